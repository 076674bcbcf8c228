using System.Numerics;
using SkiaSharp;
using Svg.Skia;

namespace JustSo.Game.Play.Levels;

/// <summary>One layer of a picture, rasterised once and cropped to what it draws, with its alpha for picking.</summary>
public sealed class LayerImage(string part, SKRect bounds, SKImage? image, byte[] alpha, int width, int scalePixels)
{
    // Alpha below this is anti-aliasing haze, not drawing.
    const byte SolidAlpha = 24;

    /// <summary>The piece, bone or scene that owns it.</summary>
    public string Part { get; } = part;

    /// <summary>Where it is drawn, in design pixels of the finished picture.</summary>
    public SKRect Bounds { get; } = bounds;

    public SKImage? Image { get; } = image;

    /// <summary>Whether a design point (in the finished picture) falls on the drawing, within <paramref name="grace"/> pixels.</summary>
    public bool Hits(Vector2 point, float grace)
    {
        if (Image == null) return false;
        var height = alpha.Length / Math.Max(1, width);
        var reach = (int)MathF.Ceiling(grace * scalePixels / 100f);
        var cx = (int)((point.X - Bounds.Left) * scalePixels / 100f);
        var cy = (int)((point.Y - Bounds.Top) * scalePixels / 100f);
        for (var y = Math.Max(0, cy - reach); y <= Math.Min(height - 1, cy + reach); y++)
            for (var x = Math.Max(0, cx - reach); x <= Math.Min(width - 1, cx + reach); x++)
                if (alpha[y * width + x] >= SolidAlpha && (x - cx) * (x - cx) + (y - cy) * (y - cy) <= reach * reach) return true;
        return false;
    }

    /// <summary>The solid pixels, as design points; used to judge cover.</summary>
    public IEnumerable<Vector2> SolidPoints(int step)
    {
        var height = alpha.Length / Math.Max(1, width);
        for (var y = 0; y < height; y += step)
            for (var x = 0; x < width; x += step)
                if (alpha[y * width + x] >= SolidAlpha)
                    yield return new Vector2(Bounds.Left + (x + 0.5f) * 100f / scalePixels, Bounds.Top + (y + 0.5f) * 100f / scalePixels);
    }
}

/// <summary>The rasterised layers of a picture at one density, and the bounds of each part.</summary>
public sealed class LevelArt : IDisposable
{
    readonly List<LayerImage> layers;
    readonly Dictionary<string, SKRect> bounds = [];

    LevelArt(PictureDocument picture, List<LayerImage> layers)
    {
        Picture = picture;
        this.layers = layers;
        foreach (var layer in layers)
            for (string? part = layer.Part; part != null; part = picture.ParentOf(part))
                bounds[part] = bounds.TryGetValue(part, out var known) ? Union(known, layer.Bounds) : layer.Bounds;
    }

    public PictureDocument Picture { get; }

    public IReadOnlyList<LayerImage> Layers => layers;

    /// <summary>Design pixels per 100 design pixels of the picture in the images (50 draws at 540 × 960).</summary>
    public int Density { get; private init; }

    /// <summary>The box of everything a part and its bones draw, in design pixels; empty when it draws nothing.</summary>
    public SKRect BoundsOf(string part) => bounds.GetValueOrDefault(part);

    /// <summary>Rasterises every layer at <paramref name="density"/> image pixels per 100 design pixels.</summary>
    public static LevelArt Build(PictureDocument picture, int density)
    {
        var scale = density / 100f;
        var width = (int)MathF.Ceiling(PictureDocument.Width * scale);
        var height = (int)MathF.Ceiling(PictureDocument.Height * scale);
        var images = new List<LayerImage>();
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        foreach (var layer in picture.Layers)
        {
            canvas.Clear(SKColors.Transparent);
            using (var svg = new SKSvg())
            {
                if (svg.FromSvg(picture.Isolate(layer.Elements)) is { } drawing)
                {
                    canvas.Save();
                    canvas.Scale(scale);
                    canvas.DrawPicture(drawing);
                    canvas.Restore();
                }
            }
            canvas.Flush();
            images.Add(Crop(layer.Part, bitmap, scale, density));
        }
        return new LevelArt(picture, images) { Density = density };
    }

    static LayerImage Crop(string part, SKBitmap bitmap, float scale, int density)
    {
        var pixels = bitmap.GetPixelSpan();
        int width = bitmap.Width, height = bitmap.Height;
        int left = width, top = height, right = -1, bottom = -1;
        for (var y = 0; y < height; y++)
        {
            var row = y * width * 4;
            for (var x = 0; x < width; x++)
            {
                if (pixels[row + x * 4 + 3] == 0) continue;
                if (x < left) left = x;
                if (x > right) right = x;
                if (y < top) top = y;
                if (y > bottom) bottom = y;
            }
        }
        if (right < 0) return new LayerImage(part, SKRect.Empty, null, [], 0, density);
        var area = SKRectI.Create(left, top, right - left + 1, bottom - top + 1);
        var alpha = new byte[area.Width * area.Height];
        for (var y = 0; y < area.Height; y++)
            for (var x = 0; x < area.Width; x++)
                alpha[y * area.Width + x] = pixels[((top + y) * width + left + x) * 4 + 3];
        using var full = SKImage.FromBitmap(bitmap);
        var image = full.Subset(area)?.ToRasterImage(true);
        var bounds = new SKRect(left / scale, top / scale, (right + 1) / scale, (bottom + 1) / scale);
        return new LayerImage(part, bounds, image, alpha, area.Width, density);
    }

    static SKRect Union(SKRect a, SKRect b) => a.IsEmpty ? b : b.IsEmpty ? a : SKRect.Union(a, b);

    public void Dispose()
    {
        foreach (var layer in layers) layer.Image?.Dispose();
    }
}
