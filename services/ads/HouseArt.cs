using JustSo.Engine;
using SkiaSharp;
using ZuToolKit;

namespace JustSo.Services.Ads;

/// <summary>The house ads' art, drawn from the game's palette: a cream panel with an ink outline, a teapot, the "Ad" mark.</summary>
public static class HouseArt
{
    public const string AdMark = "Ad";
    public const string Headline = "Just So";
    public const string Body = "Put every little thing just so.";
    public const string CallToAction = "Play now";
    public const string Play = "Play";

    const float OutlineShare = 0.012f, CornerShare = 0.06f;
    const int NativeImageWidth = 600, NativeImageHeight = 400, IconSide = 160;
    const double NativeRating = 4.8;

    /// <summary>A rounded cream panel with an ink outline filling <paramref name="rect"/>.</summary>
    public static void DrawPanel(SKCanvas canvas, SKRect rect, float alpha, SKColor face, SKPaint paint)
    {
        var side = Math.Min(rect.Width, rect.Height);
        var outline = Math.Max(3, side * OutlineShare);
        var corner = Math.Max(8, side * CornerShare);
        paint.IsAntialias = true;
        paint.Style = SKPaintStyle.Fill;
        paint.Color = Fade(face, alpha);
        var inner = SKRect.Inflate(rect, -outline / 2, -outline / 2);
        canvas.DrawRoundRect(inner, corner, corner, paint);
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = outline;
        paint.Color = Fade(Palette.Ink, alpha);
        canvas.DrawRoundRect(inner, corner, corner, paint);
    }

    /// <summary>A teapot fitted into <paramref name="rect"/>: body, lid and knob, spout and handle, each outlined in ink.</summary>
    public static void DrawTeapot(SKCanvas canvas, SKRect rect, float alpha = 1)
    {
        var side = Math.Min(rect.Width, rect.Height);
        var cx = rect.MidX;
        var cy = rect.MidY + side * 0.06f;
        var s = side * 0.42f;
        using var fill = new SKPaint { IsAntialias = true };
        using var ink = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = Math.Max(2, side * 0.03f), Color = Fade(Palette.Ink, alpha), StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round };

        // Handle and spout are thick strokes: ink first, then the colour inside it.
        var outline = Math.Max(2, side * 0.03f);
        var handle = new SKRect(cx + s * 0.45f, cy - s * 0.35f, cx + s * 0.95f, cy + s * 0.3f);
        StrokeTwice(canvas, ink, side * 0.07f, outline, Fade(Palette.Wood, alpha), c => c.DrawOval(handle, ink));
        StrokeTwice(canvas, ink, side * 0.09f, outline, Fade(Palette.Teal, alpha),
            c => c.DrawLine(cx - s * 0.45f, cy + s * 0.05f, cx - s * 0.9f, cy - s * 0.45f, ink));
        ink.StrokeWidth = outline;
        ink.Color = Fade(Palette.Ink, alpha);
        fill.Color = Fade(Palette.Teal, alpha);

        var body = new SKRect(cx - s * 0.62f, cy - s * 0.45f, cx + s * 0.62f, cy + s * 0.55f);
        canvas.DrawOval(body, fill);
        canvas.DrawOval(body, ink);
        DrawFlower(canvas, cx, cy + s * 0.05f, s * 0.2f, alpha, fill);

