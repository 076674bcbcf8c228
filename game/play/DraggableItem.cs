using System.Numerics;
using JustSo.Engine;
using JustSo.Game.Play.Levels;

namespace JustSo.Game.Play;

/// <summary>
/// A loose piece of the picture: pressed, dragged and let go by the player, it snaps onto the first free spot of
/// its own within reach, or stays where it was dropped with wrong-drop feedback.
/// </summary>
public sealed partial class DraggableItem : Component, IPointerHandler
{
    public const string LayerItem = "Item";
    public const string LayerHint = "Hint";
    public const string LayerCompleted = "Completed";

    /// <summary>The largest random tilt of a loose piece, either way, in degrees.</summary>
    const float MaxTilt = 15;
    const float PressSeconds = 0.1f;
    const float ReleaseScaleSeconds = 0.15f;
    const float StraightenSeconds = 0.3f;
    const float SnapSeconds = 0.08f;
    const float FloatHeight = 0.1f;
    const float FloatSeconds = 1;
    const float SetAsideDepth = -1;
    /// <summary>The gap kept between a dropped piece and the screen's edge, in world units.</summary>
    const float ViewRoom = 0.05f;
    const float BackInViewSeconds = 0.2f;
    // Positions closer than this (squared) count as the same pointer position.
    const float SamePointer = 1e-10f;

    public List<TargetSpot> targets = [];
    public List<DraggableItem> draggableItems = [];
    public float timeMove = 0.01f;
    public float timeMoveFromBox = 0.2f;
    public float scaleBonus = 0.15f;
    public bool allowRotate = true;
    public bool useRotateAtFirst = true;
    public bool useMixSet;
    public int index;
    public Node? touchPos;
    public DragDropController? dragDropController;

    /// <summary>The animation played once on placement when <see cref="useMixSet"/> is set.</summary>
    public string setAnimation = "set/complete";

    public bool IsCompleted { get; private set; }
    public float snapDistance = Levels.LevelSpace.MinimumReach;
    public Vector2 originScale = Vector2.One;
    public Vector2 originalPosition;
    public int originOrderLayer;
    public Vector2 deltaPos;
    public Vector2 lastMousePos;
    public bool isTouching;
    public TargetSpot? assignedTarget;
    public bool isAddOutLine;
    public bool tutorialObj;
    public bool isSetPosition;
    public bool hasSetScale;

    /// <summary>A compass tap gave this piece an outline; it stays until the piece is placed or the booster ends.</summary>
    public bool HasCompassOutline { get; set; }

    /// <summary>The drawn shape that the pointer picks.</summary>
    public Collider2D? colliderCached;

    /// <summary>Whether the pointer can pick the piece (its collider is on).</summary>
    public bool ColliderEnabled
    {
        get => colliderCached?.Enabled ?? colliderOn;
        set
        {
            colliderOn = value;
            if (colliderCached != null) colliderCached.Enabled = value;
        }
    }

    bool colliderOn = true;

    public PictureSkeleton? meshRenderer;
    Camera? myCam;

    Runtime R => Runtime;
    IPlayHost Host => PlayServices.Host(R);
    ICompassBooster? Compass => R.Services.Find<ICompassBooster>();
    DragDropController? Controller => dragDropController ??= DragDropController.instance.Value;

    protected override void OnFirstFrame()
    {
        myCam = Camera.Main;
        meshRenderer ??= Get<PictureSkeleton>();
        colliderCached ??= Get<Collider2D>();
        if (!hasSetScale) originScale = Node.LocalScale;
        if (!isSetPosition) originalPosition = Node.Position;
        snapDistance = MathF.Max(ColliderArea() / Levels.LevelSpace.ReachAreaDivisor, Levels.LevelSpace.MinimumReach);
        Node.TweenRotation(RandomTilt(), timeMove).SetEase(Ease.Linear);
        if (useRotateAtFirst && allowRotate) Node.TweenRotation(RandomTilt(), 0).SetEase(Ease.Linear);
        if (meshRenderer != null)
        {
            originOrderLayer = meshRenderer.SortingOrder;
            meshRenderer.SortingLayer = LayerItem;
            meshRenderer.Shadow = PictureShadow.Loose;
        }
        dragDropController ??= DragDropController.instance.Value;
    }

