using System.Numerics;
using SkiaSharp;

namespace JustSo.Engine;

/// <summary>
/// Draws one frame of a runtime into a canvas of physical pixels: each camera's world, then the interface.
/// The same code draws into a window or into an off-screen surface for tests and tools.
/// </summary>
public static class Painter
{
    static readonly RuntimeLocal<DrawLists> lists = new();
    static readonly SKColor letterbox = SKColors.Black;

    /// <summary>The per-runtime lists the painter and the pointer router reuse every frame.</summary>
    internal static DrawLists Lists(Runtime runtime)
    {
        using var scope = runtime.Enter();
        return ListsHere(runtime);
    }

    /// <summary>
    /// Whether this runtime's frames may draw their still bottom from an image kept of earlier frames (see
    /// <see cref="StillWorld"/>); on unless turned off, and off draws every frame whole.
    /// </summary>
    public static void KeepStillBottom(Runtime runtime, bool keep) => Lists(runtime).Still.Enabled = keep;

    /// <summary>How many world renderers the last frame drew from the kept image: 0 when it was drawn whole.</summary>
    public static int KeptRenderers(Runtime runtime) => Lists(runtime).Still.Covered;

    /// <summary>The lists of the runtime entered, made on first use.</summary>
    static DrawLists ListsHere(Runtime runtime)
    {
        if (lists.Value is { } made) return made;
        made = new DrawLists();
        // The kept image may live on the window's graphics context, which goes when the window closes.
        runtime.Quitting += made.Still.Dispose;
        lists.Value = made;
        return made;
    }

    /// <summary>Draws the frame into <paramref name="canvas"/>, whose size is the window's in physical pixels.</summary>
    public static void Draw(Runtime runtime, SKCanvas canvas)
    {
        using var scope = runtime.Enter();
        var draw = ListsHere(runtime);
        var screen = runtime.Screen;
        var start = canvas.TotalMatrix;
        var bounds = canvas.DeviceClipBounds;
        canvas.Save();
        Begin(canvas, screen);
        var design = DesignRect(screen);
        draw.Collect(runtime);
        // A canvas bound to a camera draws just after that camera's world, so a later camera covers it.
        for (var c = 0; c < draw.Cameras.Count; c++)
        {
            var camera = draw.Cameras[c];
            var from = c == 0 ? draw.Still.Cover(canvas, runtime, camera, draw, start, new SKSizeI(bounds.Right, bounds.Bottom)) : 0;
            DrawWorld(canvas, camera, draw, design, from, draw.Renderers.Count);
            foreach (var entry in draw.Canvases)
                if (entry.Canvas.Camera == camera) DrawUi(canvas, draw.Layer, entry.Canvas.Node, design);
        }
        foreach (var entry in draw.Canvases)
            if (entry.Canvas.Camera is not { IsActive: true }) DrawUi(canvas, draw.Layer, entry.Canvas.Node, design);
        canvas.Restore();
    }

    /// <summary>The design screen's rectangle, in design pixels.</summary>
    internal static SKRect DesignRect(Screen screen) => new(0, 0, screen.Width, screen.Height);

    /// <summary>Clears to the letterbox and maps design pixels onto the canvas, clipped to the design screen.</summary>
    internal static void Begin(SKCanvas canvas, Screen screen)
    {
        canvas.Clear(letterbox);
        canvas.Translate(screen.PixelOffset.X, screen.PixelOffset.Y);
        canvas.Scale(screen.PixelsPerDesign);
        canvas.ClipRect(DesignRect(screen));
    }

