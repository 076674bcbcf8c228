using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace JustSo.Desktop.Platform;

/// <summary>Skia drawing on the CPU straight into the window's own surface, where OpenGL is missing.</summary>
sealed unsafe class CpuTarget(SDL_Window* window) : IFrameTarget
{
    public string Kind => "CPU";

    SKSurface? surface;

    public SKCanvas? Begin(int width, int height)
    {
        surface?.Dispose();
        surface = null;
        // The window's surface is remade by SDL after a resize, so it is asked for each frame.
        var pixels = SDL_GetWindowSurface(window);
        if (pixels == null) return null;
        var colorType = pixels->format switch
        {
            SDL_PixelFormat.SDL_PIXELFORMAT_XRGB8888 or SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888 => SKColorType.Bgra8888,
            SDL_PixelFormat.SDL_PIXELFORMAT_XBGR8888 or SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888 => SKColorType.Rgba8888,
            _ => SKColorType.Unknown,
        };
        if (colorType == SKColorType.Unknown) return null;
        var info = new SKImageInfo(pixels->w, pixels->h, colorType, SKAlphaType.Premul);
        surface = SKSurface.Create(info, pixels->pixels, pixels->pitch);
        return surface?.Canvas;
    }

    public void Present()
    {
        surface?.Flush();
        SDL_UpdateWindowSurface(window);
    }

    public SKImage? Snapshot() => surface?.Snapshot();

    public void Dispose() => surface?.Dispose();
}
