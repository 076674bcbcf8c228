using SkiaSharp;

namespace JustSo.Game.Play;

/// <summary>The shadow a piece casts: a soft one while it lies loose, a longer one while it is held, none once placed.</summary>
public enum PictureShadow
{
    None,
    Loose,
    Held,
}

/// <summary>How each shadow is drawn: the piece's shape in ink, blurred, offset away from the light at the top left.</summary>
static class PictureShadows
{
    static readonly SKColor ink = new(0x4A, 0x33, 0x47);
    const float LooseBlur = 5;
    const float HeldBlur = 9;
    const float LooseStrength = 0.22f;
    const float HeldStrength = 0.2f;
    static readonly SKPoint looseOffset = new(6, 9);
    static readonly SKPoint heldOffset = new(16, 26);

    /// <summary>A new paint for the shadow; each skeleton keeps its own.</summary>
    public static SKPaint Make(PictureShadow shadow)
    {
        var blur = shadow == PictureShadow.Held ? HeldBlur : LooseBlur;
        return new SKPaint
        {
            ColorFilter = SKColorFilter.CreateBlendMode(ink, SKBlendMode.SrcIn),
            ImageFilter = SKImageFilter.CreateBlur(blur, blur),
        };
    }

    /// <summary>Design pixels, y down.</summary>
    public static SKPoint Offset(PictureShadow shadow) => shadow == PictureShadow.Held ? heldOffset : looseOffset;

    public static float Strength(PictureShadow shadow) => shadow == PictureShadow.Held ? HeldStrength : LooseStrength;
}
