using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace JustSo.Desktop.Platform;

/// <summary>Skia drawing on the window's OpenGL context.</summary>
sealed unsafe class GlTarget : IFrameTarget
{
    const int StencilBits = 8;
    const uint Rgba8 = 0x8058;

    readonly SDL_Window* window;
    readonly SDL_GLContextState* context;
    readonly GRContext skia;
    GRBackendRenderTarget? target;
    SKSurface? surface;
    int width, height;

    /// <summary>
    /// Textures and masks not drawn for this long are let go: the cache would otherwise hold the pictures of
    /// every level played lately, up to its budget, and a frame never misses one it drew a moment ago. A level
    /// left behind goes within a few seconds, before the next screen's pictures pile on top of it.
    /// </summary>
    const long UnusedMilliseconds = 2000;

    /// <summary>How often the cache is looked through for textures left unused.</summary>
    const long PurgeEveryMilliseconds = 500;
    long nextPurge;

    GlTarget(SDL_Window* window, SDL_GLContextState* context, GRContext skia)
    {
        this.window = window;
        this.context = context;
        this.skia = skia;
    }

    public string Kind => "OpenGL";

    /// <summary>Asks for the context's buffers; call before the window is made.</summary>
    public static void RequestAttributes()
    {
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_STENCIL_SIZE, StencilBits);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DOUBLEBUFFER, 1);
    }

    /// <summary>Binds Skia to the window's OpenGL; null when the system has no usable OpenGL.</summary>
    public static GlTarget? TryCreate(SDL_Window* window)
    {
        var context = SDL_GL_CreateContext(window);
        if (context == null) return null;
        // The frame loop paces itself, so swapping must never wait for the display.
        SDL_GL_SetSwapInterval(0);
        // On a GLX context the EGL entry points resolve to stubs that Skia must not mistake for EGL.
        var glx = SDL_GetCurrentVideoDriver() == "x11" && SDL_GetHint(SDL_HINT_VIDEO_FORCE_EGL) != "1";
        using var glInterface = GRGlInterface.Create(name => glx && name.StartsWith("egl", StringComparison.Ordinal) ? 0 : SDL_GL_GetProcAddress(name));
        var skia = glInterface == null ? null : GRContext.CreateGl(glInterface);
        if (skia == null)
        {
            SDL_GL_DestroyContext(context);
            return null;
        }
        return new GlTarget(window, context, skia);
    }

    public SKCanvas? Begin(int width, int height)
    {
        if (surface == null || width != this.width || height != this.height)
        {
            surface?.Dispose();
            target?.Dispose();
            (this.width, this.height) = (width, height);
            target = new GRBackendRenderTarget(width, height, 0, StencilBits, new GRGlFramebufferInfo(0, Rgba8));
            surface = SKSurface.Create(skia, target, GRSurfaceOrigin.BottomLeft, SKColorType.Rgba8888);
        }
        return surface?.Canvas;
    }

    public void Present()
    {
        skia.Flush();
        SDL_GL_SwapWindow(window);
        var now = Environment.TickCount64;
        if (now < nextPurge) return;
        nextPurge = now + PurgeEveryMilliseconds;
        skia.PurgeUnusedResources(UnusedMilliseconds);
    }

    public SKImage? Snapshot() => surface?.Snapshot();

    /// <summary>Bytes of textures and masks Skia keeps between frames.</summary>
    public long CachedBytes
    {
        get
        {
            skia.GetResourceCacheUsage(out _, out var bytes);
            return bytes;
        }
    }

    public void Dispose()
    {
        surface?.Dispose();
        target?.Dispose();
        skia.Dispose();
        SDL_GL_DestroyContext(context);
    }
}
