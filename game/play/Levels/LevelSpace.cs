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
}
