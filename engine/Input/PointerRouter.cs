using System.Numerics;

namespace JustSo.Engine;

/// <summary>
/// Gives each press to the interface first, then to the topmost collider under it, then to the fallback
/// (the camera's pan). From press to release the pointer belongs to what it pressed.
/// </summary>
public sealed class PointerRouter : IPointerRouter
{
    static readonly RuntimeLocal<PointerRouter> instance = new();
    static readonly Func<UiElement, bool> takesPointer = e => e.TakesPointer;
    static readonly Func<UiElement, bool> takesWheel = e => e.TakesPointer || e is IWheelTarget;

    readonly Runtime runtime;
    readonly Dictionary<int, Owner> owners = [];
    readonly List<Collider2D> colliders = [];
    UiElement? hovered;

    PointerRouter(Runtime runtime) => this.runtime = runtime;

    /// <summary>Takes presses nothing else took; the camera's pan sets itself here.</summary>
    public IPointerHandler? Fallback { get; set; }

    /// <summary>The runtime's router, registered on its input at first use.</summary>
    public static PointerRouter Ensure(Runtime runtime)
    {
        using var scope = runtime.Enter();
        if (instance.Value is { } existing) return existing;
        var router = new PointerRouter(runtime);
        instance.Value = router;
        runtime.Input.AddRouter(router);
        return router;
    }

    /// <summary>
    /// Whether the interface holds this pointer (its press landed on an element). Routers registered after this
    /// one can ask, so that nothing under a button also takes its press.
    /// </summary>
    public bool IsHeldByInterface(int pointer) => owners.TryGetValue(pointer, out var owner) && owner.Element != null;

    /// <summary>The interface element that a press at <paramref name="position"/> would act on now; none when the press would land on nothing, or only on something that blocks it.</summary>
    public UiElement? InterfaceAt(Vector2 position)
    {
        var lists = Painter.Lists(runtime);
        lists.Collect(runtime);
        return UiHitTest.Find(lists.Canvases, position, takesPointer) is { Interactable: true } hit ? hit.Element : null;
    }

    /// <summary>The interface element that took this pointer's press (maybe one that only blocks), or null.</summary>
    public UiElement? HeldElement(int pointer) => owners.TryGetValue(pointer, out var owner) ? owner.Element : null;

    /// <summary>What holds a pointer: an element (maybe only blocking), a collider or the fallback.</summary>
    readonly record struct Owner(UiElement? Element, bool Interactable, Collider2D? Collider, IPointerHandler? Fallback, bool WasInside, Vector2 PressedAt);

    /// <summary>The pointer that hovers between presses: the mouse.</summary>
    const int HoverPointer = 0;

    /// <summary>How far (design pixels) a press on a scroll view's child moves before the scroll view takes it.</summary>
    public const float DragThreshold = 24;

    public void Route(in PointerEvent e)
    {
        switch (e.Phase)
        {
            case PointerPhase.Down: Press(e); break;
            case PointerPhase.Move: Move(e); break;
            default: Release(e, e.Phase == PointerPhase.Up); break;
        }
    }

    void Press(in PointerEvent e)
    {
        if (owners.ContainsKey(e.Pointer)) Release(e with { Phase = PointerPhase.Cancel }, false);
        var lists = Painter.Lists(runtime);
        lists.Collect(runtime);
        if (UiHitTest.Find(lists.Canvases, e.Position, takesPointer) is { } hit)
        {
            owners[e.Pointer] = new Owner(hit.Element, hit.Interactable, null, null, true, e.Position);
            if (hit.Interactable)
            {
                // The mouse hovers what it presses, before and after; a finger only while it is down.
                if (e.Pointer == HoverPointer && hit.Element != hovered)
                {
                    if (hovered is { IsDestroyed: false } old) old.OnHover(false);
                    hovered = hit.Element;
                }
                hit.Element.OnHover(true);
                hit.Element.OnPointerDown(UiPointerFor(hit.Element, e, out _));
            }
            return;
        }
        var camera = Camera.Main;
        if (camera != null && TopCollider(camera, e.Position) is { } collider)
        {
            owners[e.Pointer] = new Owner(null, true, collider, null, true, e.Position);
            collider.RaiseDown(WorldPointerFor(camera, e));
            return;
        }
        if (Fallback is { } fallback && camera != null)
        {
            owners[e.Pointer] = new Owner(null, true, null, fallback, true, e.Position);
            fallback.OnPointerDown(WorldPointerFor(camera, e));
        }
    }

    void Move(in PointerEvent e)
    {
        if (!owners.TryGetValue(e.Pointer, out var owner))
        {
            if (e.Pointer == HoverPointer) Hover(e.Position);
            return;
        }
        if (owner.Element is { } element)
        {
            if (!owner.Interactable || element.IsDestroyed) return;
            if (element is not IDragScroller && Vector2.Distance(e.Position, owner.PressedAt) > DragThreshold && ScrollerAbove(element) is { } scroller)
            {
                HandOver(e, owner, element, scroller);
                return;
            }
            var pointer = UiPointerFor(element, e, out var inside);
            if (inside != owner.WasInside)
            {
                owners[e.Pointer] = owner with { WasInside = inside };
                element.OnHover(inside);
            }
            element.OnPointerDrag(pointer);
        }
        else if (Camera.Main is { } camera)
        {
            var world = WorldPointerFor(camera, e);
            if (owner.Collider is { IsDestroyed: false } collider) collider.RaiseDrag(world);
            else owner.Fallback?.OnDrag(world);
        }
    }

