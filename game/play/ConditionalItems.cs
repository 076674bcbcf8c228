using System.Collections;
using System.Numerics;
using JustSo.Engine;

namespace JustSo.Game.Play;

/// <summary>Something that can be dropped and knows when it is done.</summary>
public interface IDraggable
{
    bool IsCompleted { get; }
}

/// <summary>Somewhere a dragged object may be dropped.</summary>
public interface IDropTarget
{
    bool IsNearby(Vector2 position);

    void OnDrop(Node droppedObject);
}

/// <summary>An extra win condition: the level is won only once it is complete.</summary>
public sealed class ConditionCheckWin : Component
{
    public bool IsCompleted { get; set; }

    /// <summary>Run at every placement count that reaches the number of pieces.</summary>
    public event Action? actionWin;

    public void RunActionWin() => actionWin?.Invoke();
}

/// <summary>A level condition met once every listed piece is placed.</summary>
public sealed class Level34Condition : Component
{
    public List<DraggableItem> draggableItems = [];

    public bool IsCompleted => draggableItems.TrueForAll(item => item.IsCompleted);
}

/// <summary>The final piece: it appears once its prerequisites are placed and must be dropped on its target.</summary>
public sealed class DraggableObject : Component, IDraggable, IPointerHandler
{
    const float AppearSeconds = 0.2f;
    const float HandSeconds = 1;
    const float SamePointer = 1e-10f;

    public List<Level34Creem> dropTargetsMono = [];
    public List<DraggableItem> draggableItems = [];
    public ConditionCheckWin? conditionCheckWin;
    public Node? handTransform;
    public Node? targetTransform;
    public Vector2 screenBoundsMin = new(-5, -5);
    public Vector2 screenBoundsMax = new(5, 5);
    public bool IsCompleted { get; private set; }
    public bool active;
    Vector2 lastMousePos;
    Vector2 deltaPos;
    Tween? handTween;
    bool pressed;

    IPlayHost Host => PlayServices.Host(Runtime);

    protected override void OnCreate()
    {
        Node.LocalScale = Vector2.Zero;
        // Hidden, it must not catch presses meant for the pieces.
        if (Get<Collider2D>() is { } collider) collider.Enabled = false;
    }

    /// <summary>Comes into view, once, with a hand pointing the way.</summary>
    public void Active()
    {
        if (active) return;
        active = true;
        Node.TweenScale(1, AppearSeconds);
        if (Get<Collider2D>() is { } collider) collider.Enabled = true;
        if (handTransform == null || targetTransform == null)
        {
            Log.Error("HandTransform or TargetTransform is null");
            return;
        }
        handTween = handTransform.TweenPosition(targetTransform.Position, HandSeconds).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    void IPointerHandler.OnPointerDown(in WorldPointer pointer) => HandlePress(pointer.World);

    void IPointerHandler.OnDrag(in WorldPointer pointer) => HandleDrag(pointer.World);

    void IPointerHandler.OnPointerUp(in WorldPointer pointer) => HandleRelease();

    public bool HandlePress(Vector2 pointer)
    {
        if (Host.IsPaused || IsCompleted || !active) return false;
        pressed = true;
        lastMousePos = pointer;
        deltaPos = Node.Position - pointer;
        if (handTransform != null)
        {
            handTween?.Kill();
            handTransform.TweenScale(0, AppearSeconds);
        }
        return true;
    }

    public void HandleDrag(Vector2 pointer)
    {
        if (Host.IsPaused || IsCompleted || !pressed) return;
        if (Vector2.DistanceSquared(pointer, lastMousePos) < SamePointer) return;
        Node.Position = Vector2.Clamp(pointer + deltaPos, screenBoundsMin, screenBoundsMax);
        lastMousePos = pointer;
    }

    public void HandleRelease()
    {
        if (!pressed) return;
        pressed = false;
        if (Host.IsPaused || IsCompleted) return;
        foreach (var item in draggableItems)
            if (!item.IsCompleted) return;
        foreach (var target in dropTargetsMono)
        {
            if (!target.IsNearby(Node.Position)) continue;
            target.OnDrop(Node);
            IsCompleted = true;
            return;
        }
    }
}

/// <summary>The final piece's target: the drop plays its action, completes the condition and wins the level.</summary>
public sealed class Level34Creem : Component, IDropTarget
{
    /// <summary>A drop nearer than this, in world units, lands.</summary>
    public const float DropReach = 2;
    const float ActionTimeScale = 2;

    public PictureSkeleton? skeletonAnimation;
    public string? defaultSkin;
    public string? targetSkin;
    public string? actionAnimation;
    public string? endAnimation;
    public Node? target;
    public DraggableObject? dragObject;

    protected override void OnShow()
    {
        if (defaultSkin != null) skeletonAnimation?.SetSkin(defaultSkin.Split(','));
    }

    public bool IsNearby(Vector2 position) => Vector2.Distance((target ?? Node).Position, position) < DropReach;

    public void OnDrop(Node droppedObject)
    {
        if (targetSkin != null) skeletonAnimation?.SetSkin(targetSkin.Split(','));
        StartRoutine(Act());
    }

    IEnumerator Act()
    {
        TrackEntry? entry = null;
        if (skeletonAnimation != null)
        {
            skeletonAnimation.TimeScale = ActionTimeScale;
            if (actionAnimation != null) entry = skeletonAnimation.SetAnimation(actionAnimation, false);
        }
        dragObject?.Node.TweenScale(0, 0.2f);
        if (entry != null) yield return Wait.Until(() => entry.IsComplete);
        if (dragObject?.conditionCheckWin is { } condition) condition.IsCompleted = true;
        if (endAnimation != null) skeletonAnimation?.AddAnimation(endAnimation, false);
        DragDropController.instance.Value?.CheckWin();
    }
}
