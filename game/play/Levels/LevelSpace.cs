using System.Numerics;
using SkiaSharp;

namespace JustSo.Game.Play.Levels;

/// <summary>How the picture's design pixels meet the world, and the parts of the screen that pieces may use.</summary>
public static class LevelSpace
{
    /// <summary>Design pixels per world unit at camera size 6.</summary>
    public const float PixelsPerUnit = 160;

    /// <summary>The HUD covers the screen above this line.</summary>
    public const float HudBottom = 260;

    /// <summary>The drag area ends one world unit under the top of the screen.</summary>
    public const float DragTop = PixelsPerUnit;

    /// <summary>The strip at the bottom of the screen where pieces cannot be dragged.</summary>
    public const float BottomPadding = 400;

    public const float DragBottom = PictureDocument.Height - BottomPadding;

    /// <summary>The booster bar and the banner take the screen below this line.</summary>
    public const float BarTop = 1530;

    /// <summary>Where the zoom slider takes presses, beside the picture's right side.</summary>
    public static readonly SKRect ZoomSlider = SKRect.Create(967, 600, 110, 400);

    /// <summary>The room a loose piece keeps from a control: its bob, and a little more.</summary>
    public const float ControlRoom = 24;

    /// <summary>The least reach of a piece, and what a piece measured while hidden in the box gets of its own.</summary>
    public const float MinimumReach = 0.3f;

    /// <summary>Every level's reach must come to this, so a careful drop always lands.</summary>
    public const float RequiredReach = 0.55f;

    /// <summary>A piece's area in square world units is divided by this to give its own reach.</summary>
    public const float ReachAreaDivisor = 3;

    /// <summary>Design pixels (y down) to world units (y up) with the camera at the origin.</summary>
    public static Vector2 ToWorld(Vector2 design) =>
        new((design.X - PictureDocument.Width / 2) / PixelsPerUnit, (PictureDocument.Height / 2 - design.Y) / PixelsPerUnit);

    public static Vector2 ToDesign(Vector2 world) =>
        new(world.X * PixelsPerUnit + PictureDocument.Width / 2, PictureDocument.Height / 2 - world.Y * PixelsPerUnit);

    public static Vector2 Centre(SKRect rect) => new(rect.MidX, rect.MidY);

    /// <summary>A piece's own reach from its drawn box: a third of its area in square units, at least the minimum.</summary>
    public static float OwnReach(SKRect box) =>
        MathF.Max(box.Width / PixelsPerUnit * (box.Height / PixelsPerUnit) / ReachAreaDivisor, MinimumReach);

    /// <summary>
    /// The parts of the screen that controls take while pieces lie loose, with the item box when there is one. On a
    /// screen wider than the design (<paramref name="screenWidth"/>) the HUD and the bar run its whole width, and
    /// the rest keeps to the middle.
    /// </summary>
    public static IEnumerable<(string Name, SKRect Area)> Controls(SKRect? box, float screenWidth = PictureDocument.Width)
    {
        var across = (screenWidth - PictureDocument.Width) / 2;
        yield return ("the HUD", new SKRect(0, 0, screenWidth, HudBottom));
        yield return ("the zoom slider", ZoomSlider with { Left = ZoomSlider.Left + across, Right = ZoomSlider.Right + across });
        yield return ("the booster bar", new SKRect(0, BarTop, screenWidth, PictureDocument.Height));
        if (box is { } drawn) yield return ("the item box", drawn with { Left = drawn.Left + across, Right = drawn.Right + across });
    }

    /// <summary>
    /// Where a piece drawn over <paramref name="drawn"/> (design pixels, at its spot) starts when authored at
    /// <paramref name="start"/>: moved the shortest way off any control it would lie on, staying on the screen.
    /// </summary>
    public static Vector2 StartClearOfControls(Vector2 start, SKRect drawn, SKRect? box) =>
        ClearOfControls(start, drawn, box, PictureDocument.Width);

    /// <summary>
    /// Where a piece centred at <paramref name="start"/> and as large as <paramref name="drawn"/> (design pixels of
    /// a screen <paramref name="screenWidth"/> wide) goes to lie clear of the controls, the shortest way.
    /// </summary>
    public static Vector2 ClearOfControls(Vector2 start, SKRect drawn, SKRect? box, float screenWidth)
    {
        var screen = new SKRect(0, 0, screenWidth, PictureDocument.Height);
        var half = new Vector2(drawn.Width, drawn.Height) / 2 + new Vector2(ControlRoom);
        // Twice over: moving off one control may land on another, and the second pass takes the piece off that.
        for (var pass = 0; pass < 2; pass++)
            foreach (var (_, area) in Controls(box, screenWidth))
            {
                var piece = new SKRect(start.X - half.X, start.Y - half.Y, start.X + half.X, start.Y + half.Y);
                if (!piece.IntersectsWith(area)) continue;
                Vector2[] moves = [new(area.Left - piece.Right, 0), new(area.Right - piece.Left, 0), new(0, area.Top - piece.Bottom), new(0, area.Bottom - piece.Top)];
                var best = start;
                var shortest = float.MaxValue;
                foreach (var move in moves)
                {
                    var moved = piece;
                    moved.Offset(move.X, move.Y);
                    // Only the way it moves must stay on the screen: a piece by the side may still step off the bar.
                    var off = move.X != 0 ? moved.Left < screen.Left || moved.Right > screen.Right : moved.Top < screen.Top || moved.Bottom > screen.Bottom;
                    if (off || move.Length() >= shortest) continue;
                    shortest = move.Length();
                    best = start + move;
                }
                start = best;
            }
        return start;
    }
}
