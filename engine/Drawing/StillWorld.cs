using SkiaSharp;

namespace JustSo.Engine;

/// <summary>
/// The bottom of the frame kept as one image: the letterbox, the first camera's background and its renderers
/// from the back up to the first one that changed and cannot say where. Renderers that can say where they
/// changed (a picture whose cat twitches its tail, a held piece on the move) stay in the image, and each frame
/// only the rectangles that changed are drawn into it again, so a software renderer touches only those pixels;
/// everything above the kept renderers is drawn afresh over the image. The image is made only once the same
/// renderers have been kept for a few frames, and is let go as soon as one that cannot say where changes,
/// another comes between them, or the view, window or canvas changes.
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

    /// <summary>Past this share of the image changed in one frame, it is drawn again whole in one pass.</summary>
    const float WholeShare = 0.5f;

    /// <summary>At most this many rectangles are drawn again one by one; more are drawn as the one that holds them.</summary>
    const int MostRectangles = 6;

    /// <summary>Pixels added around each changed rectangle, for antialiased edges and sampling.</summary>
    const int Margin = 2;

    readonly List<Renderer> kept = [];
    readonly List<Renderer> still = [];
    readonly List<SKRect> parts = [];
    readonly List<SKRectI> changed = [];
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
        // been asked every frame since the image was made, and each change since was drawn into it.
        var run = -1;
        var frame = canvas.TotalMatrix.PreConcat(camera.ViewMatrix);
        var full = new SKRectI(0, 0, view.Size.Width, view.Size.Height);
        changed.Clear();
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i].Renderer;
            var same = renderer.Unchanged();
            parts.Clear();
            var known = renderer.ChangedParts(parts);
            var world = frame.PreConcat(Painter.ToSkia(renderer.Node.WorldMatrix));
            var was = renderer.KeptBounds;
            var bounds = Device(world.MapRect(renderer.DrawnBounds), full);
            renderer.KeptBounds = bounds;
            if (same || run >= 0) continue;
            if (!renderer.Keepable)
            {
                run = i;
                continue;
            }
            if (i >= kept.Count) continue;
            if (renderer.OnlyDrawingChanged && known)
                foreach (var part in parts) Add(Device(world.MapRect(part), full));
            else
            {
                Add(was);
                Add(bounds);
            }
        }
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
        else if (keptGood && changed.Count > 0) Redraw(runtime, draw, full);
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

    /// <summary>Draws the changed rectangles of the kept image again, or all of it when they are most of it.</summary>
    void Redraw(Runtime runtime, DrawLists draw, SKRectI full)
    {
        var area = 0L;
        foreach (var rectangle in changed) area += (long)rectangle.Width * rectangle.Height;
        if (area > WholeShare * full.Width * full.Height)
        {
            DrawKept(runtime, draw, null);
            return;
        }
        if (changed.Count > MostRectangles)
        {
            var union = changed[0];
            foreach (var rectangle in changed) union.Union(rectangle);
            changed.Clear();
            changed.Add(union);
        }
        foreach (var rectangle in changed) DrawKept(runtime, draw, rectangle);
    }

    /// <summary>Draws the kept renderers into the image, only inside <paramref name="clip"/> when one is given.</summary>
    void DrawKept(Runtime runtime, DrawLists draw, SKRectI? clip)
    {
        var target = surface!.Canvas;
        target.Save();
        target.ResetMatrix();
        if (clip is { } inside) target.ClipRect(inside);
        target.SetMatrix(view.Canvas);
        Painter.Begin(target, runtime.Screen);
        Painter.DrawWorld(target, view.Camera, draw, Painter.DesignRect(runtime.Screen), 0, kept.Count);
        target.Restore();
    }

    /// <summary>Adds a changed rectangle, merged into one it touches.</summary>
    void Add(SKRectI rectangle)
    {
        if (rectangle.IsEmpty) return;
        for (var i = 0; i < changed.Count; i++)
        {
            var other = changed[i];
            if (!other.IntersectsWith(rectangle)) continue;
            other.Union(rectangle);
            changed.RemoveAt(i);
            // The grown rectangle may now touch others.
            Add(other);
            return;
        }
        changed.Add(rectangle);
    }

    /// <summary>A box in device pixels grown to whole pixels and a margin, within the image.</summary>
    static SKRectI Device(SKRect box, SKRectI full)
    {
        if (box.IsEmpty || !float.IsFinite(box.Left) || !float.IsFinite(box.Top) || !float.IsFinite(box.Right) || !float.IsFinite(box.Bottom)) return SKRectI.Empty;
        int Edge(float at, int most) => (int)Math.Clamp(at, -Margin, most + Margin);
        var outward = new SKRectI(Edge(MathF.Floor(box.Left), full.Right) - Margin, Edge(MathF.Floor(box.Top), full.Bottom) - Margin,
            Edge(MathF.Ceiling(box.Right), full.Right) + Margin, Edge(MathF.Ceiling(box.Bottom), full.Bottom) + Margin);
        return SKRectI.Intersect(full, outward);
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
        Painter.Begin(target, runtime.Screen);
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
