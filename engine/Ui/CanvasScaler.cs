using System.Numerics;

namespace JustSo.Engine;

/// <summary>
/// Scales the canvas on its node from a reference resolution: the canvas is laid out in design pixels of that
/// resolution, widened or heightened to the screen's shape, and drawn scaled to cover the screen.
/// <see cref="MatchWidthOrHeight"/> chooses which side keeps its reference length: 0 the width, 1 the height,
/// and a value between blends the two scales geometrically.
/// </summary>
public sealed class CanvasScaler : Component
{
    public static readonly Vector2 Portrait = new(Screen.DesignWidth, Screen.DesignHeight);
    public static readonly Vector2 Landscape = new(Screen.DesignHeight, Screen.DesignWidth);

    /// <summary>The canvas size the layout is made for; the design screen's by default.</summary>
    public Vector2 ReferenceResolution { get; set; } = Portrait;

    /// <summary>0 keeps the reference width, 1 the reference height; clamped to 0..1.</summary>
    public float MatchWidthOrHeight { get; set; }

    /// <summary>Screen design pixels per canvas pixel on a screen of <paramref name="screen"/> design pixels.</summary>
    public float ScaleFactor(Vector2 screen) => ScaleFactor(screen, ReferenceResolution, MatchWidthOrHeight);

    public static float ScaleFactor(Vector2 screen, Vector2 reference, float match)
    {
        if (reference.X <= 0 || reference.Y <= 0 || screen.X <= 0 || screen.Y <= 0) return 1;
        var byWidth = MathF.Log2(screen.X / reference.X);
        var byHeight = MathF.Log2(screen.Y / reference.Y);
        return MathF.Pow(2, byWidth + (byHeight - byWidth) * Math.Clamp(match, 0, 1));
    }

    /// <summary>The reference resolution that suits a screen's orientation: landscape when wider than high.</summary>
    public static Vector2 ForOrientation(Vector2 screenPixels) => screenPixels.X > screenPixels.Y ? Landscape : Portrait;
}
