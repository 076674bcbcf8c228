using SkiaSharp;

namespace JustSo.Engine;

/// <summary>
/// The bottom of the frame kept as one image while it stays still: the letterbox, the first camera's background
/// and its renderers from the back up to the first one that changed. While a piece is held, everything under it
/// comes from this image and only the piece and what lies over it are drawn again; on a software renderer that
/// is most of a frame's cost. The image is made only once the same renderers have stayed still for a few frames,
/// and is let go as soon as one of them changes, another comes between them, or the view, window or canvas
/// changes.
/// </summary>
internal sealed class StillWorld : IDisposable
{
    /// <summary>Frames the same renderers must stay still before they are kept: a quick change costs no extra drawing.</summary>
    const int SteadyFrames = 3;

    /// <summary>
    /// A frame is drawn whole at least this often, in real seconds, even while the image is good: the graphics
    /// context then never takes the kept renderers' textures for unused and lets them go, which would make the
    /// frame that next draws them upload them all again.
    /// </summary>
    const double WholeEverySeconds = 1;
    double drawnWhole;

    readonly List<Renderer> kept = [];
    readonly List<Renderer> still = [];
    readonly SKPaint copy = new() { BlendMode = SKBlendMode.Src };
    SKSurface? surface;
    bool held;
    View view;
    int steady;
    bool stopped;

    /// <summary>Off, every frame is drawn whole; for setting the two drawings side by side.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>How many renderers the last frame drew from the kept image.</summary>
    public int Covered { get; private set; }

    /// <summary>Everything the kept image depends on besides its renderers.</summary>
    readonly record struct View(nint Context, SKSizeI Size, SKMatrix Canvas, Camera Camera, SKMatrix CameraView, SKColor Background, bool Clears, SKPoint Offset, float Scale);

    /// <summary>
    /// Draws the kept image in place of the frame's bottom when it is still good, making it first when the bottom
    /// has been still long enough: how many of <paramref name="renderers"/> it covered, 0 when none (the caller
    /// then draws the background and every renderer itself).
    /// </summary>
    /// <param name="start">The canvas's matrix before the frame was begun.</param>
    /// <param name="size">The canvas's size in pixels.</param>
    public int Cover(SKCanvas canvas, Runtime runtime, Camera camera, DrawLists draw, SKMatrix start, SKSizeI size)
    {
        Covered = 0;
        if (stopped || !Enabled) return 0;
        var renderers = draw.Renderers;
        var now = ViewOf(canvas, runtime, camera, start, size);
        if (now != view)
        {
            Drop();
            // Another window size or graphics context needs a surface of its own.
            if (now.Context != view.Context || now.Size != view.Size)
            {
                surface?.Dispose();
                surface = null;
            }
            still.Clear();
            steady = 0;
            view = now;
        }
        // Every renderer is asked once a frame, so that each compares with the frame before: those kept have then
        // been asked every frame since the image was made, and none of them has changed since.
        var run = -1;
        for (var i = 0; i < renderers.Count; i++)
            if (!renderers[i].Renderer.Unchanged() && run < 0) run = i;
        if (run < 0) run = renderers.Count;
        var keptGood = held && run >= kept.Count && Leads(renderers, kept);
        if (!keptGood) Drop();
        if (run > 0 && run == still.Count && Leads(renderers, still)) steady++;
        else
        {
            still.Clear();
            for (var i = 0; i < run; i++) still.Add(renderers[i].Renderer);
            steady = 0;
        }
        if (steady >= SteadyFrames && run > kept.Count && Make(canvas, runtime, draw, run)) keptGood = true;
        var clock = runtime.Clock.RealTime;
        if (!keptGood || clock - drawnWhole >= WholeEverySeconds)
        {
            drawnWhole = clock;
            return 0;
        }
        // Drawn pixel for pixel, and without a new image object each frame.
        canvas.Save();
        canvas.ResetMatrix();
        surface!.Draw(canvas, 0, 0, copy);
        canvas.Restore();
        return Covered = kept.Count;
    }

    bool Make(SKCanvas canvas, Runtime runtime, DrawLists draw, int count)
    {
        Drop();
        if (surface == null)
        {
            var info = new SKImageInfo(view.Size.Width, view.Size.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
            surface = canvas.Context is GRRecordingContext gpu ? SKSurface.Create(gpu, false, info) : SKSurface.Create(info);
            if (surface == null) return false;
        }
        var target = surface.Canvas;
        target.Save();
        target.SetMatrix(view.Canvas);
        Painter.Begin(target, runtime.Screen, draw);
        Painter.DrawWorld(target, view.Camera, draw, Painter.DesignRect(runtime.Screen), 0, count);
        target.Restore();
        // Making the image drew every kept renderer, which counts as a whole frame.
        drawnWhole = runtime.Clock.RealTime;
        held = true;
        for (var i = 0; i < count; i++) kept.Add(draw.Renderers[i].Renderer);
        return true;
    }

    static bool Leads(List<DrawItem> renderers, List<Renderer> prefix)
    {
        if (renderers.Count < prefix.Count) return false;
        for (var i = 0; i < prefix.Count; i++)
            if (!ReferenceEquals(renderers[i].Renderer, prefix[i])) return false;
        return true;
    }

    static View ViewOf(SKCanvas canvas, Runtime runtime, Camera camera, SKMatrix start, SKSizeI size)
    {
        var screen = runtime.Screen;
        return new View(canvas.Context?.Handle ?? 0, size, start, camera, camera.ViewMatrix,
            camera.Background, camera.ClearBackground, new SKPoint(screen.PixelOffset.X, screen.PixelOffset.Y), screen.PixelsPerDesign);
    }

    /// <summary>Forgets what the surface holds; the surface is kept for the next image.</summary>
    void Drop()
    {
        held = false;
        kept.Clear();
    }

    /// <summary>Lets everything go and keeps nothing more, for a runtime whose window is closing.</summary>
    public void Dispose()
    {
        stopped = true;
        Drop();
        surface?.Dispose();
        surface = null;
        copy.Dispose();
    }
}
