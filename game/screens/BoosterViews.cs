using System.Numerics;
using JustSo.Engine;
using JustSo.Game.Play;
using SkiaSharp;

namespace JustSo.Game.Screens;

/// <summary>
/// Keeps the shown buttons of a row centred on the screen, split around the item box in a level that has one; laid
/// out again only when a button comes or goes, the box does or the screen's width changes.
/// </summary>
sealed class BarLayout : Component
{
    /// <summary>The room the item box takes in the middle of the row.</summary>
    const float BoxGap = 470;

    public UiElement[] Row = [];
    public float Spacing;
    public float Y;
    int shownMask = -1;
    bool shownGap;
    float shownWidth;

    protected override void OnLateFrame()
    {
        var mask = 0;
        for (var i = 0; i < Row.Length; i++)
            if (Row[i].Node.ActiveSelf) mask |= 1 << i;
        var gap = DragDropController.instance.Value is { usingBox: true };
        // A wider window moves the middle, so the row is laid out again when the screen's width changes too.
        var width = Runtime.Screen.Width;
        if (mask == shownMask && gap == shownGap && width == shownWidth) return;
        shownMask = mask;
        shownGap = gap;
        shownWidth = width;
        var count = System.Numerics.BitOperations.PopCount((uint)mask);
        // Around the box the gap is centred on the screen, with the odd button on its left; without a box the row is.
        var before = (count + 1) / 2;
        var x = gap ? width / 2 - BoxGap / 2 - (before - 1) * Spacing : width / 2 - (count - 1) * Spacing / 2;
        var placed = 0;
        for (var i = 0; i < Row.Length; i++)
        {
            if ((mask & (1 << i)) == 0) continue;
            Row[i].Position = new Vector2(x, Y);
            placed++;
            x += gap && placed == before ? BoxGap : Spacing;
        }
    }
}

/// <summary>Pops its node in from nothing each time it comes into view, as the HUD's buttons do.</summary>
sealed class PopIn : Component
{
    const float Seconds = 0.5f;
    const float Delay = 0.2f;

    protected override void OnShow()
    {
        Node.LocalScale = Vector2.Zero;
        Node.TweenScale(1, Seconds).SetEase(Ease.OutBack).SetDelay(Delay);
    }
}

/// <summary>The zoom slider: an outlined cream track and a honey knob that holds a magnifying glass.</summary>
sealed class ZoomSliderView : Slider
{
    const float Outline = 6;
    const float PressShade = 0.12f;
    readonly SKPaint glass = new() { IsAntialias = true, StrokeCap = SKStrokeCap.Round };

    public ZoomSliderView() => TrackColor = Palette.Cream;

    protected override void DrawKnob(SKCanvas canvas, Vector2 centre, float knob, float alpha)
    {
        var face = !Interactable ? FillColor
            : IsPressed ? Palette.Shade(FillColor, PressShade)
            : IsHovered ? ButtonStyle.HoverFace(FillColor)
            : FillColor;
        var radius = knob - Outline / 2;
        glass.Style = SKPaintStyle.Fill;
        glass.Color = Palette.WithOpacity(face, alpha);
        canvas.DrawCircle(centre.X, centre.Y, radius, glass);
        glass.Style = SKPaintStyle.Stroke;
        glass.StrokeWidth = Outline;
        glass.Color = Palette.WithOpacity(Palette.Ink, alpha);
        canvas.DrawCircle(centre.X, centre.Y, radius, glass);
        // The glass: a pale lens in an ink ring, its handle down to the right.
        var lens = knob * 0.3f;
        var at = centre - new Vector2(knob * 0.1f);
        var handleFrom = at + new Vector2(lens * 0.9f);
        var handleTo = at + new Vector2(lens * 1.75f);
        glass.StrokeWidth = knob * 0.16f;
        canvas.DrawLine(handleFrom.X, handleFrom.Y, handleTo.X, handleTo.Y, glass);
        glass.Style = SKPaintStyle.Fill;
        glass.Color = Palette.WithOpacity(SKColors.White, alpha);
        canvas.DrawCircle(at.X, at.Y, lens, glass);
        glass.Style = SKPaintStyle.Stroke;
        glass.StrokeWidth = knob * 0.12f;
        glass.Color = Palette.WithOpacity(Palette.Ink, alpha);
        canvas.DrawCircle(at.X, at.Y, lens, glass);
    }

