using System.Numerics;
using JustSo.Engine;
using JustSo.Game.Flow;

namespace JustSo.Game.Play;

/// <summary>
/// A slot piece: it snaps into the first free slot window of its list, can be taken off again, may first have to be
/// joined to another piece, and reports its steps through event lists that the level binds to reactions.
/// </summary>
public sealed partial class DragDrop : Component, IPointerHandler
{
    const float MaxTilt = 15;
    const float PressSeconds = 0.1f;
    const float SetAsideDepth = -1;
    // Positions go through world units and back; a window edge still counts as inside.
    const float Tolerance = 1e-4f;

    public bool allowInstance = true;
    public DragDropController? dragDropController;
    public DragDropObjectType dragDropObjectType = DragDropObjectType.Sprite;
    public List<DragDropRightPos> ListTargetPos = [];

    /// <summary>Half the width and height of the snap window, in world units.</summary>
    public float distanceToRightPos = 0.5f;

    public bool isConnected = true;

    /// <summary>The hidden part of another piece that this one becomes when joined.</summary>
    public Node? targetConnected;
    public Renderer? objConnected;
    public bool isHigherOrder;
    public int sortingBonus = 1;
    public Node? touchPos;
    public float scaleBonus = 0.05f;
    public Vector2 scaleEnd;
    public bool scaleEndToOrigin = true;
    public bool scaleToOrigin = true;
    public float timeScaleEnd = 0.15f;
    public float timeMove = 0.1f;
    public bool allowRotate = true;
    public bool useRotateAtFirst = true;
    public bool allowDragWhenRightPos = true;
    public bool useAnimWhenDone = true;
    public bool moveBackWhenWrongPos;
    public bool useSortOrderWhenRightPos;
    public bool rotateFollowSlotWhenRightPos;
    public bool destroySlotWhenRightPos;
    public bool activeTargetWhenRightPos;
    public bool destroyItemWhenRightPos;
    public bool disableMeshRendererWhenWrongPos;
    public bool isReadyForStart = true;
    public bool isBlockTouch;
    public bool useBoxColliderAtFirst;
    public Vector2 originBoxColliderSize;
    public Vector2 boxColliderSize;
    public DragDrop? objectNextUnbox;
    public float delaySoundEnd;

    public readonly List<Action> actionCompleted = [];
    public readonly List<Action> actionConnectedDone = [];
    public readonly List<Action> actionMouseDownCallBack = [];
    public readonly List<Action> actionMouseUpWrongpos = [];
    public readonly List<Action> actionSoundEnd = [];
    public readonly List<Action> actionPickupWrong = [];
    public readonly List<Action> actionSoundNoticeBlock = [];

    /// <summary>Never raised.</summary>
    public readonly List<Action> actionPhysicsDone = [];

    public bool IsCompleted { get; private set; }
    public bool IsReady { get; private set; }
    public DragDropRightPos? dragDropRightPos;
    public Vector2 originScale;
    public Vector2 originPos;
    public int originOrderLayer;
    public bool isTouching;
    public Vector2 deltaPos;

    public Renderer? obj;
    public PictureSkeleton? meshRenderer;
    public Collider2D? collider2D;

    IPlayHost Host => PlayServices.Host(Runtime);

    DragDropController? Controller => dragDropController ??= DragDropController.instance.Value;

    Renderer? Shown => IsSrpiteDragDropObjectType ? obj : meshRenderer;

    public bool IsSrpiteDragDropObjectType => dragDropObjectType == DragDropObjectType.Sprite;

    public bool UseBoxColldierAiFirst => useBoxColliderAtFirst;

    protected override void OnCreate()
    {
        obj ??= IsSrpiteDragDropObjectType ? Get<Renderer>() : null;
        meshRenderer ??= Get<PictureSkeleton>();
        collider2D ??= Get<Collider2D>();
        if (Shown is { } renderer) originOrderLayer = renderer.SortingOrder;
        UpdateCompanion();
        originScale = Node.LocalScale;
        originPos = Node.Position;
        if (useRotateAtFirst && allowRotate) Node.LocalRotation = (float)(Runtime.Random.NextDouble() * 2 * MaxTilt - MaxTilt);
        if (useBoxColliderAtFirst) boxColliderSize = originBoxColliderSize;
        if (allowInstance) dragDropController = DragDropController.instance.Value;
    }

