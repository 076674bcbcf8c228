using System.Numerics;
using SkiaSharp;

namespace JustSo.Engine;

public enum FillMode
{
    /// <summary>The whole image.</summary>
    None,
    /// <summary>From the left edge, <see cref="Image.FillAmount"/> of the width.</summary>
    Horizontal,
    /// <summary>From the bottom edge, <see cref="Image.FillAmount"/> of the height.</summary>
    Vertical,
    /// <summary>Clockwise from twelve o'clock, <see cref="Image.FillAmount"/> of a turn.</summary>
    Radial,
}

/// <summary>
/// A picture in the interface: a solid or rounded colour, a raster image (stretched, nine-sliced or tiled and
/// scrolling) or vector art, partly filled when asked.
/// </summary>
public class Image : UiElement
{
    static readonly SKSamplingOptions sampling = new(SKFilterMode.Linear, SKMipmapMode.None);

    readonly SKPaint paint = new() { IsAntialias = true };
    SKPath? radialClip;
    (float Amount, SKRect Rect) radialMade;

    /// <summary>The fill colour without a picture, and the tint of a picture (white leaves it as it is).</summary>
    public SKColor Color { get; set; } = SKColors.White;
    public float CornerRadius { get; set; }

    /// <summary>A raster picture; <see cref="Art"/> is used instead when set.</summary>
    public SKImage? Picture { get; set; }

    /// <summary>Vector art, kept sharp at the screen's density.</summary>
    public ISpriteSource? Art { get; set; }

    /// <summary>Borders (image pixels) kept unstretched, for nine-slice frames; empty stretches the whole.</summary>
    public SKRectI Slice { get; set; }

    /// <summary>Keeps the picture's proportions inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Repeats the picture over the rectangle, moved by <see cref="ScrollOffset"/> (0..1 of a tile).</summary>
    public bool Tiled { get; set; }
    public Vector2 ScrollOffset { get; set; }

    public FillMode Fill { get; set; }
    public float FillAmount { get; set; } = 1;

    float artDensity = Screen.DesignHeight / 12;

    /// <summary>
    /// The picture drawn now, from art or raster. Art is asked for as many pixels per unit of its own as the
    /// rectangle shows on screen, so it is sharp at any size.
    /// </summary>
    SKImage? CurrentImage(SKCanvas canvas, SKRect rect)
    {
        if (Art is not { } art) return Picture;
        var sprite = art.SpriteFor(artDensity);
        if (sprite == null) return null;
        var needed = SpritePainter.Density(canvas) * rect.Width / MathF.Max(1e-3f, sprite.WorldSize.X);
        if (needed > 0) artDensity = needed;
        return art.SpriteFor(artDensity)?.Image;
    }

    /// <summary>Sizes the element to the picture's own size in design pixels.</summary>
    public void SetNativeSize()
    {
        if (Art is SvgSprite svg)
        {
            var box = svg.Art.GroupBounds(svg.Id);
            Size = new Vector2(box.Width, box.Height);
        }
        else if (Picture is { } picture) Size = new Vector2(picture.Width, picture.Height);
    }

    public override void Draw(SKCanvas canvas, SKRect rect, float alpha)
    {
        if (alpha <= 0 || Fill != FillMode.None && FillAmount <= 0) return;
        canvas.Save();
        ClipFill(canvas, rect);
        var image = CurrentImage(canvas, rect);
        if (image == null)
        {
            paint.ColorFilter = null;
            paint.Color = Palette.WithOpacity(Color, alpha);
            if (CornerRadius > 0) canvas.DrawRoundRect(rect, CornerRadius, CornerRadius, paint);
            else canvas.DrawRect(rect, paint);
        }
        else DrawImage(canvas, image, rect, alpha);
        canvas.Restore();
    }

