using SkiaSharp;

namespace JustSo.Desktop.Platform;

/// <summary>Where a frame is drawn: a canvas of the window's size in physical pixels, then shown.</summary>
interface IFrameTarget : IDisposable
{
    /// <summary>"OpenGL" or "CPU", for the start-up line of the log.</summary>
    string Kind { get; }

    /// <summary>A canvas for one frame of <paramref name="width"/> × <paramref name="height"/> pixels, or null when none can be had now.</summary>
    SKCanvas? Begin(int width, int height);

    /// <summary>Puts the frame on the screen.</summary>
    void Present();

    /// <summary>The frame drawn since <see cref="Begin"/>, as an image; call before <see cref="Present"/>.</summary>
    SKImage? Snapshot();
}
