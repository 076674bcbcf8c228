using System.Numerics;
using JustSo.Engine;

namespace JustSo.Game.Play;

/// <summary>
/// What the level shows the playtest tool: for each piece a point where a press picks it up and the point where
/// letting go puts it on a free spot of its own, and where a tap opens the box. Design pixels from the top left.
/// </summary>
public static class PlayProbe
{
    // Points tried across a piece's drawing when its centre is not solidly on it or is covered, in design pixels.
    const float SolidStep = 6;

    // How far off a press may land and still take the piece at the point offered, in design pixels.
    const float SolidMargin = 5;

    const float SolidDiagonal = SolidMargin * 0.7f;

    static readonly Vector2[] Around =
        [new(SolidMargin, 0), new(-SolidMargin, 0), new(0, SolidMargin), new(0, -SolidMargin),
         new(SolidDiagonal, SolidDiagonal), new(-SolidDiagonal, SolidDiagonal), new(SolidDiagonal, -SolidDiagonal), new(-SolidDiagonal, -SolidDiagonal)];
    const float ShownBoxScale = 0.49f;

    public static void AddPieces(List<ProbePiece> into)
    {
        if (DragDropController.instance.Value is not { } controller || Camera.Main is not { } camera) return;
        var colliders = controller.Node.GetAllInChildren<Collider2D>();
        foreach (var item in controller.ListObject)
        {
            if (item.IsDestroyed || !item.Node.Active) continue;
            var at = GrabPoint(camera, item.Node, item.colliderCached, colliders);
            var centre = camera.WorldToScreen(item.Node.Position);
            var spot = item.GetTargetSpot();
            var to = spot == null ? at : camera.WorldToScreen(spot.CachedTransform.Position) + ((at ?? centre) - centre);
            var ready = at != null && item.ColliderEnabled && !item.IsCompleted && !item.InMotion
                && item.draggableItems.TrueForAll(p => p.IsCompleted) && item.Node.LocalScale != Vector2.Zero;
            into.Add(new ProbePiece(item.Name, at ?? centre, to ?? centre, ready, item.IsCompleted));
        }
        SlotProbe.AddPieces(controller, camera, colliders, into);
        if (controller.Node.GetInChildren<DraggableObject>() is { active: true } final)
        {
            var at = GrabPoint(camera, final.Node, final.Get<Collider2D>(), colliders);
            var centre = camera.WorldToScreen(final.Node.Position);
            var target = controller.Node.GetInChildren<Level34Creem>() is { } drop ? camera.WorldToScreen((drop.target ?? drop.Node).Position) : centre;
            var ready = at != null && !final.IsCompleted && final.draggableItems.TrueForAll(p => p.IsCompleted) && final.Node.LocalScale.X > ShownBoxScale;
            // Once dropped, the piece is drawn at its place, wherever it was let go.
            var to = target + ((at ?? centre) - centre);
            into.Add(new ProbePiece(final.Name, final.IsCompleted ? to : at ?? centre, to, ready, final.IsCompleted));
        }
    }

    /// <summary>Where a tap opens the box, or null when it would take none.</summary>
    public static Vector2? Box
    {
        get
        {
            if (DragDropController.instance.Value is not { boxAnimationController: { } box } controller || Camera.Main is not { } camera) return null;
            if (!box.TakesTaps || box.Node.LocalScale.X < ShownBoxScale) return null;
            return GrabPoint(camera, box.Node, box.collider, controller.Node.GetAllInChildren<Collider2D>());
        }
    }

    // A screen point on the collider's shape where no other collider drawn above it takes the press: of those, the
    // nearest the middle whose neighbours a few pixels away take it too, so that a press slightly off, a rounded
    // figure or a piece that bobs a little still lands on a thin piece; else any point that takes the press.
    internal static Vector2? GrabPoint(Camera camera, Node node, Collider2D? collider, List<Collider2D> all)
    {
        if (collider is not { IsActive: true } || collider.Renderer is not { } renderer) return null;
        var centre = camera.WorldToScreen(node.Position);
        if (Solid(camera, centre, collider, all)) return centre;
        var bounds = renderer.LocalBounds;
        var matrix = renderer.Node.WorldMatrix;
        var a = camera.WorldToScreen(Vector2.Transform(new Vector2(bounds.Left, bounds.Top), matrix));
        var b = camera.WorldToScreen(Vector2.Transform(new Vector2(bounds.Right, bounds.Bottom), matrix));
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        // Rings of points around the middle, nearest first: the first solid point ends the search.
        Vector2? any = null;
        var reach = MathF.Max(MathF.Max(centre.X - min.X, max.X - centre.X), MathF.Max(centre.Y - min.Y, max.Y - centre.Y));
        for (var ring = 1; ring * SolidStep <= reach + SolidStep; ring++)
        {
            var best = (Point: Vector2.Zero, Distance: float.MaxValue);
            for (var i = -ring; i <= ring; i++)
                for (var j = -ring; j <= ring; j++)
                {
                    if (Math.Abs(i) != ring && Math.Abs(j) != ring) continue;
                    var point = centre + new Vector2(i, j) * SolidStep;
                    if (point.X < min.X || point.X > max.X || point.Y < min.Y || point.Y > max.Y) continue;
                    if (!Picks(camera, point, collider, all)) continue;
                    any ??= point;
                    var distance = Vector2.DistanceSquared(point, centre);
                    if (distance < best.Distance && Solid(camera, point, collider, all)) best = (point, distance);
                }
            if (best.Distance < float.MaxValue) return best.Point;
        }
        return Picks(camera, centre, collider, all) ? centre : any;
    }

    static bool Solid(Camera camera, Vector2 screen, Collider2D collider, List<Collider2D> all)
    {
        if (!Picks(camera, screen, collider, all)) return false;
        foreach (var step in Around)
            if (!Picks(camera, screen + step, collider, all)) return false;
        return true;
    }

    static bool Picks(Camera camera, Vector2 screen, Collider2D collider, List<Collider2D> all)
    {
        var world = camera.ScreenToWorld(screen);
        if (!collider.Contains(world, camera.PixelsPerUnit)) return false;
        var own = Key(collider);
        foreach (var other in all)
            if (other != collider && other.IsActive && Key(other).CompareTo(own) > 0 && other.Contains(world, camera.PixelsPerUnit)) return false;
        return true;
    }

    static (int Layer, int Order, float Near) Key(Collider2D collider) =>
        (SortingLayers.IndexOf(collider.Renderer?.SortingLayer ?? collider.SortingLayer), collider.Renderer?.SortingOrder ?? collider.SortingOrder, -collider.Node.Depth);
}