    void DrawImage(SKCanvas canvas, SKImage image, SKRect rect, float alpha)
    {
        paint.Color = SKColors.White.WithAlpha(SpritePainter.ToByte(alpha * Color.Alpha / 255f));
        paint.ColorFilter = Color.WithAlpha(255) == SKColors.White ? null : TintFilter();
        if (CornerRadius > 0) canvas.ClipRoundRect(new SKRoundRect(rect, CornerRadius), antialias: true);
        if (Tiled)
        {
            DrawTiles(canvas, image, rect);
            return;
        }
        if (Slice.Width > 0 || Slice.Height > 0)
        {
            var centre = new SKRectI(Slice.Left, Slice.Top, image.Width - Slice.Right, image.Height - Slice.Bottom);
            canvas.DrawImageNinePatch(image, centre, rect, SKFilterMode.Linear, paint);
            return;
        }
        canvas.DrawImage(image, PreserveAspect ? Fit(image, rect) : rect, sampling, paint);
    }

    SKColorFilter? tintFilter;
    SKColor tintMade;

    SKColorFilter TintFilter()
    {
        var opaque = Color.WithAlpha(255);
        if (tintFilter == null || tintMade != opaque)
        {
            tintFilter?.Dispose();
            tintFilter = SKColorFilter.CreateBlendMode(opaque, SKBlendMode.Modulate);
            tintMade = opaque;
        }
        return tintFilter;
    }

    void DrawTiles(SKCanvas canvas, SKImage image, SKRect rect)
    {
        canvas.ClipRect(rect);
        float w = image.Width, h = image.Height;
        var offsetX = (ScrollOffset.X % 1 + 1) % 1 * w;
        var offsetY = (ScrollOffset.Y % 1 + 1) % 1 * h;
        for (var y = rect.Top - offsetY; y < rect.Bottom; y += h)
            for (var x = rect.Left - offsetX; x < rect.Right; x += w)
                canvas.DrawImage(image, new SKRect(x, y, x + w, y + h), sampling, paint);
    }

    static SKRect Fit(SKImage image, SKRect rect)
    {
        var scale = MathF.Min(rect.Width / image.Width, rect.Height / image.Height);
        var w = image.Width * scale;
        var h = image.Height * scale;
        return new SKRect(rect.MidX - w / 2, rect.MidY - h / 2, rect.MidX + w / 2, rect.MidY + h / 2);
    }

    void ClipFill(SKCanvas canvas, SKRect rect)
    {
        var amount = Math.Clamp(FillAmount, 0, 1);
        switch (Fill)
        {
            case FillMode.Horizontal:
                canvas.ClipRect(new SKRect(rect.Left, rect.Top, rect.Left + rect.Width * amount, rect.Bottom));
                break;
            case FillMode.Vertical:
                canvas.ClipRect(new SKRect(rect.Left, rect.Bottom - rect.Height * amount, rect.Right, rect.Bottom));
                break;
            case FillMode.Radial when amount < 1:
                canvas.ClipPath(RadialClip(rect, amount), antialias: true);
                break;
        }
    }

    // Remade only when the amount or rectangle changes, so a still fill allocates nothing.
    SKPath RadialClip(SKRect rect, float amount)
    {
        if (radialClip != null && radialMade == (amount, rect)) return radialClip;
        radialClip?.Dispose();
        var radius = MathF.Sqrt(rect.Width * rect.Width + rect.Height * rect.Height) / 2;
        var circle = new SKRect(rect.MidX - radius, rect.MidY - radius, rect.MidX + radius, rect.MidY + radius);
        using var builder = new SKPathBuilder();
        builder.MoveTo(rect.MidX, rect.MidY);
        builder.ArcTo(circle, -90, amount * 360, false);
        builder.Close();
        radialClip = builder.Detach();
        radialMade = (amount, rect);
        return radialClip;
    }

    protected internal override void OnDestroy()
    {
        paint.Dispose();
        radialClip?.Dispose();
        tintFilter?.Dispose();
    }
}
