using JustSo.Engine;
using SkiaSharp;

namespace JustSo.Desktop.Drawing;

/// <summary>Draws a runtime's screen: in the window at its real size, or off screen for shots.</summary>
public static class FramePainter
{
    /// <summary>The colour around a letterboxed screen.</summary>
    static readonly SKColor Surround = new(0x4A, 0x33, 0x47);

    /// <summary>Draws the whole window: the surround, then the design screen where the runtime's screen puts it.</summary>
    public static void DrawWindow(Runtime runtime, SKCanvas canvas)
    {
        var screen = runtime.Screen;
        canvas.Clear(Surround);
        canvas.Save();
        canvas.Translate(screen.PixelOffset.X, screen.PixelOffset.Y);
        canvas.Scale(screen.PixelsPerDesign);
        DrawDesign(runtime, canvas);
        canvas.Restore();
    }

    /// <summary>Draws the design screen into a canvas that is already in design pixels.</summary>
    public static void DrawDesign(Runtime runtime, SKCanvas canvas)
    {
        canvas.ClipRect(new SKRect(0, 0, runtime.Screen.Width, runtime.Screen.Height));
        InterfacePainter.Draw(runtime, canvas);
    }

    /// <summary>The design screen as a PNG of its own size in design pixels.</summary>
    public static byte[] Png(Runtime runtime)
    {
        var info = new SKImageInfo((int)MathF.Ceiling(runtime.Screen.Width), (int)runtime.Screen.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        surface.Canvas.Clear(SKColors.Black);
        DrawDesign(runtime, surface.Canvas);
        using var image = surface.Snapshot();
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        return png.ToArray();
    }
}
