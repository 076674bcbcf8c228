using System.Numerics;
using SkiaSharp;

namespace JustSo.Engine;

/// <summary>A raster image for the world: how many of its pixels make a world unit, and its pivot.</summary>
public sealed class Sprite
{
    public Sprite(SKImage image, float pixelsPerUnit, Vector2? pivot = null, AlphaMask? mask = null)
    {
        Image = image;
        PixelsPerUnit = pixelsPerUnit;
        Pivot = pivot ?? new Vector2(0.5f);
        Mask = mask;
    }

    public SKImage Image { get; }

    /// <summary>Image pixels per world unit.</summary>
    public float PixelsPerUnit { get; }

    /// <summary>The point the sprite turns about, 0..1 from the image's top left.</summary>
    public Vector2 Pivot { get; }

    /// <summary>The drawn shape, for picking by alpha; null picks by the box.</summary>
    public AlphaMask? Mask { get; }

    /// <summary>The sprite's natural size in world units.</summary>
    public Vector2 WorldSize => new(Image.Width / PixelsPerUnit, Image.Height / PixelsPerUnit);

    /// <summary>A sprite of the image's pixels, with an alpha mask made from them.</summary>
    public static Sprite FromImage(SKImage image, float pixelsPerUnit, Vector2? pivot = null) =>
        new(image, pixelsPerUnit, pivot, AlphaMask.FromImage(image));
}

/// <summary>Something that can give a sprite sharp enough for a given on-screen density (vector art).</summary>
public interface ISpriteSource
{
    /// <summary>The best sprite ready now for <paramref name="screenPixelsPerUnit"/>; may start a sharper one.</summary>
    Sprite? SpriteFor(float screenPixelsPerUnit);
}
