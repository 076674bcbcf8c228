using System.Numerics;
using JustSo.Engine;

namespace JustSo.Game.Play;

/// <summary>
/// Hands the level's pointer events to what they pressed: the topmost piece under the pointer by its drawn shape,
/// the final piece or the item box. A pointer belongs from press to release to what took its press.
/// </summary>
public sealed class PlayInput : Component, IPointerRouter
{
    /// <summary>Slack around a piece's drawn shape, in world units (a few design pixels).</summary>
    public const float Grace = PictureSkeleton.PickGrace / Levels.LevelSpace.PixelsPerUnit;

    const float MinimumScale = 1e-4f;

    readonly List<DraggableItem> items = [];
    readonly Dictionary<int, object> held = [];

    protected override void OnShow() => Runtime.Input.AddRouter(this);

    protected override void OnHide()
    {
        Runtime.Input.RemoveRouter(this);
        held.Clear();
    }

    public void Route(in PointerEvent pointerEvent)
    {
        if (Camera.Main is not { } camera || !IsActive) return;
        var world = camera.ScreenToWorld(pointerEvent.Position);
        switch (pointerEvent.Phase)
        {
            case PointerPhase.Down:
                if (Pick(world) is { } target && Press(target, world)) held[pointerEvent.Pointer] = target;
                break;
            case PointerPhase.Move:
                if (held.TryGetValue(pointerEvent.Pointer, out var dragged)) Drag(dragged, world);
                break;
            case PointerPhase.Up or PointerPhase.Cancel:
                if (!held.Remove(pointerEvent.Pointer, out var released)) break;
                Release(released);
                if (pointerEvent.Phase == PointerPhase.Up && Pick(world, released) == released) Tap(released);
                break;
        }
    }

    static bool Press(object target, Vector2 world) => target switch
    {
        DraggableItem item => item.HandlePress(world),
        DraggableObject final => final.HandlePress(world),
        BoxAnimationController => true,
        _ => false,
    };

    static void Drag(object target, Vector2 world)
    {
        if (target is DraggableItem item) item.HandleDrag(world);
        else if (target is DraggableObject final) final.HandleDrag(world);
    }

    static void Release(object target)
    {
        if (target is DraggableItem item) item.HandleRelease();
        else if (target is DraggableObject final) final.HandleRelease();
    }

    static void Tap(object target)
    {
        if (target is DraggableItem item) item.HandleTap();
        else if (target is BoxAnimationController box) box.HandleTap();
    }

    /// <summary>The topmost thing under a world point that takes the pointer; <paramref name="also"/> counts even while it is off.</summary>
    public object? Pick(Vector2 world, object? also = null)
    {
        object? best = null;
        var bestKey = (int.MinValue, int.MinValue, float.MinValue);
        items.Clear();
        Node.GetAllInChildren(items);
        foreach (var item in items)
        {
            var takes = item.ColliderEnabled && !item.IsCompleted || ReferenceEquals(item, also);
            if (takes && item.meshRenderer is { } renderer) Consider(item, renderer);
        }
        if (Node.GetInChildren<DraggableObject>() is { active: true, IsCompleted: false } final && final.Get<PictureSkeleton>() is { } drawn)
            Consider(final, drawn);
        if (Node.GetInChildren<BoxAnimationController>() is { } box && (box.TakesTaps || ReferenceEquals(box, also))
            && box.skeletonAnimation is { } boxArt)
            Consider(box, boxArt);
        return best;

        void Consider(object candidate, Renderer renderer)
        {
            // A piece still in the box has no size, so nothing can touch it.
            var scale = renderer.Node.Scale;
            if (MathF.Abs(scale.X * scale.Y) < MinimumScale) return;
            if (!renderer.IsActive || !renderer.Hits(renderer.Node.InverseTransformPoint(world), Grace / MathF.Max(1e-3f, renderer.Node.Scale.X))) return;
            var key = (Engine.SortingLayers.IndexOf(renderer.SortingLayer), renderer.SortingOrder, -renderer.Node.Depth);
            if (best != null && key.CompareTo(bestKey) <= 0) return;
            best = candidate;
            bestKey = key;
        }
    }
}
