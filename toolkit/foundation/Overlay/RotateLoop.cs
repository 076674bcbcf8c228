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