        var lid = new SKRect(cx - s * 0.38f, cy - s * 0.6f, cx + s * 0.38f, cy - s * 0.38f);
        fill.Color = Fade(Palette.DeepTeal, alpha);
        canvas.DrawOval(lid, fill);
        canvas.DrawOval(lid, ink);
        fill.Color = Fade(Palette.Honey, alpha);
        canvas.DrawCircle(cx, cy - s * 0.68f, s * 0.1f, fill);
        canvas.DrawCircle(cx, cy - s * 0.68f, s * 0.1f, ink);
    }

    /// <summary>The little cream flower on the teapot's belly: five petals around a honey heart.</summary>
    static void DrawFlower(SKCanvas canvas, float cx, float cy, float radius, float alpha, SKPaint fill)
    {
        const int Petals = 5;
        fill.Color = Fade(Palette.Cream, alpha);
        for (var i = 0; i < Petals; i++)
        {
            var angle = MathF.PI * 2 * i / Petals - MathF.PI / 2;
            canvas.DrawCircle(cx + MathF.Cos(angle) * radius * 0.55f, cy + MathF.Sin(angle) * radius * 0.55f, radius * 0.45f, fill);
        }
        fill.Color = Fade(Palette.Honey, alpha);
        canvas.DrawCircle(cx, cy, radius * 0.32f, fill);
    }

    static void StrokeTwice(SKCanvas canvas, SKPaint ink, float width, float outline, SKColor color, Action<SKCanvas> draw)
    {
        var ink0 = ink.Color;
        ink.StrokeWidth = width + 2 * outline;
        draw(canvas);
        ink.StrokeWidth = width;
        ink.Color = color;
        draw(canvas);
        ink.Color = ink0;
    }

    static SKColor Fade(SKColor color, float alpha) => color.WithAlpha((byte)Math.Clamp(color.Alpha * alpha, 0, 255));

    /// <summary>Draws into a new image of the given size.</summary>
    public static SKImage Raster(int width, int height, Action<SKCanvas, SKRect> draw)
    {
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        surface.Canvas.Clear(SKColors.Transparent);
        draw(surface.Canvas, new SKRect(0, 0, width, height));
        return surface.Snapshot();
    }

    /// <summary>The assets of a native house ad: a teapot icon and picture, and the game's own words.</summary>
    public static AdmobNativeAssets NativeAssets()
    {
        var icon = Raster(IconSide, IconSide, (c, r) => DrawTeapot(c, SKRect.Inflate(r, -IconSide * 0.08f, -IconSide * 0.08f)));
        var picture = Raster(NativeImageWidth, NativeImageHeight, (c, r) =>
        {
            using var paint = new SKPaint();
            DrawPanel(c, r, 1, Palette.Sky, paint);
            // Only the picture: every panel that shows it wears the "Ad" badge of its own.
            DrawTeapot(c, SKRect.Inflate(r, -r.Width * 0.2f, -r.Height * 0.12f));
        });
        return new AdmobNativeAssets(icon, null, [picture], Headline, Body, CallToAction, Headline, "Free", NativeRating);
    }
}

/// <summary>An element that draws the house teapot.</summary>
public sealed class TeapotElement : UiElement
{
    readonly SKPaint paint = new() { IsAntialias = true };
    SKImage? image;

    public override void Draw(SKCanvas canvas, SKRect rect, float alpha)
    {
        // Drawn once at its size; later frames only draw the picture.
        var width = Math.Max(1, (int)rect.Width);
        var height = Math.Max(1, (int)rect.Height);
        if (image == null || image.Width != width || image.Height != height)
        {
            image?.Dispose();
            image = HouseArt.Raster(width, height, (c, r) => HouseArt.DrawTeapot(c, r));
        }
        paint.Color = SKColors.White.WithAlpha((byte)(255 * Math.Clamp(alpha, 0, 1)));
        canvas.DrawImage(image, rect, new SKSamplingOptions(SKFilterMode.Linear), paint);
    }

    protected override void OnDestroy() => image?.Dispose();
}

/// <summary>An element that draws a house panel, optionally tinted.</summary>
public sealed class PanelElement : UiElement
{
    public SKColor Face { get; set; } = Palette.Cream;

    readonly SKPaint paint = new();

    public override void Draw(SKCanvas canvas, SKRect rect, float alpha) => HouseArt.DrawPanel(canvas, rect, alpha, Face, paint);
}

/// <summary>A full-screen veil that takes every press, so nothing under a covering ad can be touched.</summary>
public sealed class VeilElement : UiElement
{
    public SKColor Color { get; set; } = new(0x2A, 0x1E, 0x28, 0xE0);

    readonly SKPaint paint = new();

    public VeilElement() => BlocksPointer = true;

    public override void Draw(SKCanvas canvas, SKRect rect, float alpha)
    {
        paint.Color = Color.WithAlpha((byte)(Color.Alpha * Math.Clamp(alpha, 0, 1)));
        canvas.DrawRect(rect, paint);
    }
}
