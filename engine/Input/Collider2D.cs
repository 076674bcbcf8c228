using System.Numerics;

namespace JustSo.Engine;

/// <summary>A pointer in the world: which pointer, where in world units and where on the screen (design pixels).</summary>
public readonly record struct WorldPointer(int Pointer, Vector2 World, Vector2 Screen);

/// <summary>Receives the pointer events of a collider on its node, or of the router's fallback.</summary>
public interface IPointerHandler
{
    void OnPointerDown(in WorldPointer pointer) { }
    void OnDrag(in WorldPointer pointer) { }
    void OnPointerUp(in WorldPointer pointer) { }

    /// <summary>A press and release on the same collider, delivered after the release.</summary>
    void OnTap(in WorldPointer pointer) { }
}

public enum ColliderShape
{
    /// <summary>The drawn shape of the node's renderer (a sprite's alpha), with grace.</summary>
    Drawn,
    Box,
    Circle,
    Polygon,
}

/// <summary>
/// Makes its node pickable by the pointer: by a box, a circle, a polygon (local units) or by what its renderer
/// draws, with a few screen pixels of grace. Raises press, drag, release and tap with world positions.
/// </summary>
public sealed class Collider2D : Component
{
    public ColliderShape Shape { get; set; } = ColliderShape.Drawn;
    public Vector2 Offset { get; set; }
    public Vector2 Size { get; set; } = Vector2.One;
    public float Radius { get; set; } = 0.5f;
    public Vector2[] Points { get; set; } = [];

    /// <summary>Design pixels around the shape that still count as on it.</summary>
    public float GracePixels { get; set; }

    /// <summary>Sorting used for picking when the node has no renderer; otherwise the renderer's is used.</summary>
    public string SortingLayer { get; set; } = "Default";
    public int SortingOrder { get; set; }

    public event Action<WorldPointer>? PointerDown;
    public event Action<WorldPointer>? Drag;
    public event Action<WorldPointer>? PointerUp;
    public event Action<WorldPointer>? Tap;

    List<IPointerHandler>? handlerBuffer;

    public Renderer? Renderer => Node.Get<Renderer>();

    internal int LayerIndex => SortingLayers.IndexOf(Renderer?.SortingLayer ?? SortingLayer);
    internal int Order => Renderer?.SortingOrder ?? SortingOrder;

    protected internal override void OnShow() => PointerRouter.Ensure(Runtime);

    /// <summary>Whether a world point lies on the shape; <paramref name="pixelsPerUnit"/> turns the grace into world units.</summary>
    public bool Contains(Vector2 world, float pixelsPerUnit)
    {
        var local = Node.InverseTransformPoint(world);
        var scale = Node.Scale;
        var unitsPerLocal = MathF.Max(1e-6f, MathF.Sqrt(MathF.Abs(scale.X * scale.Y)));
        var grace = GracePixels / MathF.Max(1e-6f, pixelsPerUnit) / unitsPerLocal;
        var p = local - Offset;
        switch (Shape)
        {
            case ColliderShape.Box:
                return MathF.Abs(p.X) <= Size.X / 2 + grace && MathF.Abs(p.Y) <= Size.Y / 2 + grace;
            case ColliderShape.Circle:
                return p.Length() <= Radius + grace;
            case ColliderShape.Polygon:
                return Geometry.PolygonContains(Points, p) || (grace > 0 && Geometry.DistanceToPolygon(Points, p) <= grace);
            default:
                var renderer = Renderer;
                return renderer is { Visible: true } && renderer.Hits(local, grace);
        }
    }

    internal void RaiseDown(in WorldPointer pointer)
    {
        PointerDown?.Invoke(pointer);
        var handlers = Handlers();
        foreach (var handler in handlers) handler.OnPointerDown(pointer);
        Release(handlers);
    }

    internal void RaiseDrag(in WorldPointer pointer)
    {
        Drag?.Invoke(pointer);
        var handlers = Handlers();
        foreach (var handler in handlers) handler.OnDrag(pointer);
        Release(handlers);
    }

    internal void RaiseUp(in WorldPointer pointer, bool tap)
    {
        PointerUp?.Invoke(pointer);
        var handlers = Handlers();
        foreach (var handler in handlers) handler.OnPointerUp(pointer);
        Release(handlers);
        if (!tap || IsDestroyed) return;
        Tap?.Invoke(pointer);
        handlers = Handlers();
        foreach (var handler in handlers) handler.OnTap(pointer);
        Release(handlers);
    }

    /// <summary>The node's active pointer handlers as they stand now, so a handler may add or remove components.</summary>
    List<IPointerHandler> Handlers()
    {
        // Reused so that a drag allocates nothing; a raise from inside a handler takes a list of its own.
        var list = handlerBuffer ?? [];
        handlerBuffer = null;
        list.Clear();
        if (IsDestroyed) return list;
        // By index: a foreach over the read-only list would box its enumerator on every move.
        var components = Node.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is IPointerHandler handler && components[i].IsActive) list.Add(handler);
        return list;
    }

    void Release(List<IPointerHandler> list)
    {
        list.Clear();
        handlerBuffer = list;
    }

}
