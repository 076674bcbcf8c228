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
        return lists.GetOrCreate(() => new DrawLists());
    }

    /// <summary>Draws the frame into <paramref name="canvas"/>, whose size is the window's in physical pixels.</summary>
    public static void Draw(Runtime runtime, SKCanvas canvas)
    {
        using var scope = runtime.Enter();
        var draw = lists.GetOrCreate(() => new DrawLists());
        var screen = runtime.Screen;
        canvas.Save();
        canvas.Clear(letterbox);
        canvas.Translate(screen.PixelOffset.X, screen.PixelOffset.Y);
        canvas.Scale(screen.PixelsPerDesign);
        var design = new SKRect(0, 0, screen.Width, screen.Height);
        canvas.ClipRect(design);
        draw.Collect(runtime);
        // A canvas bound to a camera draws just after that camera's world, so a later camera covers it.
        foreach (var camera in draw.Cameras)
        {
            DrawWorld(canvas, camera, draw, design);
            foreach (var entry in draw.Canvases)
                if (entry.Canvas.Camera == camera) DrawUi(canvas, draw.Layer, entry.Canvas.Node, design);
        }
        foreach (var entry in draw.Canvases)
            if (entry.Canvas.Camera is not { IsActive: true }) DrawUi(canvas, draw.Layer, entry.Canvas.Node, design);
        canvas.Restore();
    }

    static void DrawWorld(SKCanvas canvas, Camera camera, DrawLists draw, SKRect design)
    {
        if (camera.ClearBackground)
        {
            draw.Fill.Color = camera.Background;
            canvas.DrawRect(design, draw.Fill);
        }
        var view = camera.ViewMatrix;
        foreach (var item in draw.Renderers)
        {
            var renderer = item.Renderer;
            canvas.Save();
            canvas.SetMatrix(canvas.TotalMatrix.PreConcat(view).PreConcat(ToSkia(renderer.Node.WorldMatrix)));
            if (!canvas.QuickReject(renderer.LocalBounds)) renderer.Draw(canvas);
            canvas.Restore();
        }
    }

    /// <summary>
    /// Draws an interface subtree, children after parents. An alpha group below 1 draws its subtree into a layer
    /// that is then faded as one, so overlapping children never show through each other.
    /// </summary>
    static void DrawUi(SKCanvas canvas, SKPaint layer, Node node, SKRect parentRect)
    {
        if (!node.Active) return;
        var groupAlpha = node.Get<AlphaGroup>() is { Enabled: true } group ? group.Alpha : 1;
        if (groupAlpha <= 0) return;
        var element = node.Get<UiElement>();
        var rect = parentRect;
        if (groupAlpha < 1)
        {
            layer.Color = SKColors.White.WithAlpha(SpritePainter.ToByte(groupAlpha));
            canvas.SaveLayer(layer);
        }
        else canvas.Save();
        if (element != null)
        {
            rect = element.RectIn(parentRect);
            canvas.Concat(ToSkia(element.LocalMatrix(rect)));
            if (element.Enabled) element.Draw(canvas, rect, element.Alpha);
            if (element.ClipsChildren) canvas.ClipRect(rect);
        }
        var children = node.Children;
        for (var i = 0; i < children.Count; i++) DrawUi(canvas, layer, children[i], rect);
        canvas.Restore();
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
