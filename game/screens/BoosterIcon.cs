/*
 * Draws its pictures from vector shapes laid out in a square box, so one set of coordinates serves
 * every size. Draw centres and scales that box, then hands the canvas to the painter chosen by
 * Kind. The painters share one paint: Fill and Line only set it up, and a shape takes whatever was
 * set last, so the order of calls decides both colour and layering.
 */
using JustSo.Engine;
using SkiaSharp;

namespace JustSo.Game.Screens;

/// <summary>The boosters' pictures, and the tutorial's hand.</summary>
public enum BoosterIconKind
{
    /// <summary>
    /// FromName parses these member names with case intact, so "Freeze" is found while "freeze" or
    /// null falls back to Hint. Renaming a member changes which names match. As the first member,
    /// Hint is also what a new icon shows until Kind is set.
    /// </summary>
    Hint,
    Freeze,
    Compass,
    Magnet,
    Hand,
}

/// <summary>A booster's icon drawn as art in a 100 × 100 box: ink outlines, flat fills, one highlight.</summary>
public sealed class BoosterIcon : UiElement
{
    const float Box = 100;
    const float Stroke = 7;

    /// <summary>
    /// The round caps and joins hold for all strokes; style, colour and width change from shape to
    /// shape.
    /// </summary>
    readonly SKPaint paint = new() { IsAntialias = true, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };

    public BoosterIconKind Kind;

    /// <summary>Drawn upside down: the hand points down.</summary>
    public bool Flipped;

    /// <summary>The icon of a booster by its icon name; the hint's wand when the name is unknown.</summary>
    public static BoosterIconKind FromName(string? name) => Enum.TryParse<BoosterIconKind>(name, out var kind) ? kind : BoosterIconKind.Hint;

    public override void Draw(SKCanvas canvas, SKRect rect, float alpha)
    {
        // The shorter side sets the scale, so the art is never stretched. A 200 by 150 rect gives
        // a side of 150, a left margin of 25 and a scale of 1.5, which also turns a stroke of 7
        // into 10.5.
        var side = MathF.Min(rect.Width, rect.Height);
        canvas.Save();
        canvas.Translate(rect.MidX - side / 2, rect.MidY - side / 2);
        canvas.Scale(side / Box);
        // Mirrors about the box's middle, so y 14 lands on 86. It follows the scaling because its
        // pivot is in box units.
        if (Flipped) canvas.Scale(1, -1, Box / 2, Box / 2);
        switch (Kind)
        {
            case BoosterIconKind.Hint: Wand(canvas, alpha); break;
            case BoosterIconKind.Freeze: Snowflake(canvas, alpha); break;
            case BoosterIconKind.Compass: Compass(canvas, alpha); break;
            case BoosterIconKind.Magnet: Magnet(canvas, alpha); break;
            case BoosterIconKind.Hand: Hand(canvas, alpha); break;
        }
        canvas.Restore();
    }

    void Fill(SKColor color, float alpha)
    {
        paint.Style = SKPaintStyle.Fill;
        paint.Color = Palette.WithOpacity(color, alpha);
    }

    /// <summary>
    /// Sets the width on each call, so a thin line drawn earlier doesn't carry over; without a
    /// colour it uses ink.
    /// </summary>
    void Line(float alpha, float width = Stroke, SKColor? color = null)
    {
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = width;
        paint.Color = Palette.WithOpacity(color ?? Palette.Ink, alpha);
    }

    /// <summary>
    /// The stroke goes on second because it straddles the path, covering 3.5 units of the fill's
    /// edge. The paint is left stroking in ink, so call Fill before a flat shape.
    /// </summary>
    void Outlined(SKCanvas c, SKPath path, SKColor color, float alpha)
    {
        Fill(color, alpha);
        c.DrawPath(path, paint);
        Line(alpha);
        c.DrawPath(path, paint);
    }

    // A wand with a honey star: the hint that carries a piece home.
    void Wand(SKCanvas c, float alpha)
    {
        c.Save();
        // Tilts the stick so that its upper end leans left, under the star. The canvas is restored
        // before the star is drawn, which keeps the star upright and on top.
        c.RotateDegrees(-40, 50, 50);
        Outlined(c, Shapes.Of("M 44 40 L 56 40 L 56 92 L 44 92 Z"), Palette.Berry, alpha);
        Fill(Palette.Cream, alpha);
        c.DrawRect(46, 78, 8, 10, paint);
        c.Restore();
        Outlined(c, Shapes.Of("M 34 8 L 41 23 L 57 25 L 45 36 L 48 52 L 34 44 L 20 52 L 23 36 L 11 25 L 27 23 Z"), Palette.Honey, alpha);
        Line(alpha, 5, Palette.Honey);
        c.DrawLine(70, 14, 70, 26, paint);
        c.DrawLine(64, 20, 76, 20, paint);
        c.DrawLine(84, 40, 84, 48, paint);
        c.DrawLine(80, 44, 88, 44, paint);
    }

