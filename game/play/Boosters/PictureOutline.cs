using JustSo.Engine;
using SkiaSharp;

namespace JustSo.Game.Play;

/// <summary>The outline around a picture's layers, made once per layer image, colour and width, and drawn behind them.</summary>
sealed class PictureOutline : IDisposable
{
    readonly Dictionary<SKImage, (SKImage Image, OutlineStyle Style, int Pad)> made = new(ReferenceEqualityComparer.Instance);
    readonly SKPaint paint = new();

    /// <summary>Draws the outline of <paramref name="image"/>, laid over <paramref name="bounds"/> (design pixels).</summary>
    public void Draw(SKCanvas canvas, SKImage image, SKRect bounds, OutlineStyle style, float screenPerDesign, float alpha, SKSamplingOptions sampling)
    {
        var imagePerDesign = image.Width / MathF.Max(1, bounds.Width);
        var pad = Math.Max(1, (int)MathF.Ceiling(style.Width * imagePerDesign / MathF.Max(1e-3f, screenPerDesign)));
        if (!made.TryGetValue(image, out var entry) || entry.Style != style || entry.Pad != pad)
        {
            entry.Image?.Dispose();
            entry = (Outlines.Make(image, style.Color, pad), style, pad);
            made[image] = entry;
        }
        var grow = pad / imagePerDesign;
        paint.Color = SKColors.White.WithAlpha((byte)(Math.Clamp(alpha, 0, 1) * 255));
        canvas.DrawImage(entry.Image, new SKRect(bounds.Left - grow, bounds.Top - grow, bounds.Right + grow, bounds.Bottom + grow), sampling, paint);
    }

    public void Dispose()
    {
        foreach (var entry in made.Values) entry.Image.Dispose();
        made.Clear();
        paint.Dispose();
    }
}
