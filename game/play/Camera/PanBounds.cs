using System.Numerics;
using JustSo.Engine;
using JustSo.Game.Play.Levels;

namespace JustSo.Game.Play;

/// <summary>The pan bounds as authored: the picture's rectangle, which the view may show but never leave.</summary>
public static class PanBounds
{
    /// <summary>The whole picture in world units, centred on the origin.</summary>
    public static (Vector2 Min, Vector2 Max) Picture
    {
        get
        {
            var half = new Vector2(PictureDocument.Width, PictureDocument.Height) / 2 / LevelSpace.PixelsPerUnit;
            return (-half, half);
        }
    }

    /// <summary>The rectangle the camera's centre may move in at camera size <paramref name="size"/>, in design pixels, for a level sheet.</summary>
    public static (Vector2 TopLeft, Vector2 BottomRight) CentreArea(float size, float screenWidth = Screen.DesignWidth)
    {
        var (min, max) = Picture;
        var half = new Vector2(screenWidth / 2 / (Screen.DesignHeight / (2 * size)), size);
        var low = Vector2.Min(min + half, Vector2.Zero);
        var high = Vector2.Max(max - half, Vector2.Zero);
        return (LevelSpace.ToDesign(new Vector2(low.X, high.Y)), LevelSpace.ToDesign(new Vector2(high.X, low.Y)));
    }
}
