using System.Numerics;
using SkiaSharp;

namespace JustSo.Engine;

/// <summary>A coloured outline around an image's drawn shape; the width is in screen pixels.</summary>
public readonly record struct OutlineStyle(SKColor Color, float Width);

/// <summary>Which parts of a sprite to draw: outlines of several sprites go under all their images.</summary>
internal enum SpritePass
{
    Both,
    OutlineOnly,
    ImageOnly,
}

/// <summary>
/// Draws sprites upright in a y-up local space, with tint, alpha and outline, keeping its colour filter and
/// outline image until they change so that a steady frame allocates nothing.
/// </summary>
internal sealed class SpritePainter
{
    static readonly SKSamplingOptions sampling = new(SKFilterMode.Linear, SKMipmapMode.None);

    SKColorFilter? tintFilter;
    SKColor tintFilterColor = SKColors.White;
    OutlineCache outline;

    /// <summary>Screen pixels per local unit under the canvas's matrix.</summary>
    public static float Density(SKCanvas canvas)
    {
        var m = canvas.TotalMatrix;
        return MathF.Sqrt(MathF.Abs(m.ScaleX * m.ScaleY - m.SkewX * m.SkewY));
    }

    /// <summary>The sprite's rectangle in a y-down space centred on its pivot.</summary>
    public static SKRect UprightRect(Sprite sprite, Vector2 size) =>
        new(-sprite.Pivot.X * size.X, -sprite.Pivot.Y * size.Y, (1 - sprite.Pivot.X) * size.X, (1 - sprite.Pivot.Y) * size.Y);

    public void Draw(SKCanvas canvas, Sprite sprite, Vector2 size, SKColor tint, float alpha, bool flipX, OutlineStyle? outlineStyle, SKPaint paint, SpritePass pass = SpritePass.Both)
    {
        if (alpha <= 0) return;
        var rect = UprightRect(sprite, size);
        canvas.Save();
        canvas.Scale(flipX ? -1 : 1, -1);
        if (pass != SpritePass.ImageOnly && outlineStyle is { Width: > 0 } style)
        {
            var density = Density(canvas);
            var image = outline.Get(sprite.Image, style, density, rect.Width);
            var grow = style.Width / density;
            paint.ColorFilter = null;
            paint.Color = SKColors.White.WithAlpha(ToByte(alpha));
            canvas.DrawImage(image, new SKRect(rect.Left - grow, rect.Top - grow, rect.Right + grow, rect.Bottom + grow), sampling, paint);
        }
        if (pass != SpritePass.OutlineOnly)
        {
            paint.ColorFilter = TintFilter(tint);
            paint.Color = SKColors.White.WithAlpha(ToByte(alpha * tint.Alpha / 255f));
            canvas.DrawImage(sprite.Image, rect, sampling, paint);
        }
        canvas.Restore();
    }

    SKColorFilter? TintFilter(SKColor tint)
    {
        var opaque = tint.WithAlpha(255);
        if (opaque == SKColors.White) return null;
        if (tintFilter == null || tintFilterColor != opaque)
        {
            tintFilter?.Dispose();
            tintFilter = SKColorFilter.CreateBlendMode(opaque, SKBlendMode.Modulate);
            tintFilterColor = opaque;
        }
        return tintFilter;
    }

    public static byte ToByte(float alpha) => (byte)Math.Clamp((int)MathF.Round(alpha * 255), 0, 255);
}
