/*
 * Run draws 40 turning sprites over a gradient without pacing itself, then prints its first-frame
 * time, median frame time and peak resident memory as "name value" lines for the parent run to
 * parse. It brings up SDL, then an OpenGL context, then Skia on that context, each step needing
 * the one before. Backdrop and Sprite paint their images once in main memory, and Draw reuses them
 * in each frame.
 */
using System.Diagnostics;
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace JustSo.Bench;

/// <summary>
/// The yardstick: a 540 × 960 window on the game's own stack (SDL3, OpenGL, Skia) drawing a backdrop and 40
/// turning sprites, with nothing else in the process.
/// </summary>
static unsafe class BareWindow
{
    /// <summary>The size of the bare window, and of every drawing the bench sets beside it.</summary>
    public const int Width = 540, Height = 960;

    const int Sprites = 40, SpriteSize = 96, StencilBits = 8;
    const uint Rgba8 = 0x8058;
    const float DegreesPerFrame = 3;

    /// <summary>Opens the window, reports its first frame, then draws <paramref name="frames"/> more as fast as it can.</summary>
    public static int Run(int frames)
    {
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO)) throw new InvalidOperationException(SDL_GetError());
        // SDL applies these attributes when a window and context are created, so they must be set
        // first. The stencil size has to agree with the one Skia is told below.
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_STENCIL_SIZE, StencilBits);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DOUBLEBUFFER, 1);
        var window = SDL_CreateWindow("Bare", Width, Height, SDL_WindowFlags.SDL_WINDOW_OPENGL);
        var context = SDL_GL_CreateContext(window);
        // A swap that waited for the display would make the median show the refresh rate instead
        // of the work.
        SDL_GL_SetSwapInterval(0);
        var glx = SDL_GetCurrentVideoDriver() == "x11";
        // On X11, names starting with "egl" resolve to 0, so Skia takes those functions as absent.
        using var gl = GRGlInterface.Create(name => glx && name.StartsWith("egl", StringComparison.Ordinal) ? 0 : SDL_GL_GetProcAddress(name));
        using var skia = GRContext.CreateGl(gl);
        // Framebuffer 0 is the window's own, and OpenGL counts its rows from the bottom, hence the
        // BottomLeft origin below.
        using var target = new GRBackendRenderTarget(Width, Height, 0, StencilBits, new GRGlFramebufferInfo(0, Rgba8));
        using var surface = SKSurface.Create(skia, target, GRSurfaceOrigin.BottomLeft, SKColorType.Rgba8888);
        using var backdrop = Backdrop();
        using var sprite = Sprite();
        using var paint = new SKPaint { IsAntialias = true };

        var times = new List<double>(frames);
        var clock = new Stopwatch();
        // Runs frames + 1 times: frame 0 is timed from process start and kept out of the median,
        // so 600 asked means 601 drawn.
        for (var frame = 0; frame <= frames; frame++)
        {
            clock.Restart();
            SDL_Event e;
            while (SDL_PollEvent(&e)) { }
            Draw(surface.Canvas, backdrop, sprite, paint, frame);
            skia.Flush();
            SDL_GL_SwapWindow(window);
            if (frame == 0) Figures.Report("first-frame-ms", (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds);
            else times.Add(clock.Elapsed.TotalMilliseconds);
        }
        Figures.Report("frame-median-ms", Figures.Median(times));
        Figures.Report("peak-mib", ProcessStatus.MemoryMiB(Environment.ProcessId, "VmHWM"));
        skia.GetResourceCacheUsage(out _, out var textureBytes);
        // Standard error is not redirected by the parent, so this line reaches the console and
        // stays out of the parsed figures.
        Console.Error.WriteLine($"bare window: {MemoryTrace.Holders(textureBytes)}");
        SDL_GL_DestroyContext(context);
        SDL_DestroyWindow(window);
        SDL_Quit();
        return 0;
    }

    static void Draw(SKCanvas canvas, SKImage backdrop, SKImage sprite, SKPaint paint, int frame)
    {
        canvas.DrawImage(backdrop, 0, 0, new SKSamplingOptions(SKFilterMode.Linear), null);
        for (var i = 0; i < Sprites; i++)
        {
            canvas.Save();
            // Five columns, eight rows: sprite 7 sits in column 2, row 1, at (270, 175). The
            // rectangle below is centred on that point, so the sprite turns about its middle.
            canvas.Translate(60 + i % 5 * 105, 60 + i / 5 * 115);
            canvas.RotateDegrees(frame * DegreesPerFrame + i * 9);
            canvas.DrawImage(sprite, new SKRect(-SpriteSize / 2f, -SpriteSize / 2f, SpriteSize / 2f, SpriteSize / 2f), new SKSamplingOptions(SKFilterMode.Linear), paint);
            canvas.Restore();
        }
    }

    static SKImage Backdrop()
    {
        using var surface = SKSurface.Create(new SKImageInfo(Width, Height));
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, Height), [new SKColor(0x1D, 0x2B, 0x4C), new SKColor(0xF3, 0xE3, 0xC3)], SKShaderTileMode.Clamp);
        using var fill = new SKPaint { Shader = shader };
        surface.Canvas.DrawRect(0, 0, Width, Height, fill);
        return surface.Snapshot();
    }

    static SKImage Sprite()
    {
        using var surface = SKSurface.Create(new SKImageInfo(SpriteSize, SpriteSize));
        using var fill = new SKPaint { IsAntialias = true, Color = new SKColor(0xC8, 0x5A, 0x3C) };
        surface.Canvas.DrawRoundRect(8, 8, SpriteSize - 16, SpriteSize - 16, 18, 18, fill);
        fill.Color = SKColors.White;
        // Reuses the paint after its colour change, so it must follow the square it is drawn over.
        surface.Canvas.DrawCircle(SpriteSize / 2f, SpriteSize / 3f, 12, fill);
        return surface.Snapshot();
    }
}
