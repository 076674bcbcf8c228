/*
 * Strokes a polyline through Skia and answers its bounds and hit tests. SetPoints, SetPoint and
 * Closed rebuild a cached path from the point list; Draw and LocalBounds use that path, while Hits
 * measures against the points themselves. Width, colour and dash lengths are read when needed, so
 * changing them rebuilds no path.
 */
using System.Numerics;
using SkiaSharp;

namespace JustSo.Engine;

/// <summary>A polyline in its node's local space (world units): width, colour, optionally dashed or closed.</summary>
public sealed class LineRenderer : Renderer
{
    readonly SKPaint paint = new() { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };
    readonly SKPathBuilder builder = new();
    SKPath path = new();
    readonly List<Vector2> points = [];
    SKPathEffect? dash;
    (float On, float Off) dashMade;
    bool closed;

    public float Width { get; set; } = 0.05f;
    public SKColor Color { get; set; } = Palette.Ink;

    /// <summary>Dash and gap lengths in local units; zero for a solid line.</summary>
    public float DashLength { get; set; }
    public float GapLength { get; set; }

    public IReadOnlyList<Vector2> Points => points;

    /// <summary>Whether the last point joins the first.</summary>
    public bool Closed
    {
        get => closed;
        set
        {
            closed = value;
            Rebuild();
        }
    }

    public void SetPoints(IReadOnlyList<Vector2> newPoints)
    {
        // Cleared before copying, so newPoints must not be this renderer's own Points.
        points.Clear();
        for (var i = 0; i < newPoints.Count; i++) points.Add(newPoints[i]);
        Rebuild();
    }

    /// <summary>Moves one point; cheaper than setting them all.</summary>
    public void SetPoint(int index, Vector2 point)
    {
        // An index out of range throws here, before the path is touched.
        points[index] = point;
        Rebuild();
    }

    void Rebuild()
    {
        builder.Reset();
        if (points.Count > 0)
        {
            builder.MoveTo(points[0].X, points[0].Y);
            for (var i = 1; i < points.Count; i++) builder.LineTo(points[i].X, points[i].Y);
            if (closed) builder.Close();
        }
        // The renderer owns its path, so the old one is released before the builder hands over a
        // new one.
        path.Dispose();
        path = builder.Detach();
    }

    public override void Draw(SKCanvas canvas)
    {
        if (points.Count < 2 || Alpha <= 0) return;
        paint.StrokeWidth = Width;
        paint.Color = Palette.WithOpacity(Color, Alpha);
        // Set on every draw, since null is what turns an earlier dash off.
        paint.PathEffect = Dash();
        canvas.DrawPath(path, paint);
    }

    SKPathEffect? Dash()
    {
        if (DashLength <= 0) return null;
        // The effect is remade only when either length differs from the pair it was made with.
        if (dash == null || dashMade != (DashLength, GapLength))
        {
            dash?.Dispose();
            dash = SKPathEffect.CreateDash([DashLength, MathF.Max(0, GapLength)], 0);
            dashMade = (DashLength, GapLength);
        }
        return dash;
    }

    public override SKRect LocalBounds
    {
        get
        {
            var box = path.Bounds;
            // The stroke reaches only half its width beyond the path, so this leaves room to
            // spare: at width 0.05 it reaches 0.025 and the box grows by 0.05.
            box.Inflate(Width, Width);
            return box;
        }
    }

    public override bool Hits(Vector2 local, float grace)
    {
        // Grace adds to half the width: width 0.05 with grace 0.1 hits within 0.125. Dash gaps
        // count as line.
        for (var i = 1; i < points.Count; i++)
            if (Geometry.DistanceToSegment(points[i - 1], points[i], local) <= Width / 2 + grace) return true;
        return false;
    }

    protected internal override void OnDestroy()
    {
        paint.Dispose();
        path.Dispose();
        builder.Dispose();
        dash?.Dispose();
    }
}
