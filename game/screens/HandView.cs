using JustSo.Engine;
using SkiaSharp;

namespace JustSo.Game.Screens;

/// <summary>The tutorial hand: a pointing hand drawn as art, its fingertip on the node's position.</summary>
public sealed class HandView : Renderer
{
    /// <summary>World units across the drawing's 100-unit box.</summary>
    const float Size = 1.1f;
    const float Box = 100;
    static readonly SKPoint Tip = new(34, 4);

    readonly SKPaint paint = new() { IsAntialias = true, StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round };

    static readonly string Outline =
        "M 28 10 C 28 2 40 2 40 10 L 40 44 C 44 40 52 40 54 46 C 58 42 66 42 68 49 C 72 46 80 47 80 55 " +
        "L 80 74 C 80 90 70 98 56 98 L 46 98 C 36 98 30 92 24 84 L 10 64 C 6 58 12 50 20 56 L 28 64 Z";

    public HandView()
    {
        SortingLayer = "Effects";
        SortingOrder = 100;
    }

    public override SKRect LocalBounds => new(-Size, -Size, Size, Size);

    public override void Draw(SKCanvas canvas)
    {
        var scale = Size / Box;
        canvas.Save();
        // Renderers draw with y up; the drawing's box has y down, so it is flipped about the fingertip.
        canvas.Scale(scale, -scale);
        canvas.Translate(-Tip.X, -Tip.Y);
        var path = Shapes.Of(Outline);
        paint.Style = SKPaintStyle.Fill;
        paint.Color = Palette.WithOpacity(Palette.Peach, Alpha);
        canvas.DrawPath(path, paint);
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = 6;
        paint.Color = Palette.WithOpacity(Palette.Ink, Alpha);
        canvas.DrawPath(path, paint);
        paint.StrokeWidth = 4;
        canvas.DrawLine(54, 46, 54, 60, paint);
        canvas.DrawLine(68, 49, 68, 62, paint);
        canvas.Restore();
    }
}
