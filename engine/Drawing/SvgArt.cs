using System.Collections.Concurrent;
using System.Numerics;
using SkiaSharp;
using Svg.Skia;

namespace JustSo.Engine;

/// <summary>
/// A vector picture parsed once: the whole or one group (by id) as a picture, its bounds, and raster sprites of
/// it at any scale, made off the frame thread and kept.
/// </summary>
public sealed class SvgArt : IDisposable
{
    readonly SKSvg svg;
    readonly ConcurrentDictionary<string, SKPicture> pictures = new(StringComparer.Ordinal);
    readonly ConcurrentDictionary<(string Id, int Step), Lazy<Sprite>> sprites = new();
    readonly ConcurrentDictionary<string, SKRect> drawnBounds = new(StringComparer.Ordinal);

    /// <summary>How far (document pixels) strokes may reach past a group's geometry.</summary>
    const float StrokeReach = 24;
    const string Whole = "";

    SvgArt(SKSvg svg)
    {
        this.svg = svg;
        Bounds = svg.Picture?.CullRect ?? throw new InvalidDataException("The picture holds nothing to draw.");
    }

    /// <summary>Parses SVG text.</summary>
    public static SvgArt Parse(string text)
    {
        var svg = SKSvg.CreateFromSvg(text);
        if (svg.Picture == null) throw new InvalidDataException("The text is not a drawable SVG picture.");
        return new SvgArt(svg);
    }

    /// <summary>Parses an SVG file of the content folder.</summary>
    public static SvgArt Load(Assets assets, string path) =>
        Parse(assets.ReadText(path) ?? throw new AssetException(path, "no such picture"));

    /// <summary>The document's box in its own pixels.</summary>
    public SKRect Bounds { get; }

    public bool HasGroup(string id) => Element(id) != null;

    Svg.SvgElement? Element(string id)
    {
        lock (svg.Sync) return svg.SourceDocument?.GetElementById(id);
    }

    /// <summary>A picture of the group <paramref name="id"/> (or of everything when null) in document coordinates.</summary>
    public SKPicture Picture(string? id = null) => pictures.GetOrAdd(id ?? Whole, key =>
    {
        if (key == Whole) return svg.Picture!;
        var element = Element(key) ?? throw new KeyNotFoundException($"The picture has no group '{key}'.");
        lock (svg.Sync)
            return svg.CreateRetainedScenePicture(element, null) ?? throw new InvalidDataException($"The group '{key}' draws nothing.");
    });

    /// <summary>
    /// The drawn box of a group (or of everything) in document pixels, strokes included: the picture's own box
    /// holds only the geometry, so the group is drawn once with room to spare and its pixels are measured.
    /// </summary>
    public SKRect GroupBounds(string? id = null) => drawnBounds.GetOrAdd(id ?? Whole, key => MeasureDrawn(Picture(key)));

    static SKRect MeasureDrawn(SKPicture picture)
    {
        var room = picture.CullRect;
        room.Inflate(StrokeReach, StrokeReach);
        var left = (int)MathF.Floor(room.Left);
        var top = (int)MathF.Floor(room.Top);
        var info = new SKImageInfo((int)MathF.Ceiling(room.Right) - left, (int)MathF.Ceiling(room.Bottom) - top, SKColorType.Alpha8, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Translate(-left, -top);
            canvas.DrawPicture(picture);
        }
        var pixels = bitmap.GetPixelSpan();
        int minX = info.Width, minY = info.Height, maxX = -1, maxY = -1;
        for (var y = 0; y < info.Height; y++)
        {
            var row = pixels.Slice(y * bitmap.RowBytes, info.Width);
            var first = row.IndexOfAnyExcept((byte)0);
            if (first < 0) continue;
            minX = Math.Min(minX, first);
            maxX = Math.Max(maxX, row.LastIndexOfAnyExcept((byte)0));
            minY = Math.Min(minY, y);
            maxY = y;
        }
        return maxX < 0 ? picture.CullRect : new SKRect(left + minX, top + minY, left + maxX + 1, top + maxY + 1);
    }

    /// <summary>
    /// Where a group's centre lies in the world when the document's centre is the world's origin and
    /// <paramref name="documentPixelsPerUnit"/> of its pixels make a world unit (y up).
    /// </summary>
    public Vector2 WorldCentre(string? id, float documentPixelsPerUnit)
    {
        var box = GroupBounds(id);
        return new Vector2(box.MidX - Bounds.MidX, Bounds.MidY - box.MidY) / documentPixelsPerUnit;
    }

    /// <summary>The group drawn into an image at <paramref name="scale"/> image pixels per document pixel.</summary>
    public SKImage Rasterise(string? id, float scale)
    {
        var picture = Picture(id);
        var box = GroupBounds(id);
        var width = Math.Max(1, (int)MathF.Ceiling(box.Width * scale));
        var height = Math.Max(1, (int)MathF.Ceiling(box.Height * scale));
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul))
            ?? throw new InvalidOperationException($"No {width} × {height} image can be made.");
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        canvas.Scale(scale);
        canvas.Translate(-box.Left, -box.Top);
        canvas.DrawPicture(picture);
        return surface.Snapshot();
    }

    /// <summary>
    /// A sprite of the group at a scale at least <paramref name="scale"/> (rounded up to a step, so nearby zooms
    /// share one image), pivoted on its centre, with its alpha mask. Made once per step and kept.
    /// </summary>
    public Sprite Sprite(string? id, float scale, float documentPixelsPerUnit)
    {
        var step = ScaleStep(scale);
        var lazy = sprites.GetOrAdd((id ?? Whole, step), key => new Lazy<Sprite>(() =>
        {
            var stepScale = StepScale(key.Step);
            var image = Rasterise(id, stepScale);
            return JustSo.Engine.Sprite.FromImage(image, documentPixelsPerUnit * stepScale);
        }, LazyThreadSafetyMode.ExecutionAndPublication));
        return lazy.Value;
    }

    /// <summary>Makes the sprite on a worker thread; the task's result is the same kept sprite.</summary>
    public Task<Sprite> SpriteAsync(string? id, float scale, float documentPixelsPerUnit) =>
        Task.Run(() => Sprite(id, scale, documentPixelsPerUnit));

    /// <summary>A sprite source for one group that stays sharp as the screen density or zoom grows.</summary>
    public SvgSprite Source(string? id, float documentPixelsPerUnit) => new(this, id, documentPixelsPerUnit);

    // Scales go in steps of a quarter octave: sharp enough, and few images per group.
    const float StepsPerDoubling = 4;

    internal static int ScaleStep(float scale) => (int)MathF.Ceiling(MathF.Log2(MathF.Max(1e-3f, scale)) * StepsPerDoubling - 1e-4f);

    internal static float StepScale(int step) => MathF.Pow(2, step / StepsPerDoubling);

    public void Dispose()
    {
        foreach (var sprite in sprites.Values)
            if (sprite.IsValueCreated) sprite.Value.Image.Dispose();
        svg.Dispose();
    }
}
