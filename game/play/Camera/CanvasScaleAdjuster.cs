using JustSo.Engine;

namespace JustSo.Game.Play;

/// <summary>
/// Chooses how its canvas scales with the screen: by height on screens wider than 9:16, else by width. A window
/// can change its shape while the canvas lives, so the choice is made again whenever the screen changes.
/// </summary>
public sealed class CanvasScaleAdjuster : Component
{
    /// <summary>Width over height of the design screen.</summary>
    const float DesignAspect = 9f / 16f;

    /// <summary>The scaler of the canvas on the same node.</summary>
    public CanvasScaler? canvasScaler;

    /// <summary>Keeps the component and its object across scene loads.</summary>
    public bool allowFetchCamera;

    protected override void OnCreate()
    {
        canvasScaler = Get<CanvasScaler>();
        if (allowFetchCamera && Node.Parent == null) Runtime.Scenes.Keep(Node);
    }

    protected override void OnFirstFrame()
    {
        Adjust();
        Runtime.Screen.Changed += Adjust;
    }

    protected override void OnDestroy() => Runtime.Screen.Changed -= Adjust;

    void Adjust()
    {
        if (canvasScaler != null) canvasScaler.MatchWidthOrHeight = Match(Runtime.Screen.PixelSize.X, Runtime.Screen.PixelSize.Y);
    }

    public static float Match(float width, float height) => width / height > DesignAspect ? 1 : 0;
}

/// <summary>A marker kept on the level camera; it adjusts nothing.</summary>
public sealed class CameraSizeAdjuster : Component;
