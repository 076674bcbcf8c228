using JustSo.Engine;
using SkiaSharp;

namespace ZuToolKit;

/// <summary>Turns its node about its pivot: the spinner of loading overlays.</summary>
public sealed class RotateLoop : Component
{
    /// <summary>The step taken per frame on unscaled time, whatever the frame's length.</summary>
    const float FixedUnscaledStep = 0.02f;

    public Node? rectComponent;
    public float rotateSpeed = -200;
    public bool useUnscaleTime;

    protected override void OnFirstFrame() => rectComponent ??= Node;

    protected override void OnFrame()
    {
        if (rectComponent == null) return;
        var step = useUnscaleTime ? FixedUnscaledStep : Clock.DeltaTime;
        rectComponent.LocalRotation += rotateSpeed * step;
    }
}

/// <summary>A three-quarter ring in ink: the spinner's picture.</summary>
public sealed class SpinnerArc : UiElement
{
    const float Width = 14;
    const float Sweep = 270;

    readonly SKPaint paint = new() { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = Width, StrokeCap = SKStrokeCap.Round };

    public override void Draw(SKCanvas canvas, SKRect rect, float alpha)
    {
        paint.Color = Palette.Ink.WithAlpha((byte)(255 * Alpha * alpha));
        rect.Inflate(-Width, -Width);
        canvas.DrawArc(rect, 0, Sweep, false, paint);
    }
}

/// <summary>The lilac video badge that marks what costs an ad: a rounded lilac plate, ink outlined, with a cream play mark.</summary>
public sealed class VideoBadge : UiElement
{
    const float Box = 100;

    readonly SKPaint paint = new() { IsAntialias = true, StrokeJoin = SKStrokeJoin.Round };
    readonly SKPath play = SKPath.ParseSvgPathData("M 40 34 L 66 50 L 40 66 Z");

    public override void Draw(SKCanvas canvas, SKRect rect, float alpha)
    {
        var side = MathF.Min(rect.Width, rect.Height);
        canvas.Save();
        canvas.Translate(rect.MidX - side / 2, rect.MidY - side / 2);
        canvas.Scale(side / Box);
        var opacity = alpha;
        paint.Style = SKPaintStyle.Fill;
        paint.Color = Palette.WithOpacity(Palette.Lilac, opacity);
        canvas.DrawRoundRect(8, 18, 84, 64, 16, 16, paint);
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = 7;
        paint.Color = Palette.WithOpacity(Palette.Ink, opacity);
        canvas.DrawRoundRect(8, 18, 84, 64, 16, 16, paint);
        paint.Style = SKPaintStyle.Fill;
        paint.Color = Palette.WithOpacity(Palette.Cream, opacity);
        canvas.DrawPath(play, paint);
        canvas.Restore();
    }

    protected override void OnDestroy()
    {
        paint.Dispose();
        play.Dispose();
    }
}
