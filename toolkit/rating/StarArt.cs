/*
 * Draws the rate popup's stars in the colours of a StarArt, which the popup swaps between Lit and
 * Unlit. Draw rebuilds the path only when the rectangle changes, then layers the fill, a smaller
 * highlight outline and the ink outline.
 */
using JustSo.Engine;
using SkiaSharp;

namespace ZuToolKit;

/// <summary>How a star of the rate popup looks: its fill and whether it glows.</summary>
public sealed record StarArt(SKColor Fill, SKColor Highlight)
{
    public static readonly StarArt Lit = new(Palette.Honey, Palette.Tint(Palette.Honey, 0.45f));
    public static readonly StarArt Unlit = new(Palette.Paper, Palette.Cream);
}

/// <summary>A five-pointed star drawn as art, ink-outlined, in its element's rectangle.</summary>
public sealed class StarImage : UiElement
{
    const float Outline = 7;
    /// <summary>
    /// Shared by all the layers, so each must set whatever the one before it left different.
    /// </summary>
    readonly SKPaint paint = new() { IsAntialias = true, StrokeJoin = SKStrokeJoin.Round };
    SKPath path = new();
    SKRect shaped;

    public StarArt Art { get; set; } = StarArt.Unlit;

    public override void Draw(SKCanvas canvas, SKRect rect, float alpha)
    {
        if (rect != shaped) Shape(rect);
        var a = alpha * Alpha;
        paint.Style = SKPaintStyle.Fill;
        paint.Color = Palette.WithOpacity(Art.Fill, a);
        canvas.DrawPath(path, paint);
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = Outline;
        paint.Color = Palette.WithOpacity(Art.Highlight, a);
        canvas.Save();
        // Moves the highlight up and left by 3% and shrinks it to 78% about the middle; Restore
        // then brings the ink outline back to full size.
        canvas.Translate(-rect.Width * 0.03f, -rect.Height * 0.03f);
        canvas.Scale(0.78f, 0.78f, rect.MidX, rect.MidY);
        canvas.DrawPath(path, paint);
        canvas.Restore();
        paint.Color = Palette.WithOpacity(Palette.Ink, a);
        canvas.DrawPath(path, paint);
    }

    void Shape(SKRect rect)
    {
        shaped = rect;
        using var builder = new SKPathBuilder();
        // In a 136 square the radius is 68 - 7 = 61, which leaves room for the stroke.
        var radius = MathF.Min(rect.Width, rect.Height) / 2 - Outline;
        var inner = radius * 0.45f;
        for (var i = 0; i < 10; i++)
        {
            // Starts at the top and steps 36 degrees, alternating outer tips and inner corners.
            var angle = -MathF.PI / 2 + i * MathF.PI / 5;
            var r = i % 2 == 0 ? radius : inner;
            var point = new SKPoint(rect.MidX + r * MathF.Cos(angle), rect.MidY + radius * 0.08f + r * MathF.Sin(angle));
            if (i == 0) builder.MoveTo(point);
            else builder.LineTo(point);
        }
        builder.Close();
        path.Dispose();
        path = builder.Detach();
    }
}