    float RandomTilt() => (float)(R.Random.NextDouble() * 2 * MaxTilt - MaxTilt);

    /// <summary>The area of the world box of the drawn shape, in square units.</summary>
    float ColliderArea()
    {
        if (meshRenderer == null) return 0;
        var (min, max) = WorldBox();
        var size = max - min;
        return size.X * size.Y;
    }

    bool InputBlocked => (Host.IsPaused && !Host.IsShowTutorial) || Host.HasPopupShowing;

    void IPointerHandler.OnPointerDown(in WorldPointer pointer) => HandlePress(pointer.World);

    void IPointerHandler.OnDrag(in WorldPointer pointer) => HandleDrag(pointer.World);

    void IPointerHandler.OnPointerUp(in WorldPointer pointer) => HandleRelease();

    void IPointerHandler.OnTap(in WorldPointer pointer) => HandleTap();

    /// <summary>The pointer pressed the piece; false when the press was not taken.</summary>
    public bool HandlePress(Vector2 pointer)
    {
        if (IsCompleted || InputBlocked) return false;
        if (Controller is { } controller)
        {
            if (controller.currentObject is { } previous && previous != this && !previous.IsCompleted) previous.SetDepth(controller.Depth());
            controller.currentObject = this;
            controller.currentLogObject = this;
            controller.StopFadeLoopHint();
        }
        isTouching = true;
        // The tutorial's hand shows the way to a piece at rest; it would only cover the piece in the hand.
        if (tutorialObj) Host.HideHandGuide();
        R.Tweens.Kill(Node);
        InMotion = Arriving = false;
        deltaPos = touchPos != null ? Node.Position - touchPos.Position : pointer - Node.Position;
        lastMousePos = pointer;
        Node.TweenScale(originScale + new Vector2(scaleBonus), PressSeconds).SetEase(Ease.Linear);
        if (allowRotate) Node.TweenRotation(0, PressSeconds).SetEase(Ease.Linear);
        if (meshRenderer != null && Controller != null) meshRenderer.SortingOrder = originOrderLayer + Controller.Sorting();
        if (meshRenderer != null) meshRenderer.Shadow = PictureShadow.Held;
        if (Host.PlaySound(PlaySounds.Pickup)) VibratePop();
        return true;
    }

    /// <summary>The pointer that pressed the piece moved to <paramref name="pointer"/> (world units).</summary>
    public void HandleDrag(Vector2 pointer)
    {
        if (IsCompleted || !isTouching || InputBlocked) return;
        if (Vector2.DistanceSquared(pointer, lastMousePos) < SamePointer) return;
        var position = touchPos != null ? pointer + deltaPos : pointer - deltaPos;
        if (Controller is { } controller)
            position = Vector2.Clamp(position, controller.screenBoundsMin, controller.screenBoundsMax);
        Node.Position = position;
        Node.Depth = 0;
        lastMousePos = pointer;
    }

    /// <summary>The pointer let go. Only a release after an accepted press counts; the hint's arrival always does.</summary>
    public void HandleRelease()
    {
        if (!isTouching) return;
        Release();
    }

    void Release()
    {
        if (IsCompleted) return;
        isTouching = false;
        var compass = Compass;
        if (HasCompassOutline && compass is { CompassBoosterActive: false }) RemoveCompassOutline();
        R.Tweens.Kill(Node);
        Node.TweenScale(originScale, ReleaseScaleSeconds).SetEase(Ease.Linear);
        if (meshRenderer != null) meshRenderer.Shadow = PictureShadow.Loose;
        if (!CanCheck() && !HasCompassOutline && compass is not { CompassBoosterActive: true })
        {
            RefusedDrop();
            return;
        }
        var reach = snapDistance + (Controller?.distanceArgs ?? 0);
        foreach (var spot in targets)
        {
            if (spot.IsDestroyed || spot.IsOccupied || !spot.IsFreeFor(this)) continue;
            var offset = new Vector3(Node.Position - spot.CachedTransform.Position, Node.Depth - spot.CachedTransform.Depth);
            if (offset.Length() <= reach)
            {
                Place(spot);
                return;
            }
        }
        MissedDrop();
    }

