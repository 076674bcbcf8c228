using System.Numerics;
using JustSo.Desktop.Icon;
using JustSo.Desktop.Wiring;
using JustSo.Engine;
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace JustSo.Desktop.Platform;

/// <summary>The game's one window: portrait, resizable, sharp on dense displays, drawn by Skia.</summary>
public sealed unsafe class SdlWindow : IDisposable
{
    public const string Title = "Just So";

    /// <summary>The share of the desktop's height the window opens at.</summary>
    const float OpeningHeightShare = 0.85f;
    const int IconSize = 256;
    const int MinimumHeight = 320;

    readonly SDL_Window* window;
    readonly IFrameTarget target;

    SdlWindow(SDL_Window* window, IFrameTarget target)
    {
        this.window = window;
        this.target = target;
    }

    /// <summary>How frames reach the screen: "OpenGL" or "CPU".</summary>
    public string Drawing => target.Kind;

    /// <exception cref="StartupException">There is no display, or no window can be made on it.</exception>
    public static SdlWindow Open()
    {
        // Drawn in a window, pictures and textures of megabytes come and go with every screen.
        NativeHeap.KeepLargeBlocksApart();
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO))
            throw new StartupException($"No display to open the window on ({SDL_GetError()}).");
        var (width, height) = OpeningSize();
        const SDL_WindowFlags common = SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY | SDL_WindowFlags.SDL_WINDOW_HIDDEN;

        GlTarget.RequestAttributes();
        var window = SDL_CreateWindow(Title, width, height, common | SDL_WindowFlags.SDL_WINDOW_OPENGL);
        IFrameTarget? target = window == null ? null : GlTarget.TryCreate(window);
        if (target == null)
        {
            if (window != null) SDL_DestroyWindow(window);
            window = SDL_CreateWindow(Title, width, height, common);
            if (window == null) throw new StartupException($"The window cannot be made ({SDL_GetError()}).");
            target = new CpuTarget(window);
        }
        SDL_SetWindowMinimumSize(window, MinimumHeight * 9 / 16, MinimumHeight);
        SetIcon(window);
        SDL_ShowWindow(window);
        return new SdlWindow(window, target);
    }

    /// <summary>9:16 at about 85 % of the usable height of the main display.</summary>
    static (int Width, int Height) OpeningSize()
    {
        SDL_Rect usable;
        var height = SDL_GetDisplayUsableBounds(SDL_GetPrimaryDisplay(), &usable) && usable.h > 0 ? (int)(usable.h * OpeningHeightShare) : 960;
        return (height * 9 / 16, height);
    }

    static void SetIcon(SDL_Window* window)
    {
        using var icon = Teapot.Icon(IconSize);
        var surface = SDL_CreateSurfaceFrom(icon.Width, icon.Height, SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888, icon.GetPixels(), icon.RowBytes);
        if (surface == null) return;
        SDL_SetWindowIcon(window, surface);
        SDL_DestroySurface(surface);
    }

    /// <summary>The drawable size in physical pixels.</summary>
    public (int Width, int Height) PixelSize
    {
        get
        {
            int w, h;
            SDL_GetWindowSizeInPixels(window, &w, &h);
            return (w, h);
        }
    }

    /// <summary>Physical pixels per window coordinate, which is what mouse events are given in.</summary>
    public float PixelDensity => MathF.Max(1, SDL_GetWindowPixelDensity(window));

    /// <summary>Window coordinates of an event to physical pixels.</summary>
    public Vector2 ToPixels(float x, float y) => new Vector2(x, y) * PixelDensity;

    /// <summary>Bytes of textures and masks the drawing keeps between frames; 0 when drawing on the processor.</summary>
    public long TextureCacheBytes => target is GlTarget gl ? gl.CachedBytes : 0;

    public bool Minimised => (SDL_GetWindowFlags(window) & SDL_WindowFlags.SDL_WINDOW_MINIMIZED) != 0;

    /// <summary>Draws one frame through <paramref name="draw"/>, which gets a canvas in physical pixels.</summary>
    /// <param name="snapshot">When given, gets the frame as drawn before it is shown.</param>
    public void Draw(Action<SKCanvas> draw, Action<SKImage>? snapshot = null)
    {
        var (width, height) = PixelSize;
        if (width <= 0 || height <= 0) return;
        var canvas = target.Begin(width, height);
        if (canvas == null) return;
        draw(canvas);
        if (snapshot != null && target.Snapshot() is { } image)
            using (image) snapshot(image);
        target.Present();
    }

    public void Dispose()
    {
        target.Dispose();
        SDL_DestroyWindow(window);
    }

    /// <summary>Opens an address with the system's opener, never through a shell.</summary>
    public static bool OpenAddress(string address) => SDL_OpenURL(address);
}