    // A slot piece waits while a popup is up. It does not wait for the pause: in a box level the pieces on the table
    // are there to be played before the box is first opened, and a won level refuses it anyway.
    bool InputBlocked => Host.HasPopupShowing;

    bool Refused => Controller is not { } controller || controller.isCompleted || (IsCompleted && !allowDragWhenRightPos);

    bool Ignored => Refused || InputBlocked;

    void IPointerHandler.OnPointerDown(in WorldPointer pointer) => HandlePress(pointer.World);

    void IPointerHandler.OnDrag(in WorldPointer pointer) => HandleDrag(pointer.World);

    void IPointerHandler.OnPointerUp(in WorldPointer pointer) => HandleRelease();

    public void HandlePress(Vector2 pointer)
    {
        if (Controller is not { } controller) return;
        if (isBlockTouch)
        {
            if (DataManager.Sound) Raise(actionSoundNoticeBlock);
            Raise(actionPickupWrong);
            return;
        }
        if (Ignored) return;
        controller.boxAnimationController?.TakeFirstTouch();
        Runtime.Tweens.Kill(Node);
        if (useBoxColliderAtFirst)
        {
            if (Shown is { } renderer) renderer.Visible = true;
            if (objectNextUnbox != null)
            {
                objectNextUnbox.isBlockTouch = false;
                if (objectNextUnbox.collider2D != null) objectNextUnbox.collider2D.Enabled = true;
            }
        }
        isTouching = true;
        deltaPos = touchPos != null ? Node.Position - touchPos.Position : pointer - Node.Position;
        if (IsCompleted) LeaveSlot(controller);
        SetLayer(DraggableItem.LayerItem);
        SetOrder(originOrderLayer + controller.Sorting());
        Node.TweenScale(originScale + new Vector2(scaleBonus), PressSeconds).SetEase(Ease.Linear);
        if (allowRotate) Node.TweenRotation(0, PressSeconds).SetEase(Ease.Linear);
        Raise(actionMouseDownCallBack);
    }

    /// <summary>A placed piece taken off its slot frees it (and its related slot) and lowers the level's count.</summary>
    void LeaveSlot(DragDropController controller)
    {
        IsCompleted = false;
        dragDropRightPos?.SetEmptyPos(true);
        dragDropRightPos = null;
        controller.DecreaseTarget();
    }

    public void HandleDrag(Vector2 pointer)
    {
        if (isBlockTouch || Ignored || !isTouching) return;
        Node.Position = touchPos != null ? pointer + deltaPos : pointer - deltaPos;
        Node.Depth = 0;
    }

    public void HandleRelease()
    {
        // A held piece is always let go, also when a popup came up while it was held.
        if (isBlockTouch || Refused || (InputBlocked && !isTouching)) return;
        if (useBoxColliderAtFirst && collider2D != null) collider2D.Size = boxColliderSize;
        isTouching = false;
        Runtime.Tweens.Kill(Node);
        if (isReadyForStart && isConnected && FindSlot() is { } slot)
        {
            Snap(slot);
            return;
        }
        Miss();
    }

    /// <summary>The first present, empty slot of the list whose window holds the piece.</summary>
    DragDropRightPos? FindSlot()
    {
        var (wx, wy) = Controller is { enbleControllerByDistance: true } c ? (c.distanceToRightPosX, c.distanceToRightPosY) : (distanceToRightPos, distanceToRightPos);
        foreach (var slot in ListTargetPos)
        {
            if (slot == null || slot.IsDestroyed || !slot.isEmptyPos) continue;
            var offset = Node.Position - slot.Node.Position;
            if (MathF.Abs(offset.X) <= wx + Tolerance && MathF.Abs(offset.Y) <= wy + Tolerance) return slot;
        }
        return null;
    }

    static void Raise(List<Action> actions)
    {
        foreach (var action in actions) action();
    }
}