    void RemoveCompassOutline()
    {
        Compass?.RemoveOutline(this);
        HasCompassOutline = false;
    }

    void Place(TargetSpot spot)
    {
        if (HasCompassOutline) RemoveCompassOutline();
        IsCompleted = true;
        spot.ReservedFor = null;
        Compass?.ItemPlaced();
        if (tutorialObj)
        {
            Host.HideHandGuide();
            // The guided piece is home: the box comes back for the next tap.
            if (Controller is { usingBox: true, boxAnimationController: { } box }) box.Appear();
        }
        if (Controller is { usingBoxItem: true })
            foreach (var target in targets) target.Node.SetActive(false);
        Node.TweenRotation(0, StraightenSeconds).SetEase(Ease.Linear);
        ColliderEnabled = false;
        assignedTarget = spot;
        spot.IsOccupied = true;
        Node.TweenPosition(spot.CachedTransform.Position, SnapSeconds).SetEase(Ease.Linear);
        Node.Depth = spot.CachedTransform.Depth;
        Controller?.CheckWin();
        if (meshRenderer != null)
        {
            meshRenderer.SortingOrder = spot.usingSetOrderLayer ? spot.orderLayer - 1 : originOrderLayer - 1;
            meshRenderer.SortingLayer = LayerCompleted;
            meshRenderer.Shadow = PictureShadow.None;
        }
        if (Host.PlaySound(PlaySounds.Yay)) VibratePop();
        FeedbackManager.Instance?.ShowRightFeedback(Node.Position);
        if (useMixSet) meshRenderer?.SetAnimation(setAnimation, false);
        Log.Info("Item has been placed on " + spot.Name);
    }

    // The prerequisites are missing: the piece stays where it was dropped and does not float.
    void RefusedDrop()
    {
        KeepInView(floatAfter: false);
        if (allowRotate) Node.TweenRotation(RandomTilt(), timeMove).SetEase(Ease.Linear);
        IsCompleted = false;
        ColliderEnabled = true;
        if (Host.PlaySound(PlaySounds.Wrong)) VibratePop();
        FeedbackManager.Instance?.ShowWrongFeedback(Node.Position);
        if (tutorialObj) ShowHandGuide();
        SetDepth(SetAsideDepth);
    }

    // No spot in reach: the piece stays where it was let go and floats there.
    void MissedDrop()
    {
        if (allowRotate) Node.TweenRotation(RandomTilt(), timeMove).SetEase(Ease.Linear);
        IsCompleted = false;
        if (!KeepInView(floatAfter: true)) StartFloating();
        ColliderEnabled = true;
        if (Host.PlaySound(PlaySounds.Wrong))
        {
            if (tutorialObj) ShowHandGuide();
            VibratePeek();
        }
        FeedbackManager.Instance?.ShowWrongFeedback(Node.Position);
        SetDepth(SetAsideDepth);
    }

    /// <summary>
    /// A piece let go partly off the screen slides back until all of it is in view, with room for its tilt and its
    /// bob; false when it was in view already.
    /// </summary>
    bool KeepInView(bool floatAfter)
    {
        var camera = myCam ?? Camera.Main;
        if (camera == null || meshRenderer == null) return false;
        var screen = R.Screen;
        var viewMin = camera.ScreenToWorld(new Vector2(0, screen.Height));
        var viewMax = camera.ScreenToWorld(new Vector2(screen.Width, 0));
        var (boxMin, boxMax) = WorldBox();
        // A rest tilt swings the corners out by up to this much; the bob lifts it and lets it down.
        var size = boxMax - boxMin;
        var tilt = MathF.Sin(MaxTilt * MathF.PI / 180) * new Vector2(size.Y, size.X) / 2;
        var room = tilt + new Vector2(ViewRoom, ViewRoom + FloatHeight);
        var shift = Vector2.Zero;
        for (var axis = 0; axis < 2; axis++)
        {
            float low = boxMin[axis] - room[axis], high = boxMax[axis] + room[axis];
            float from = viewMin[axis], to = viewMax[axis];
            var move = high - low > to - from ? (from + to - low - high) / 2
                : low < from ? from - low
                : high > to ? to - high
                : 0;
            shift[axis] = move;
        }
        shift += ClearOfControls(camera, boxMin + shift - tilt, boxMax + shift + tilt + new Vector2(0, FloatHeight));
        if (shift == Vector2.Zero) return false;
        InMotion = true;
        Node.TweenPosition(Node.Position + shift, BackInViewSeconds).SetEase(Ease.OutQuad).OnComplete(() =>
        {
            InMotion = false;
            if (floatAfter) StartFloating();
        });
        return true;
    }