    static UiElement? ScrollerAbove(UiElement element)
    {
        for (var node = element.Node.Parent; node != null; node = node.Parent)
            if (node.Get<UiElement>() is IDragScroller and UiElement { IsActive: true } scroller) return scroller;
        return null;
    }

    /// <summary>A press that turned into a drag inside a scroll view: the child lets go, the scroll view takes it.</summary>
    void HandOver(in PointerEvent e, Owner owner, UiElement element, UiElement scroller)
    {
        var cancel = UiPointerFor(element, e, out _) with { Inside = false };
        element.OnPointerUp(cancel);
        element.OnHover(false);
        owners[e.Pointer] = owner with { Element = scroller, WasInside = true };
        scroller.OnPointerDown(UiPointerFor(scroller, e with { Position = owner.PressedAt }, out _));
        scroller.OnPointerDrag(UiPointerFor(scroller, e, out _));
    }

    void Release(in PointerEvent e, bool released)
    {
        if (!owners.Remove(e.Pointer, out var owner))
        {
            // The mouse lost without a press (it left the window): nothing stays hovered.
            if (e.Pointer == HoverPointer && !released) EndHover();
            return;
        }
        if (owner.Element is { } element)
        {
            if (!owner.Interactable || element.IsDestroyed) return;
            var pointer = UiPointerFor(element, e, out _);
            element.OnPointerUp(pointer with { Inside = released && pointer.Inside });
            if (element != hovered || !pointer.Inside) element.OnHover(false);
            if (element == hovered && !pointer.Inside) hovered = null;
            // Released elsewhere, the mouse now hovers whatever it was let go over.
            if (e.Pointer == HoverPointer && e.Phase == PointerPhase.Up) Hover(e.Position);
            return;
        }
        var camera = Camera.Main;
        if (camera == null) return;
        var world = WorldPointerFor(camera, e);
        if (owner.Collider is { IsDestroyed: false } collider)
            collider.RaiseUp(world, released && collider.IsActive && collider.Contains(world.World, PixelsPerUnit(camera)));
        else owner.Fallback?.OnPointerUp(world);
    }

    void Hover(Vector2 position)
    {
        var lists = Painter.Lists(runtime);
        lists.Collect(runtime);
        var hit = UiHitTest.Find(lists.Canvases, position, takesPointer);
        var element = hit is { Interactable: true } h ? h.Element : null;
        if (element == hovered) return;
        if (hovered is { IsDestroyed: false }) hovered.OnHover(false);
        hovered = element;
        element?.OnHover(true);
    }

    void EndHover()
    {
        if (hovered is { IsDestroyed: false } old) old.OnHover(false);
        hovered = null;
    }

    public void Wheel(float steps, Vector2 position)
    {
        var lists = Painter.Lists(runtime);
        lists.Collect(runtime);
        if (UiHitTest.Find(lists.Canvases, position, takesWheel) is not { Interactable: true } hit) return;
        // The innermost scroller under the pointer that wants the steps takes them.
        for (var node = hit.Element.Node; node != null; node = node.Parent)
            if (node.Get<UiElement>() is { } element && element.OnWheel(steps)) return;
    }

    Collider2D? TopCollider(Camera camera, Vector2 screen)
    {
        colliders.Clear();
        runtime.Scenes.Persistent.RootList.ForEach(root => root.GetAllInChildren(colliders));
        runtime.Scenes.Active?.RootList.ForEach(root => root.GetAllInChildren(colliders));
        var world = camera.ScreenToWorld(screen);
        var pixelsPerUnit = PixelsPerUnit(camera);
        Collider2D? best = null;
        var bestIndex = -1;
        for (var i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            if (!collider.IsActive || !collider.Contains(world, pixelsPerUnit)) continue;
            // Later in tree order draws on top, as the painter does.
            if (best == null || DrawsAbove(collider, i, best, bestIndex))
            {
                best = collider;
                bestIndex = i;
            }
        }
        return best;
    }

    static bool DrawsAbove(Collider2D a, int aIndex, Collider2D b, int bIndex)
    {
        if (a.LayerIndex != b.LayerIndex) return a.LayerIndex > b.LayerIndex;
        if (a.Order != b.Order) return a.Order > b.Order;
        if (a.Node.Depth != b.Node.Depth) return a.Node.Depth < b.Node.Depth;
        return aIndex > bIndex;
    }

    static float PixelsPerUnit(Camera camera) => camera.PixelsPerUnit;

    static WorldPointer WorldPointerFor(Camera camera, in PointerEvent e) => new(e.Pointer, camera.ScreenToWorld(e.Position), e.Position);

    static UiPointer UiPointerFor(UiElement element, in PointerEvent e, out bool inside)
    {
        var toScreen = UiSpace.ElementToScreen(element, out var rect);
        Matrix3x2.Invert(toScreen, out var toLocal);
        var local = Vector2.Transform(e.Position, toLocal);
        inside = element.Hits(local, rect);
        return new UiPointer(e.Pointer, local, e.Position, rect, inside);
    }
}

/// <summary>An interface element that takes wheel steps without taking presses.</summary>
public interface IWheelTarget;
