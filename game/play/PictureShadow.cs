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

    /// <summary>How far a blur reaches, in blur radii: beyond three its weight is nil.</summary>
    const float BlurReach = 3;

    /// <summary>
    /// The shadow of one layer image, blurred once: a live blur filter on every loose piece costs a software
    /// renderer more than the rest of the frame. <paramref name="bounds"/> are the image's, in design pixels.
    /// </summary>
    public static SKImage? Render(SKImage image, SKRect bounds, PictureShadow shadow, out SKRect shadowBounds)
    {
        var pixelsPerUnit = image.Width / Math.Max(1, bounds.Width);
        var blur = (shadow == PictureShadow.Held ? HeldBlur : LooseBlur) * pixelsPerUnit;
        var margin = (int)MathF.Ceiling(blur * BlurReach);
        shadowBounds = SKRect.Inflate(bounds, margin / pixelsPerUnit, margin / pixelsPerUnit);
        using var surface = SKSurface.Create(new SKImageInfo(image.Width + 2 * margin, image.Height + 2 * margin, SKColorType.Rgba8888, SKAlphaType.Premul));
        if (surface == null) return null;
        using var paint = new SKPaint
        {
            ColorFilter = SKColorFilter.CreateBlendMode(ink, SKBlendMode.SrcIn),
            ImageFilter = SKImageFilter.CreateBlur(blur, blur),
        };
        surface.Canvas.Clear(SKColors.Transparent);
        surface.Canvas.DrawImage(image, margin, margin, new SKSamplingOptions(SKFilterMode.Linear), paint);
        return surface.Snapshot();
    }

    /// <summary>How far a shadow's blur reaches past the layer it is cast by, in design pixels.</summary>
    public static float Reach(PictureShadow shadow) => (shadow == PictureShadow.Held ? HeldBlur : LooseBlur) * BlurReach + 2;

    /// <summary>Design pixels, y down.</summary>
    public static SKPoint Offset(PictureShadow shadow) => shadow == PictureShadow.Held ? heldOffset : looseOffset;

    public static float Strength(PictureShadow shadow) => shadow == PictureShadow.Held ? HeldStrength : LooseStrength;
}
