/*
 * Draws the interface's icons as vector shapes with Skia. Icon fits a square 100-unit box into the
 * middle of its rectangle, applies the alpha to its two colours and calls IconPaths.Draw, which
 * picks the shapes by IconKind. Outlines written as SVG path text go through Shapes.Of, which
 * keeps the parsed paths for reuse. Within an icon later shapes cover earlier ones, and they share
 * one paint, so its style, width and colour must be set before the shapes that rely on them.
 */
using JustSo.Engine;
using SkiaSharp;

namespace JustSo.Game.Screens;

/// <summary>The icons of the interface, drawn as paths in a 100 × 100 box.</summary>
public enum IconKind
{
    Pause,
    Skip,
    Home,
    Replay,
    Gear,
    Clock,
    Plus,
    Bulb,
    Lock,
    Video,
    Close,
    Play,
    Shield,
    Page,
    Wifi,
}

/// <summary>An icon drawn as art: ink strokes and flat fills, scaled to its rectangle.</summary>
public sealed class Icon : UiElement
{
    const float Box = 100;
    /// <summary>
    /// Measured in box units, so it scales with the icon: 9 becomes 7.2 when the icon is 80 across.
    /// </summary>
    const float Stroke = 9;

    /// <summary>
    /// The round caps and joins set here hold for every kind; IconPaths changes only style, width
    /// and colour.
    /// </summary>
    readonly SKPaint paint = new() { IsAntialias = true, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };

    public IconKind Kind;
    public SKColor Color = Palette.Ink;
    /// <summary>
    /// The colour of faces and holes. Kinds such as Pause and Play draw in ink alone and ignore it.
    /// </summary>
    public SKColor Fill = Palette.Cream;

    public override void Draw(SKCanvas canvas, SKRect rect, float alpha)
    {
        // The shorter side sets the scale, so icons are never stretched. In a 200 × 90 rectangle
        // the side is 90, the scale 0.9, and the box starts 55 in from the left.
        var side = MathF.Min(rect.Width, rect.Height);
        canvas.Save();
        // Moves before scaling, so the offset stays in the rectangle's units; the other way round
        // it would be scaled too. Save and Restore keep both from leaking into what is drawn next.
        canvas.Translate(rect.MidX - side / 2, rect.MidY - side / 2);
        canvas.Scale(side / Box);
        IconPaths.Draw(Kind, canvas, paint, Palette.WithOpacity(Color, alpha), Palette.WithOpacity(Fill, alpha), Stroke);
        canvas.Restore();
    }
}

/// <summary>Constant icon outlines, parsed once and only ever read.</summary>
static class Shapes
{
    /// <summary>
    /// Keyed by the path text and never emptied, so pass constant strings, not text built on each
    /// draw. The paths are shared between callers, which must not change or dispose them.
    /// </summary>
    static readonly System.Collections.Concurrent.ConcurrentDictionary<string, SKPath> parsed = new();

    public static SKPath Of(string data) => parsed.GetOrAdd(data, d => SKPath.ParseSvgPathData(d));
}