    /// <summary>
    /// A camera's world: its background, unless the first <paramref name="from"/> renderers were drawn with it
    /// already, then the renderers up to <paramref name="to"/>.
    /// </summary>
    internal static void DrawWorld(SKCanvas canvas, Camera camera, DrawLists draw, SKRect design, int from, int to)
    {
        if (from == 0 && camera.ClearBackground)
        {
            draw.Fill.Color = camera.Background;
            canvas.DrawRect(design, draw.Fill);
        }
        var view = camera.ViewMatrix;
        for (var i = from; i < to; i++)
        {
            var renderer = draw.Renderers[i].Renderer;
            canvas.Save();
            canvas.SetMatrix(canvas.TotalMatrix.PreConcat(view).PreConcat(ToSkia(renderer.Node.WorldMatrix)));
            if (!canvas.QuickReject(renderer.DrawnBounds)) renderer.Draw(canvas);
            canvas.Restore();
        }
    }

    /// <summary>
    /// Draws an interface subtree, children after parents. An alpha group below 1 draws its subtree into a layer
    /// that is then faded as one, so overlapping children never show through each other; a group whose only
    /// drawing is one element that fades as a whole needs no layer, and that element is drawn fainter instead.
    /// </summary>
    /// <param name="fade">What the groups above that needed no layer multiply this subtree's opacity by.</param>
    static void DrawUi(SKCanvas canvas, SKPaint layer, Node node, SKRect parentRect, float fade = 1)
    {
        if (!node.Active) return;
        var groupAlpha = node.Get<AlphaGroup>() is { Enabled: true } group ? group.Alpha : 1;
        if (groupAlpha <= 0) return;
        var element = node.Get<UiElement>();
        var rect = parentRect;
        if (groupAlpha < 1 && DrawsOneWhole(node) <= 1)
        {
            fade *= groupAlpha;
            canvas.Save();
        }
        else if (groupAlpha < 1)
        {
            layer.Color = SKColors.White.WithAlpha(SpritePainter.ToByte(groupAlpha));
            canvas.SaveLayer(layer);
        }
        else canvas.Save();
        if (element != null)
        {
            rect = element.RectIn(parentRect);
            canvas.Concat(ToSkia(element.LocalMatrix(rect)));
            if (element.Enabled) element.Draw(canvas, rect, element.Alpha * fade);
            if (element.ClipsChildren) canvas.ClipRect(rect);
        }
        var children = node.Children;
        for (var i = 0; i < children.Count; i++) DrawUi(canvas, layer, children[i], rect, fade);
        canvas.Restore();
    }

    /// <summary>
    /// How many elements in an active subtree draw anything: 0 or 1 when at most one does and it fades as a whole,
    /// more (counted no further) when fading the subtree needs a layer. A bare element only lays out its children.
    /// </summary>
    static int DrawsOneWhole(Node node)
    {
        if (!node.Active) return 0;
        var count = 0;
        if (node.Get<UiElement>() is { Enabled: true } element && element.GetType() != typeof(UiElement))
            count = element.FadesWhole ? 1 : 2;
        var children = node.Children;
        for (var i = 0; i < children.Count && count <= 1; i++) count += DrawsOneWhole(children[i]);
        return count;
    }

    /// <summary>A row-vector matrix as Skia's column form.</summary>
    public static SKMatrix ToSkia(in Matrix3x2 m) => new(m.M11, m.M21, m.M31, m.M12, m.M22, m.M32, 0, 0, 1);

    /// <summary>Draws a frame of <paramref name="width"/> × <paramref name="height"/> pixels off screen.</summary>
    public static SKBitmap Snapshot(Runtime runtime, int width, int height)
    {
        var screen = runtime.Screen;
        var previous = screen.PixelSize;
        screen.Resize(width, height);
        try
        {
            var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
            using var canvas = new SKCanvas(bitmap);
            Draw(runtime, canvas);
            canvas.Flush();
            return bitmap;
        }
        finally
        {
            screen.Resize(previous.X, previous.Y);
        }
    }

    /// <summary>A snapshot encoded as PNG.</summary>
    public static byte[] SnapshotPng(Runtime runtime, int width, int height)
    {
        using var bitmap = Snapshot(runtime, width, height);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }
}
