/*
 * Keeps one alpha byte per pixel of an image and answers whether a point touches something drawn.
 * FromImage has Skia write the bytes and passes them to the constructor, which checks their count;
 * Hits tries the pixel under the point through IsDrawn, then searches around it.
 */
using SkiaSharp;

namespace JustSo.Engine;

/// <summary>The alpha of an image's pixels, for picking a shape by what is drawn rather than by its box.</summary>
public sealed class AlphaMask
{
    /// <summary>Alpha at or above this counts as drawn.</summary>
    public const byte DrawnThreshold = 16;

    /// <summary>
    /// Rows from the top without padding: pixel (x, y) is at y * Width + x.
    /// </summary>
    readonly byte[] alpha;

    public AlphaMask(int width, int height, byte[] alpha)
    {
        if (alpha.Length != width * height) throw new ArgumentException("The mask holds the wrong number of pixels.", nameof(alpha));
        Width = width;
        Height = height;
        // The array is kept, not copied, so the caller must leave it unchanged.
        this.alpha = alpha;
    }

    public int Width { get; }
    public int Height { get; }

    public static AlphaMask FromImage(SKImage image)
    {
        var info = new SKImageInfo(image.Width, image.Height, SKColorType.Alpha8, SKAlphaType.Premul);
        var pixels = new byte[info.Width * info.Height];
        unsafe
        {
            // Pinned while Skia writes through the pointer; a row takes info.Width bytes, one per
            // pixel.
            fixed (byte* p = pixels)
                if (!image.ReadPixels(info, (nint)p, info.Width, 0, 0))
                    throw new InvalidOperationException("The image's pixels cannot be read.");
        }
        return new AlphaMask(info.Width, info.Height, pixels);
    }

    public bool IsDrawn(int x, int y) => x >= 0 && y >= 0 && x < Width && y < Height && alpha[y * Width + x] >= DrawnThreshold;

    /// <summary>Whether a drawn pixel lies within <paramref name="grace"/> pixels of (x, y).</summary>
    public bool Hits(float x, float y, float grace)
    {
        // Floor, because a cast would turn -0.5 into column 0.
        var cx = (int)MathF.Floor(x);
        var cy = (int)MathF.Floor(y);
        if (IsDrawn(cx, cy)) return true;
        var reach = (int)MathF.Ceiling(grace);
        if (reach <= 0) return false;
        var graceSquared = grace * grace;
        // Clamping to the image keeps the index below in range; a point far outside leaves an
        // empty loop.
        var left = Math.Max(0, cx - reach);
        var right = Math.Min(Width - 1, cx + reach);
        var top = Math.Max(0, cy - reach);
        var bottom = Math.Min(Height - 1, cy + reach);
        for (var py = top; py <= bottom; py++)
        {
            var dy = py + 0.5f - y;
            for (var px = left; px <= right; px++)
            {
                // Measured to the pixel's centre: from x = 3.2, pixel 4 is 1.3 away.
                var dx = px + 0.5f - x;
                if (dx * dx + dy * dy <= graceSquared && alpha[py * Width + px] >= DrawnThreshold) return true;
            }
        }
        return false;
    }
}