    protected override void OnDestroy()
    {
        glass.Dispose();
        base.OnDestroy();
    }
}

/// <summary>
/// An icy rim along the screen's edges, the look of a frozen clock: a soft sky band with a wavy inner edge and a
/// cream glaze at the very edge, a little deeper in the corners. It keeps to the edges, clear of the pieces.
/// </summary>
sealed class FrostView : UiElement
{
    /// <summary>How deep the rim reaches in from an edge, and how much deeper at a corner, in design pixels.</summary>
    public const float Depth = 32;
    const float CornerDepth = 28;
    const float Ripple = 10;
    const float RippleLength = 70;
    const float Glaze = 16;
    const float Softness = 5;
    readonly SKPaint paint = new() { IsAntialias = true };
    readonly SKMaskFilter soft = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, Softness);
    SKPath? rim, glaze;
    SKRect pathRect;

    public FrostView() => Alpha = 0;

    public override void Draw(SKCanvas canvas, SKRect rect, float alpha)
    {
        if (alpha <= 0) return;
        if (rim == null || glaze == null || pathRect != rect)
        {
            rim?.Dispose();
            glaze?.Dispose();
            rim = Ring(rect, Depth, Ripple, CornerDepth);
            glaze = Ring(rect, Glaze, Ripple / 3, CornerDepth / 3);
            pathRect = rect;
        }
        paint.MaskFilter = soft;
        paint.Color = Palette.WithOpacity(Palette.Tint(Palette.Sky, 0.35f).WithAlpha(215), alpha);
        canvas.DrawPath(rim, paint);
        paint.Color = Palette.WithOpacity(Palette.Cream.WithAlpha(235), alpha);
        canvas.DrawPath(glaze, paint);
        paint.MaskFilter = null;
    }

    /// <summary>The band between <paramref name="rect"/>'s edges and a rippled line about <paramref name="depth"/> inside them.</summary>
    static SKPath Ring(SKRect rect, float depth, float ripple, float corner)
    {
        using var path = new SKPathBuilder { FillType = SKPathFillType.EvenOdd };
        path.AddRect(SKRect.Inflate(rect, Softness * 3, Softness * 3));
        var perimeter = 2 * (rect.Width + rect.Height);
        var steps = (int)(perimeter / (RippleLength / 4));
        for (var i = 0; i <= steps; i++)
        {
            var along = perimeter * i / steps;
            var (edge, normal, toCorner) = PointOn(rect, along);
            // Uneven ripples, as ice grows, and a deeper drift of frost where two edges meet.
            var wave = MathF.Sin(along / RippleLength * MathF.Tau) * 0.6f + MathF.Sin(along / RippleLength * 2.3f) * 0.4f;
            var reach = depth + ripple * wave + corner * MathF.Max(0, 1 - toCorner / (4 * depth + corner * 3));
            var point = edge + normal * reach;
            if (i == 0) path.MoveTo(point.X, point.Y);
            else path.LineTo(point.X, point.Y);
        }
        path.Close();
        return path.Detach();
    }

    /// <summary>The point <paramref name="along"/> the rectangle's edge clockwise from its top left, the inward normal there and the distance to the nearest corner.</summary>
    static (Vector2 Point, Vector2 Normal, float ToCorner) PointOn(SKRect rect, float along)
    {
        var (w, h) = (rect.Width, rect.Height);
        if (along < w) return (new Vector2(rect.Left + along, rect.Top), Vector2.UnitY, MathF.Min(along, w - along));
        along -= w;
        if (along < h) return (new Vector2(rect.Right, rect.Top + along), -Vector2.UnitX, MathF.Min(along, h - along));
        along -= h;
        if (along < w) return (new Vector2(rect.Right - along, rect.Bottom), -Vector2.UnitY, MathF.Min(along, w - along));
        along = MathF.Min(along - w, h);
        return (new Vector2(rect.Left, rect.Bottom - along), Vector2.UnitX, MathF.Min(along, h - along));
    }

    protected override void OnDestroy()
    {
        paint.Dispose();
        soft.Dispose();
        rim?.Dispose();
        glaze?.Dispose();
    }
}