    /// <summary>
    /// How far a piece resting over <paramref name="min"/> to <paramref name="max"/> (world units) must move to lie
    /// clear of the HUD, the zoom slider and the booster bar, which would otherwise take the press meant for it.
    /// </summary>
    Vector2 ClearOfControls(Camera camera, Vector2 min, Vector2 max)
    {
        var topLeft = camera.WorldToScreen(new Vector2(min.X, max.Y));
        var bottomRight = camera.WorldToScreen(new Vector2(max.X, min.Y));
        var drawn = new SkiaSharp.SKRect(topLeft.X, topLeft.Y, bottomRight.X, bottomRight.Y);
        var centre = LevelSpace.Centre(drawn);
        var clear = LevelSpace.ClearOfControls(centre, drawn, null, R.Screen.Width);
        return clear == centre ? Vector2.Zero : camera.ScreenToWorld(clear) - camera.ScreenToWorld(centre);
    }

    /// <summary>The world box of what the piece draws, as it stands now.</summary>
    (Vector2 Min, Vector2 Max) WorldBox()
    {
        var box = meshRenderer!.LocalBounds;
        var matrix = Node.WorldMatrix;
        Span<Vector2> corners = [new(box.Left, box.Top), new(box.Right, box.Top), new(box.Left, box.Bottom), new(box.Right, box.Bottom)];
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in corners)
        {
            var world = Vector2.Transform(corner, matrix);
            min = Vector2.Min(min, world);
            max = Vector2.Max(max, world);
        }
        return (min, max);
    }

    void ShowHandGuide()
    {
        if (GetTargetSpot() is { } spot) Host.ShowHandGuide(Node, spot.CachedTransform);
    }

    void VibratePop() => Host.Vibrate(VibrationPattern.Pop);

    void VibratePeek() => Host.Vibrate(VibrationPattern.Peek);

    /// <summary>Press and release both landed on the piece: during the compass it gets an outline.</summary>
    public void HandleTap()
    {
        // A drop that placed the piece arrives as a tap too; a placed piece gets no outline.
        if (IsCompleted || Compass is not { CompassBoosterActive: true } compass) return;
        HasCompassOutline = true;
        isAddOutLine = true;
        compass.ItemTapped(this);
    }

    /// <summary>True when every prerequisite is placed.</summary>
    public bool CanCheck()
    {
        if (draggableItems.Count == 0) return true;
        foreach (var item in draggableItems)
        {
            if (item.IsCompleted) continue;
            Log.Info("Item " + item.Name + " is not completed yet.");
            return false;
        }
        Log.Info("All DraggableItems are completed.");
        return true;
    }

    /// <summary>The first free spot of the piece, else the one it was given.</summary>
    public TargetSpot? GetTargetSpot()
    {
        foreach (var spot in targets)
            if (!spot.IsDestroyed && !spot.IsOccupied) return spot;
        return assignedTarget;
    }

    public void SetDepth(float depth) => Node.Depth = depth;

    /// <summary>Bobs gently up and down, starting after a random pause.</summary>
    public void StartFloating()
    {
        var y = Node.Position.Y + FloatHeight;
        Node.TweenPositionY(y, FloatSeconds).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetDelay((float)R.Random.NextDouble());
    }
}
