/*
 * Answers whether a point is inside a polygon or how far it is from the outline, with points and
 * polygon in the same coordinates.
 */
using System.Numerics;

namespace JustSo.Engine;

/// <summary>Small plane geometry for picking.</summary>
public static class Geometry
{
    /// <summary>Even-odd test of a point against a closed polygon.</summary>
    public static bool PolygonContains(IReadOnlyList<Vector2> points, Vector2 p)
    {
        var inside = false;
        for (int i = 0, j = points.Count - 1; i < points.Count; j = i++)
        {
            var a = points[i];
            var b = points[j];
            // Exactly one end must lie above p.Y, so a shared corner counts once and a level edge
            // never divides by zero.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }

    /// <summary>
    /// Measures to the outline even from inside; an empty list gives float.MaxValue.
    /// </summary>
    public static float DistanceToPolygon(IReadOnlyList<Vector2> points, Vector2 p)
    {
        var best = float.MaxValue;
        for (int i = 0, j = points.Count - 1; i < points.Count; j = i++)
            best = MathF.Min(best, DistanceToSegment(points[j], points[i], p));
        return best;
    }

    public static float DistanceToSegment(Vector2 a, Vector2 b, Vector2 p)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        // Clamping keeps the nearest point on the segment: from (0,0) to (4,0), p (6,0) gives 1.5,
        // held to 1, distance 2.
        var t = lengthSquared == 0 ? 0 : Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0, 1);
        return Vector2.Distance(p, a + ab * t);
    }
}