    // A teal snowflake of six arms, each with a pair of twigs.
    void Snowflake(SKCanvas c, float alpha)
    {
        // The whole flake is drawn wide in ink, then narrower in teal, leaving a rim of (15 - 8) /
        // 2 = 3.5 on each side. Finishing the ink pass first keeps one arm's rim from crossing
        // another arm's teal.
        Line(alpha, 15);
        DrawFlake(c);
        Line(alpha, 8, Palette.Teal);
        DrawFlake(c);
        Fill(Palette.Cream, alpha);
        c.DrawCircle(50, 50, 5, paint);
    }

    /// <summary>
    /// Uses the paint as the caller set it. Restoring after each arm keeps the turns from adding
    /// up: they run 0, 60, up to 300 degrees.
    /// </summary>
    void DrawFlake(SKCanvas c)
    {
        for (var i = 0; i < 6; i++)
        {
            c.Save();
            c.RotateDegrees(i * 60, 50, 50);
            c.DrawLine(50, 50, 50, 10, paint);
            c.DrawLine(50, 24, 40, 16, paint);
            c.DrawLine(50, 24, 60, 16, paint);
            c.Restore();
        }
    }

    // A sky compass face with a coral needle pointing up and right.
    void Compass(SKCanvas c, float alpha)
    {
        Fill(Palette.Sky, alpha);
        c.DrawCircle(50, 50, 40, paint);
        Fill(Palette.Tint(Palette.Sky, 0.5f), alpha);
        // The pale highlight sits up and left, wholly inside the face, and goes on before the rim
        // and needle so that they stay unbroken.
        c.DrawCircle(44, 44, 24, paint);
        Line(alpha);
        c.DrawCircle(50, 50, 40, paint);
        Line(alpha, 4);
        for (var i = 0; i < 4; i++)
        {
            c.Save();
            c.RotateDegrees(i * 90, 50, 50);
            c.DrawLine(50, 14, 50, 20, paint);
            c.Restore();
        }
        c.Save();
        // Both needle halves are drawn upright and turned together, so they stay in line; the hub
        // then covers their joint.
        c.RotateDegrees(45, 50, 50);
        Outlined(c, Shapes.Of("M 50 18 L 60 50 L 40 50 Z"), Palette.Coral, alpha);
        Outlined(c, Shapes.Of("M 50 82 L 60 50 L 40 50 Z"), Palette.Cream, alpha);
        c.Restore();
        Fill(Palette.Ink, alpha);
        c.DrawCircle(50, 50, 5, paint);
    }

    // A horseshoe magnet, coral with cream tips.
    void Magnet(SKCanvas c, float alpha)
    {
        // Each arc's radius is half the gap it spans, 20 / 2 = 10 inside and 64 / 2 = 32 outside,
        // so both bends are half circles. Move a limb and its radius must follow.
        var body = Shapes.Of("M 18 14 L 40 14 L 40 52 A 10 10 0 0 0 60 52 L 60 14 L 82 14 L 82 52 A 32 32 0 0 1 18 52 Z");
        Outlined(c, body, Palette.Coral, alpha);
        Fill(Palette.Cream, alpha);
        c.DrawRect(21, 17, 16, 12, paint);
        c.DrawRect(63, 17, 16, 12, paint);
        Line(alpha, 5);
        // These lines go over the lower edges of the cream tips, closing them off from the coral.
        c.DrawLine(18, 30, 40, 30, paint);
        c.DrawLine(60, 30, 82, 30, paint);
    }

    // A pointing hand, finger up, with a cuff.
    void Hand(SKCanvas c, float alpha)
    {
        var hand = Shapes.Of("M 40 50 L 40 14 C 40 6 52 6 52 14 L 52 44 C 52 38 64 38 64 46 C 64 40 76 40 76 48 C 76 42 88 44 88 52 " +
            "L 88 70 C 88 84 78 94 64 94 L 54 94 C 44 94 38 88 32 80 L 18 62 C 14 56 22 48 28 54 Z");
        Outlined(c, hand, Palette.Cream, alpha);
        Line(alpha, 4);
        // Each crease starts at the point where two finger curves meet in the outline, so these
        // coordinates must move with the path.
        c.DrawLine(52, 44, 52, 56, paint);
        c.DrawLine(64, 46, 64, 58, paint);
        c.DrawLine(76, 48, 76, 60, paint);
    }

    protected override void OnDestroy() => paint.Dispose();
}
