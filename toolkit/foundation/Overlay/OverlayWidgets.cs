using JustSo.Engine;
using SkiaSharp;

namespace ZuToolKit;

/// <summary>The colours of the toolkit's overlay, from the game's palette.</summary>
static class OverlayPalette
{
    public static readonly SKColor Ink = new(0x4A, 0x33, 0x47);
    public static readonly SKColor Cream = new(0xFF, 0xF6, 0xE5);
    public static readonly SKColor Lilac = new(0xB9, 0xA3, 0xD9);
    public static readonly SKColor Dim = new(0x4A, 0x33, 0x47, 0x99);

    public const float Outline = 7;
    public const float Corner = 36;
}

/// <summary>A flat rounded panel with an ink outline, the look of the toolkit's notices.</summary>
public class OverlayPanel : UiElement
{
    readonly SKPaint fill = new() { IsAntialias = true, Style = SKPaintStyle.Fill };
    readonly SKPaint stroke = new() { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = OverlayPalette.Outline, StrokeJoin = SKStrokeJoin.Round };

    /// <summary>The panel's fill; its alpha multiplies <see cref="UiElement.Alpha"/>.</summary>
    public SKColor Color { get; set; } = OverlayPalette.Cream;

    /// <summary>Whether the ink outline is drawn.</summary>
    public bool Outlined { get; set; } = true;

    /// <summary>Corner radius in design pixels; 0 draws a plain rectangle.</summary>
    public float Corner { get; set; } = OverlayPalette.Corner;

    public override void Draw(SKCanvas canvas, SKRect rect, float alpha)
    {
        var a = Alpha * alpha;
        if (a <= 0) return;
        fill.Color = Color.WithAlpha((byte)(Color.Alpha * a));
        canvas.DrawRoundRect(rect, Corner, Corner, fill);
        if (!Outlined) return;
        stroke.Color = OverlayPalette.Ink.WithAlpha((byte)(255 * a));
        var inset = rect;
        inset.Inflate(-OverlayPalette.Outline / 2, -OverlayPalette.Outline / 2);
        canvas.DrawRoundRect(inset, Corner, Corner, stroke);
    }
}

/// <summary>One line of centred text; the typeface comes from the host, so no system font is used.</summary>
public class OverlayText : UiElement, ITextDisplay
{
    readonly SKPaint paint = new() { IsAntialias = true };
    SKFont? font;
    float fontSize;

    public string Text { get; set; } = "";

    /// <summary>The text colour; its alpha multiplies <see cref="UiElement.Alpha"/>.</summary>
    public SKColor Color { get; set; } = OverlayPalette.Ink;

    public float FontSize { get; set; } = 52;

    public override void Draw(SKCanvas canvas, SKRect rect, float alpha)
    {
        var a = Alpha * alpha * (Color.Alpha / 255f);
        if (a <= 0 || Text.Length == 0) return;
        if (font == null || fontSize != FontSize)
        {
            var typeface = Runtime.Services.Find<SKTypeface>();
            if (typeface == null) return;
            font = new SKFont(typeface, FontSize);
            fontSize = FontSize;
        }
        paint.Color = Color.WithAlpha((byte)(255 * a));
        var baseline = rect.MidY - (font.Metrics.Ascent + font.Metrics.Descent) / 2;
        canvas.DrawText(Text, rect.MidX, baseline, SKTextAlign.Center, font, paint);
    }
}

/// <summary>Something that shows a text, such as a countdown's label.</summary>
public interface ITextDisplay
{
    string Text { get; set; }

    /// <summary>Whether the display still exists; a gone one is written no more.</summary>
    bool IsDestroyed { get; }
}
