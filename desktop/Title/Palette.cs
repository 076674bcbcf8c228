/*
 * Fixed colours built from red, green and blue bytes; that constructor sets alpha to 255, so each
 * one is opaque.
 */
using SkiaSharp;

namespace JustSo.Desktop.Title;

/// <summary>The game's inks, as the title picture and the icon use them.</summary>
static class Palette
{
    public static readonly SKColor Ink = new(0x4A, 0x33, 0x47);
    public static readonly SKColor Cream = new(0xFF, 0xF6, 0xE5);
    public static readonly SKColor Paper = new(0xFB, 0xE9, 0xD0);
    public static readonly SKColor Coral = new(0xEE, 0x7B, 0x62);
    public static readonly SKColor Honey = new(0xF5, 0xB9, 0x42);
    public static readonly SKColor Teal = new(0x4F, 0xA8, 0xA8);
    /// <summary>
    /// Lower than Teal in all three channels, so it reads as shade beside it.
    /// </summary>
    public static readonly SKColor DeepTeal = new(0x2F, 0x7C, 0x85);
    public static readonly SKColor Mint = new(0xCF, 0xE6, 0xD4);
}
