/*
 * Holds the fixed colours the widgets share and the arithmetic that derives others from them.
 * Shade and Tint both go through Mix, while WithOpacity folds an element's alpha into a colour
 * just before it is given to a paint. The three-part colours are fully opaque.
 */
using SkiaSharp;

namespace JustSo.Engine;

/// <summary>The game's inks and paints.</summary>
public static class Palette
{
    public static readonly SKColor Ink = new(0x4A, 0x33, 0x47);
    public static readonly SKColor Cream = new(0xFF, 0xF6, 0xE5);
    public static readonly SKColor Paper = new(0xFB, 0xE9, 0xD0);
    public static readonly SKColor Peach = new(0xF7, 0xC5, 0x9F);
    public static readonly SKColor Coral = new(0xEE, 0x7B, 0x62);
    public static readonly SKColor Berry = new(0xC2, 0x45, 0x5F);
    public static readonly SKColor Honey = new(0xF5, 0xB9, 0x42);
    public static readonly SKColor Wood = new(0xD9, 0x9A, 0x5B);
    public static readonly SKColor Leaf = new(0x4F, 0x9A, 0x72);
    public static readonly SKColor Mint = new(0xCF, 0xE6, 0xD4);
    public static readonly SKColor Teal = new(0x4F, 0xA8, 0xA8);
    public static readonly SKColor DeepTeal = new(0x2F, 0x7C, 0x85);
    public static readonly SKColor Sky = new(0xBF, 0xE3, 0xEE);
    public static readonly SKColor Lilac = new(0xB9, 0xA3, 0xD9);

    /// <summary>The colour moved towards black by <paramref name="amount"/> (0..1).</summary>
    public static SKColor Shade(SKColor color, float amount) => Mix(color, SKColors.Black, amount);

    /// <summary>The colour moved towards white by <paramref name="amount"/> (0..1).</summary>
    public static SKColor Tint(SKColor color, float amount) => Mix(color, SKColors.White, amount);

    /// <summary>
    /// Blends each channel in a straight line, alpha included, and the cast drops the fraction: 245
    /// mixed halfway to 0 gives 122. Keep t within 0..1, as nothing here clamps it.
    /// </summary>
    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + (b.Red - a.Red) * t), (byte)(a.Green + (b.Green - a.Green) * t),
        (byte)(a.Blue + (b.Blue - a.Blue) * t), (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));

    /// <summary>
    /// Scales the colour's own alpha instead of replacing it, so a half-transparent colour at 0.5
    /// ends near a quarter.
    /// </summary>
    public static SKColor WithOpacity(SKColor color, float alpha) => color.WithAlpha(SpritePainter.ToByte(alpha * color.Alpha / 255f));
}
