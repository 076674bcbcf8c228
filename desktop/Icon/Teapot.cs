/*
 * Paints the window icon with Skia vector shapes. Icon makes the bitmap, lays down the rounded
 * tile and calls Draw, which works from back to front: spout, handle, body, lid, knob, base line.
 * One fill paint is recoloured for each part and one ink paint outlines them, mostly through
 * Shape. The caller owns the returned bitmap and must dispose it.
 */
using JustSo.Engine;
using SkiaSharp;

namespace JustSo.Desktop.Icon;

/// <summary>The game's teapot, drawn in a square of any size: teal, ink-outlined, lit from the top left.</summary>
static class Teapot
{
    // The drawing is laid out on a 100 × 100 grid and scaled to the square it is given.
    const float Grid = 100;
    /// <summary>
    /// In grid units, so it scales with the picture: a 256-pixel icon leaves a 215.04-pixel square,
    /// a scale of 2.15, and a line about 6.9 pixels wide.
    /// </summary>
    const float Outline = 3.2f;

    public static void Draw(SKCanvas canvas, SKRect square)
    {
        canvas.Save();
        canvas.Translate(square.Left, square.Top);
        // Scaling comes after the translation; the other way round, the square's offset would be
        // multiplied by the scale too.
        canvas.Scale(square.Width / Grid, square.Height / Grid);
        using var fill = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill };
        using var ink = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            Color = Palette.Ink,
            StrokeWidth = Outline,
            StrokeJoin = SKStrokeJoin.Round,
            StrokeCap = SKStrokeCap.Round,
        };

        using var spoutOutline = new SKPathBuilder();
        spoutOutline.MoveTo(30, 60);
        spoutOutline.CubicTo(18, 58, 14, 44, 6, 36);
        spoutOutline.LineTo(13, 33);
        spoutOutline.CubicTo(20, 42, 24, 48, 32, 48);
        spoutOutline.Close();
        using var spout = spoutOutline.Detach();
        Shape(canvas, spout, Palette.Teal, fill, ink);

        using var handleOutline = new SKPathBuilder();
        handleOutline.AddOval(new SKRect(62, 42, 90, 72), SKPathDirection.Clockwise);
        // Wound against the outer oval, so the two cancel under the default winding rule and leave
        // the handle's hole open.
        handleOutline.AddOval(new SKRect(69, 49, 83, 65), SKPathDirection.CounterClockwise);
        using var handle = handleOutline.Detach();
        Shape(canvas, handle, Palette.DeepTeal, fill, ink);

        using var bodyOutline = new SKPathBuilder();
        bodyOutline.MoveTo(26, 46);
        bodyOutline.CubicTo(26, 30, 74, 30, 74, 46);
        bodyOutline.CubicTo(80, 62, 74, 80, 64, 84);
        bodyOutline.LineTo(36, 84);
        bodyOutline.CubicTo(26, 80, 20, 62, 26, 46);
        bodyOutline.Close();
        using var body = bodyOutline.Detach();
        // The body skips Shape because its shading has to go between the fill and the outline.
        fill.Color = Palette.Teal;
        canvas.DrawPath(body, fill);
        // One shade along the bottom and one highlight at the top left, clipped to the body.
        canvas.Save();
        canvas.ClipPath(body, antialias: true);
        fill.Color = Palette.DeepTeal;
        // Reaches down to 104 while the body ends at 84; the clip keeps just the band from 70
        // down.
        canvas.DrawOval(new SKRect(14, 70, 90, 104), fill);
        fill.Color = Palette.Mint;
        canvas.DrawOval(new SKRect(32, 44, 42, 60), fill);
        fill.Color = Palette.Coral;
        canvas.DrawCircle(50, 62, 5, fill);
        // Lifts the clip before inking, or the outer half of the body's outline would be cut off.
        canvas.Restore();
        canvas.DrawPath(body, ink);

        using var lidOutline = new SKPathBuilder();
        lidOutline.MoveTo(34, 37);
        lidOutline.CubicTo(36, 24, 64, 24, 66, 37);
        lidOutline.Close();
        using var lid = lidOutline.Detach();
        Shape(canvas, lid, Palette.DeepTeal, fill, ink);
        fill.Color = Palette.Honey;
        // The knob's lower edge, at 27, meets the top of the lid's curve at about 27.25.
        canvas.DrawCircle(50, 22, 5, fill);
        canvas.DrawCircle(50, 22, 5, ink);

        // The base the pot stands on.
        canvas.DrawLine(33, 86, 67, 86, ink);
        canvas.Restore();
    }

    static void Shape(SKCanvas canvas, SKPath path, SKColor color, SKPaint fill, SKPaint ink)
    {
        fill.Color = color;
        canvas.DrawPath(path, fill);
        canvas.DrawPath(path, ink);
    }

    /// <summary>The window's icon: the teapot on a round cream tile, as RGBA pixels of <paramref name="size"/> square.</summary>
    public static SKBitmap Icon(int size)
    {
        // SetIcon hands these bytes to SDL as ABGR8888, the same order on a little-endian machine;
        // another colour type here would swap channels there.
        var bitmap = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        using var tile = new SKPaint { IsAntialias = true, Color = Palette.Cream };
        var corner = size * 0.22f;
        canvas.DrawRoundRect(new SKRect(0, 0, size, size), corner, corner, tile);
        var inset = size * 0.08f;
        Draw(canvas, new SKRect(inset, inset, size - inset, size - inset));
        return bitmap;
    }
}