/// <summary>The shapes of each icon.</summary>
static class IconPaths
{
    /// <summary>
    /// Coordinates are box units with y growing downwards. A kind without a case draws nothing and
    /// raises no error, so a new IconKind needs its own case here.
    /// </summary>
    public static void Draw(IconKind kind, SKCanvas c, SKPaint p, SKColor ink, SKColor fill, float stroke)
    {
        void Line(float w = 0)
        {
            p.Style = SKPaintStyle.Stroke;
            // Zero, the default, stands for the icon's common stroke width.
            p.StrokeWidth = w > 0 ? w : stroke;
            p.Color = ink;
        }

        void Solid(SKColor color)
        {
            p.Style = SKPaintStyle.Fill;
            p.Color = color;
        }

        switch (kind)
        {
            case IconKind.Pause:
                Solid(ink);
                c.DrawRoundRect(26, 20, 16, 60, 6, 6, p);
                c.DrawRoundRect(58, 20, 16, 60, 6, 6, p);
                break;
            case IconKind.Skip:
                {
                    var path = Shapes.Of("M 22 20 L 64 50 L 22 80 Z");
                    Solid(ink);
                    c.DrawPath(path, p);
                    c.DrawRoundRect(66, 20, 14, 60, 5, 5, p);
                }
                break;
            case IconKind.Home:
                {
                    var path = Shapes.Of("M 50 16 L 86 48 L 76 48 L 76 84 L 24 84 L 24 48 L 14 48 Z");
                    Solid(fill);
                    c.DrawPath(path, p);
                    // The outline follows the fill because a stroke straddles its edge: 4.5 of its
                    // 9 units lie inside, and a later fill would cover them.
                    Line();
                    c.DrawPath(path, p);
                    Solid(ink);
                    c.DrawRoundRect(42, 60, 16, 24, 4, 4, p);
                }
                break;
            case IconKind.Replay:
                Line(11);
                // Angles run clockwise from three o'clock. From -60 the arc sweeps 300 degrees to
                // 240, leaving a 60 degree gap at the top; the arrowhead sits over its start, near
                // (65, 24).
                c.DrawArc(new SKRect(20, 20, 80, 80), -60, 300, false, p);
                {
                    var head = Shapes.Of("M 62 10 L 84 26 L 58 36 Z");
                    Solid(ink);
                    c.DrawPath(head, p);
                }
                break;
            case IconKind.Gear:
                Solid(ink);
                for (var i = 0; i < 8; i++)
                {
                    c.Save();
                    // Each tooth turns from the upright position, so the canvas is restored every
                    // time. Otherwise the turns would add up, and the third tooth would stand at
                    // 135 degrees instead of 90.
                    c.RotateDegrees(i * 45, 50, 50);
                    c.DrawRoundRect(42, 8, 16, 22, 4, 4, p);
                    c.Restore();
                }
                c.DrawCircle(50, 50, 30, p);
                // The hole is painted, not cut, so it looks like a hole only if the fill matches
                // what lies behind the icon. Kit.Round passes the button's face colour for this.
                Solid(fill);
                c.DrawCircle(50, 50, 12, p);
                break;
            case IconKind.Clock:
                Solid(Palette.Coral);
                c.DrawCircle(50, 50, 38, p);
                Solid(fill);
                c.DrawCircle(50, 50, 27, p);
                Line();
                // Drawn over both discs: the stroke covers radius 33.5 to 42.5, which leaves a
                // coral ring from 27 to 33.5.
                c.DrawCircle(50, 50, 38, p);
                Line(7);
                c.DrawLine(50, 50, 50, 32, p);
                c.DrawLine(50, 50, 63, 56, p);
                break;
            case IconKind.Plus:
                Line(13);
                // Must come after Line, which resets the colour to ink. The plus is drawn in the
                // fill colour alone.
                p.Color = fill;
                c.DrawLine(50, 24, 50, 76, p);
                c.DrawLine(24, 50, 76, 50, p);
                break;
            case IconKind.Bulb:
                Solid(Palette.Honey);
                c.DrawCircle(50, 40, 26, p);
                c.DrawRoundRect(38, 56, 24, 16, 4, 4, p);
                Line();
                c.DrawCircle(50, 40, 26, p);
                Solid(ink);
                c.DrawRoundRect(36, 66, 28, 10, 4, 4, p);
                c.DrawRoundRect(40, 80, 20, 8, 4, 4, p);
                Line(6);
                p.Color = fill;
                // A highlight inside the glass, running from its left side to just short of the
                // top.
                c.DrawArc(new SKRect(36, 26, 60, 50), 180, 80, false, p);
                break;
            case IconKind.Lock:
                Line(12);
                // The top half of an oval, ending at (28, 36) and (72, 36), where the two legs
                // take over. The legs reach y 46 and the body starts at 42, so the body must be
                // drawn later to hide their ends.
                c.DrawArc(new SKRect(28, 12, 72, 60), 180, 180, false, p);
                c.DrawLine(28, 36, 28, 46, p);
                c.DrawLine(72, 36, 72, 46, p);
                Solid(Palette.Honey);
                c.DrawRoundRect(18, 42, 64, 48, 10, 10, p);
                Line(7);
                c.DrawRoundRect(18, 42, 64, 48, 10, 10, p);
                Solid(ink);
                c.DrawRoundRect(45, 56, 10, 20, 4, 4, p);
                break;
            case IconKind.Video:
                Solid(Palette.Lilac);
                c.DrawRoundRect(8, 18, 84, 64, 16, 16, p);
                Line(7);
                c.DrawRoundRect(8, 18, 84, 64, 16, 16, p);
                {
                    var play = Shapes.Of("M 40 34 L 66 50 L 40 66 Z");
                    Solid(fill);
                    c.DrawPath(play, p);
                }
                break;
            case IconKind.Close:
                Line(13);
                c.DrawLine(28, 28, 72, 72, p);
                c.DrawLine(72, 28, 28, 72, p);
                break;
            case IconKind.Play:
                {
                    var play = Shapes.Of("M 32 20 L 80 50 L 32 80 Z");
                    Solid(ink);
                    c.DrawPath(play, p);
                }
                break;
            case IconKind.Shield:
                {
                    var path = Shapes.Of("M 50 12 L 82 24 C 82 56 70 76 50 88 C 30 76 18 56 18 24 Z");
                    Solid(Palette.Mint);
                    c.DrawPath(path, p);
                    Line();
                    c.DrawPath(path, p);
                    Line(8);
                    // The tick's two strokes meet at (46, 60), where the paint's round caps close
                    // the corner.
                    c.DrawLine(36, 50, 46, 60, p);
                    c.DrawLine(46, 60, 66, 38, p);
                }
                break;
            case IconKind.Page:
                Solid(fill);
                c.DrawRoundRect(22, 12, 56, 76, 8, 8, p);
                Line();
                c.DrawRoundRect(22, 12, 56, 76, 8, 8, p);
                Line(6);
                c.DrawLine(34, 34, 66, 34, p);
                c.DrawLine(34, 50, 66, 50, p);
                c.DrawLine(34, 66, 54, 66, p);
                break;
            case IconKind.Wifi:
                Line(10);
                // Both arcs run from 225 to 315 degrees, a quarter turn centred on straight up, so
                // they open like a fan above the dot.
                c.DrawArc(new SKRect(10, 22, 90, 102), 225, 90, false, p);
                c.DrawArc(new SKRect(26, 40, 74, 88), 225, 90, false, p);
                Solid(ink);
                c.DrawCircle(50, 76, 8, p);
                break;
        }
    }
}
