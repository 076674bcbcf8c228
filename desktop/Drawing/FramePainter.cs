using JustSo.Engine;

namespace JustSo.Desktop.Drawing;

/// <summary>Off-screen pictures of a runtime's screen, drawn by the same painter as the window.</summary>
public static class FramePainter
{
    /// <summary>The screen as a PNG at its own pixel size (1080 × 1920 design pixels in a headless run).</summary>
    public static byte[] Png(Runtime runtime)
    {
        var size = runtime.Screen.PixelSize;
        return Painter.SnapshotPng(runtime, (int)MathF.Round(size.X), (int)MathF.Round(size.Y));
    }
}
