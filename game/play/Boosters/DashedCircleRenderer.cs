using System.Numerics;
using JustSo.Engine;
using SkiaSharp;

namespace JustSo.Game.Play;

/// <summary>The compass's dashed green circle around the spot of the tapped piece.</summary>
public sealed class DashedCircleRenderer : Component
{
    const float LineWidth = 0.05f;
    const float ScaleSeconds = 0.3f;
    // Where the last point already meets the first, the circle is closed.
    const float ClosedWithin = 0.01f;
    static readonly SKColor green = new(0, 255, 0, 255);

    public float radius = 2;
    public float dashSize = 0.2f;
    public float gapSize = 0.1f;
    public LineRenderer? lineRenderer;

    readonly List<Vector2> points = [];

    protected override void OnFirstFrame()
    {
        lineRenderer ??= Get<LineRenderer>() ?? Node.Add<LineRenderer>();
        lineRenderer.Width = LineWidth;
        lineRenderer.Color = green;
        lineRenderer.SortingLayer = "Effects";
        BuildCircle();
    }

    /// <summary>The dash count: the circumference over one dash and gap, rounded half to even.</summary>
    public int DashCount => (int)MathF.Round(radius * 2 * MathF.PI / (dashSize + gapSize), MidpointRounding.ToEven);

    /// <summary>Two points per dash, and the first again when the last does not meet it.</summary>
    public IReadOnlyList<Vector2> BuildCircle()
    {
        points.Clear();
        var n = dashSize + gapSize > 0 ? DashCount : 0;
        if (n > 0)
        {
            var step = 360f / n;
            var dashShare = dashSize / (dashSize + gapSize);
            for (var i = 0; i < n; i++)
            {
                points.Add(OnCircle(step * i));
                points.Add(OnCircle(step * i + step * dashShare));
            }
            if (Vector2.Distance(points[^1], points[0]) > ClosedWithin) points.Add(points[0]);
        }
        if (lineRenderer != null)
        {
            // The line runs through every point; its dash pattern leaves the gaps between the pairs open.
            var period = Length(points) / MathF.Max(1, n);
            lineRenderer.DashLength = n > 0 ? period * dashSize / (dashSize + gapSize) : 0;
            lineRenderer.GapLength = n > 0 ? period - lineRenderer.DashLength : 0;
            lineRenderer.SetPoints(points);
        }
        return points;
    }

    static float Length(List<Vector2> line)
    {
        var length = 0f;
        for (var i = 1; i < line.Count; i++) length += Vector2.Distance(line[i - 1], line[i]);
        return length;
    }

    Vector2 OnCircle(float degrees)
    {
        var a = degrees * MathF.PI / 180;
        return new Vector2(radius * MathF.Cos(a), radius * MathF.Sin(a));
    }

    /// <summary>Moves the circle there and grows it from nothing.</summary>
    public void SetPosition(Vector2 position)
    {
        Node.Position = position;
        Node.LocalScale = Vector2.Zero;
        DoScale(1);
    }

    public void DoScale(float scale) => Node.TweenScale(scale, ScaleSeconds).SetEase(Ease.OutBack);
}
