using SkiaSharp;

namespace JustSo.Engine;

/// <summary>
/// The look of the game's buttons and panels: a rounded face with an ink outline and a darker lip below it,
/// which a press pushes the face down into.
/// </summary>
public sealed record ButtonStyle
{
    const float DefaultLip = 14;
    const float DefaultOutline = 6;
    /// <summary>How far hover moves a face towards cream: a little brighter, never paler than a button can be pressed.</summary>
    const float HoverBrighten = 0.1f;
    const float HoverWarmth = 0.18f;
    /// <summary>How much taller the lip stands under a hovering pointer, so the face reads as lifted.</summary>
    const float HoverLift = 5;
    /// <summary>The soft honey glow about a hovered button: how far it reaches, how soft and how strong it is.</summary>
    const float GlowReach = 10;
    const float GlowSoftness = 9;
    const float GlowOpacity = 0.55f;
    /// <summary>A face this light (sum of its channels) would hardly change towards white, so hover warms it instead.</summary>
    const int LightFace = 3 * 235;
    const float PressDepth = 0.6f;
    const float LayerRoom = 4;

    public SKColor Face { get; init; } = Palette.Cream;

    /// <summary>The lip's colour; by default a shade of the face.</summary>
    public SKColor? Lip { get; init; }
    public SKColor Outline { get; init; } = Palette.Ink;
    public float OutlineWidth { get; init; } = DefaultOutline;
    public float LipHeight { get; init; } = DefaultLip;

    /// <summary>Corner radius in design pixels; null rounds the short side fully (round and pill buttons).</summary>
    public float? CornerRadius { get; init; }

    public static readonly ButtonStyle Cream = new();
    public static readonly ButtonStyle Green = new() { Face = Palette.Leaf };
    public static readonly ButtonStyle Honey = new() { Face = Palette.Honey };
    public static readonly ButtonStyle Teal = new() { Face = Palette.Teal };
    public static readonly ButtonStyle Coral = new() { Face = Palette.Coral };
    public static readonly ButtonStyle Lilac = new() { Face = Palette.Lilac };

    /// <summary>The cream panel look: large soft corners, a thin lip.</summary>
    public static readonly ButtonStyle Panel = new() { CornerRadius = 36, LipHeight = 12 };

    static readonly SKMaskFilter glowBlur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, GlowSoftness);

    /// <summary>
    /// The face under a hovering pointer: a little brighter and warmer, keeping its colour's strength so it never
    /// reads as faded; a face that is nearly white warms instead.
    /// </summary>
    public static SKColor HoverFace(SKColor face) =>
        face.Red + face.Green + face.Blue >= LightFace ? Palette.Mix(face, Palette.Peach, HoverWarmth) : Brighten(face, HoverBrighten);

    /// <summary>Scales the colour's channels up by <paramref name="amount"/>, keeping its hue and strength.</summary>
    static SKColor Brighten(SKColor color, float amount)
    {
        var scale = MathF.Min(1 + amount, 255f / Math.Max((byte)1, Math.Max(color.Red, Math.Max(color.Green, color.Blue))));
        return new SKColor((byte)(color.Red * scale), (byte)(color.Green * scale), (byte)(color.Blue * scale), color.Alpha);
    }

    /// <summary>Draws the button in <paramref name="rect"/> (design pixels, y down).</summary>
    public void Draw(SKCanvas canvas, SKRect rect, float alpha, bool pressed, bool hovered, SKPaint paint)
    {
        if (alpha <= 0 || rect.Width <= 0 || rect.Height <= 0) return;
        var half = OutlineWidth / 2;
        var outer = new SKRect(rect.Left + half, rect.Top + half, rect.Right - half, rect.Bottom - half);
        var radius = MathF.Min(CornerRadius ?? float.MaxValue, MathF.Min(outer.Width, outer.Height) / 2);
        var lifted = hovered && !pressed;
        var lip = MathF.Min(LipHeight, outer.Height / 4);
        var drop = pressed ? lip * PressDepth : 0;
        // Lifted, the face keeps its top and more of the lip shows under it.
        var lift = lifted ? MathF.Min(HoverLift, lip / 2) : 0;
        var face = lifted ? HoverFace(Face) : Face;
        // A faded button is drawn whole and then faded, so its lip never shows through its face. Its layer is only
        // as large as the button (with room for the edges' smoothing): one as large as the window costs a software
        // renderer a whole screen of pixels twice over.
        var faded = alpha < 1;
        if (faded)
        {
            paint.Color = SKColors.White.WithAlpha(SpritePainter.ToByte(alpha));
            var room = lifted ? GlowReach + 3 * GlowSoftness : MathF.Max(LayerRoom, OutlineWidth);
            canvas.SaveLayer(SKRect.Inflate(rect, room, room), paint);
            alpha = 1;
        }

        paint.IsAntialias = true;
        paint.Style = SKPaintStyle.Fill;
        if (lifted)
        {
            paint.Color = Palette.WithOpacity(Palette.Honey, alpha * GlowOpacity);
            paint.MaskFilter = glowBlur;
            var glow = SKRect.Inflate(outer, GlowReach, GlowReach);
            canvas.DrawRoundRect(glow, radius + GlowReach, radius + GlowReach, paint);
            paint.MaskFilter = null;
        }
        paint.Color = Palette.WithOpacity(Lip ?? Palette.Shade(Face, 0.22f), alpha);
        canvas.DrawRoundRect(outer, radius, radius, paint);
        paint.Color = Palette.WithOpacity(face, alpha);
        var top = new SKRect(outer.Left, outer.Top + drop, outer.Right, outer.Bottom - lip + drop - lift);
        canvas.DrawRoundRect(top, radius, radius, paint);
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = OutlineWidth;
        paint.Color = Palette.WithOpacity(Outline, alpha);
        canvas.DrawRoundRect(outer, radius, radius, paint);
        paint.Style = SKPaintStyle.Fill;
        if (faded) canvas.Restore();
    }
}
