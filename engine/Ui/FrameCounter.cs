using System.Globalization;
using SkiaSharp;

namespace JustSo.Engine;

/// <summary>Frames per second of real time, refreshed twice a second; drawn only in debug mode.</summary>
public sealed class FrameCounter : Label
{
    const float Period = 0.5f;

    float elapsed;
    int frames;

    public FrameCounter()
    {
        Text = "– fps";
        FontSize = 30;
        Color = Palette.Leaf;
        Size = new System.Numerics.Vector2(160, 44);
    }

    /// <summary>The last measured rate.</summary>
    public int FramesPerSecond { get; private set; }

    protected internal override void OnFrame()
    {
        frames++;
        elapsed += Clock.RealDeltaTime;
        if (elapsed < Period) return;
        var rate = (int)MathF.Round(frames / elapsed);
        frames = 0;
        elapsed = 0;
        if (rate == FramesPerSecond) return;
        FramesPerSecond = rate;
        Text = rate.ToString(CultureInfo.InvariantCulture) + " fps";
    }

    public override void Draw(SKCanvas canvas, SKRect rect, float alpha)
    {
        if (Runtime.Services.Debug) base.Draw(canvas, rect, alpha);
    }
}

/// <summary>Adds the debug console and frame counter to an interface canvas, when the runtime is in debug mode.</summary>
public static class DebugOverlay
{
    public static (LogConsole Console, FrameCounter Counter)? Add(UiCanvas canvas)
    {
        if (!canvas.Runtime.Services.Debug) return null;
        var console = new Node("LogConsole", canvas.Node).Add<LogConsole>();
        var counter = new Node("FrameCounter", canvas.Node).Add<FrameCounter>(c =>
        {
            c.Anchor(0, 0);
            c.Pivot = System.Numerics.Vector2.Zero;
            c.Position = new System.Numerics.Vector2(12, 12);
        });
        return (console, counter);
    }
}
