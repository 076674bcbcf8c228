using System.Globalization;
using JustSo.Engine;

namespace JustSo.Game.Flow;

/// <summary>The frame rate in the top-left corner, in red, smoothed over about ten frames; only in debug builds.</summary>
public sealed class FPSDisplay : Label
{
    const float Smoothing = 0.1f;
    // Shorter frames than this are no measurement (the first frames, or time held still).
    const float MinimumFrame = 1e-4f;
    static readonly SkiaSharp.SKColor red = new(255, 0, 0, 255);

    /// <summary>The smoothed frame time in seconds.</summary>
    public float deltaTime;

    int shown = -1;

    public FPSDisplay()
    {
        FontSize = 24;
        MinFontSize = 24;
        Color = red;
        Align = TextAlign.Left;
        VerticalAlign = VerticalAlign.Top;
        AnchorMin = AnchorMax = System.Numerics.Vector2.Zero;
        Pivot = System.Numerics.Vector2.Zero;
        // Above the pause button, which sits in the top left corner.
        Position = new System.Numerics.Vector2(40, 8);
        Size = new System.Numerics.Vector2(200, 25);
    }

    /// <summary>The rate the label shows.</summary>
    public int FramesPerSecond => deltaTime > MinimumFrame ? (int)MathF.Round(1 / deltaTime) : 0;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (!DebugSwitches.InGame) Node.SetActive(false);
    }

    protected override void OnFrame()
    {
        // The common settings are read after the counter is made; once they turn it off it stays off.
        if (!DebugSwitches.InGame)
        {
            Node.SetActive(false);
            return;
        }
        // Real time: it goes on while a full-screen ad or the minimised window holds game time still.
        deltaTime += (Clock.RealDeltaTime - deltaTime) * Smoothing;
        var rate = FramesPerSecond;
        if (rate == shown) return;
        shown = rate;
        // Relaid out only when the number changes, so a steady frame makes no text.
        Text = rate.ToString(CultureInfo.InvariantCulture) + " FPS";
    }
}
