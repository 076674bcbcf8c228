using SkiaSharp;

namespace JustSo.Engine;

/// <summary>The outline image of one sprite, remade only when the image, colour or width changes.</summary>
internal struct OutlineCache
{
    SKImage? source;
    SKImage? image;
    OutlineStyle style;
    int padding;

    /// <summary>
    /// An image of <paramref name="sourceImage"/>'s shape grown by the style's width and filled with its colour,
    /// padded by the width on every side; <paramref name="density"/> and <paramref name="drawnWidth"/> convert the
    /// screen width to image pixels.
    /// </summary>
    public SKImage Get(SKImage sourceImage, OutlineStyle outlineStyle, float density, float drawnWidth)
    {
        var imagePixelsPerScreenPixel = sourceImage.Width / MathF.Max(1e-3f, drawnWidth * density);
        // Remade only for a real change of width, never for the wobble of a turning matrix.
        var pad = Math.Max(1, (int)MathF.Round(outlineStyle.Width * imagePixelsPerScreenPixel));
        if (image != null && source == sourceImage && style == outlineStyle && Math.Abs(pad - padding) <= Math.Max(1, padding / 10)) return image;
        image?.Dispose();
        image = Outlines.Make(sourceImage, outlineStyle.Color, pad);
        source = sourceImage;
        style = outlineStyle;
        padding = pad;
        return image;
    }
}

/// <summary>Makes outline images: the shape dilated and filled with one colour.</summary>
public static class Outlines
{
    // Stamps around a circle: enough that a round shape keeps a round outline.
    const int Directions = 24;

    /// <summary>The shape of <paramref name="image"/> grown by <paramref name="width"/> pixels, in <paramref name="color"/>.</summary>
    public static SKImage Make(SKImage image, SKColor color, int width)
    {
        var info = new SKImageInfo(image.Width + 2 * width, image.Height + 2 * width, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        using var tint = SKColorFilter.CreateBlendMode(color, SKBlendMode.SrcIn);
        using var paint = new SKPaint { ColorFilter = tint };
        var sampling = new SKSamplingOptions(SKFilterMode.Linear);
        // Rings from the edge inwards fill the outline solidly however wide it is.
        for (var ring = width; ring > 0; ring -= Math.Max(1, width / 3))
            for (var i = 0; i < Directions; i++)
            {
                var angle = i * MathF.Tau / Directions;
                canvas.DrawImage(image, width + MathF.Cos(angle) * ring, width + MathF.Sin(angle) * ring, sampling, paint);
            }
        return surface.Snapshot();
    }
}
