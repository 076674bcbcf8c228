using System.Numerics;
using System.Runtime.InteropServices;
using SkiaSharp;
using Svg.Skia;

namespace JustSo.Game.Play.Levels;

/// <summary>One layer of a picture, rasterised once and cropped to what it draws, with its alpha for picking.</summary>
public sealed class LayerImage(string part, SKRect bounds, SKImage? image, byte[] alpha, int width, int scalePixels)
{
    // Alpha below this is anti-aliasing haze, not drawing.
    const byte SolidAlpha = 24;

    /// <summary>The piece, bone or scene that owns it.</summary>
    public string Part { get; } = part;

    /// <summary>Where it is drawn, in design pixels of the finished picture.</summary>
    public SKRect Bounds { get; } = bounds;

    public SKImage? Image { get; } = image;

    /// <summary>Whether a design point (in the finished picture) falls on the drawing, within <paramref name="grace"/> pixels.</summary>
    public bool Hits(Vector2 point, float grace)
    {
        if (Image == null) return false;
        var height = alpha.Length / Math.Max(1, width);
        var reach = (int)MathF.Ceiling(grace * scalePixels / 100f);
        var cx = (int)((point.X - Bounds.Left) * scalePixels / 100f);
        var cy = (int)((point.Y - Bounds.Top) * scalePixels / 100f);
        for (var y = Math.Max(0, cy - reach); y <= Math.Min(height - 1, cy + reach); y++)
            for (var x = Math.Max(0, cx - reach); x <= Math.Min(width - 1, cx + reach); x++)
                if (alpha[y * width + x] >= SolidAlpha && (x - cx) * (x - cx) + (y - cy) * (y - cy) <= reach * reach) return true;
        return Enclosed(cx, cy, height, (int)(HoleReach * scalePixels / 100f));
    }

    /// <summary>A hole this many design pixels from its rim each way (a ring's, a handle's) takes a press as the drawing does.</summary>
    public const float HoleReach = 80;

    /// <summary>Whether the drawing closes round a pixel on all four sides, within <paramref name="reach"/> pixels.</summary>
    bool Enclosed(int cx, int cy, int height, int reach)
    {
        if (cx < 0 || cy < 0 || cx >= width || cy >= height) return false;
        foreach (var (dx, dy) in (ReadOnlySpan<(int, int)>)[(1, 0), (-1, 0), (0, 1), (0, -1)])
        {
            var closed = false;
            for (int step = 1, x = cx + dx, y = cy + dy; step <= reach && x >= 0 && y >= 0 && x < width && y < height; step++, x += dx, y += dy)
                if (alpha[y * width + x] >= SolidAlpha)
                {
                    closed = true;
                    break;
                }
            if (!closed) return false;
        }
        return true;
    }

    /// <summary>The colour drawn at a design point, when it is solid there; <paramref name="pixels"/> are the image's.</summary>
    public SKColor? ColourAt(SKPixmap? pixels, Vector2 point)
    {
        if (pixels == null) return null;
        var height = alpha.Length / Math.Max(1, width);
        var x = (int)((point.X - Bounds.Left) * scalePixels / 100f);
        var y = (int)((point.Y - Bounds.Top) * scalePixels / 100f);
        if (x < 0 || y < 0 || x >= width || y >= height || alpha[y * width + x] < SolidAlpha) return null;
        return pixels.GetPixelColor(x, y);
    }

    /// <summary>The solid pixels, as design points; used to judge cover.</summary>
    public IEnumerable<Vector2> SolidPoints(int step)
    {
        var height = alpha.Length / Math.Max(1, width);
        for (var y = 0; y < height; y += step)
            for (var x = 0; x < width; x += step)
                if (alpha[y * width + x] >= SolidAlpha)
                    yield return new Vector2(Bounds.Left + (x + 0.5f) * 100f / scalePixels, Bounds.Top + (y + 0.5f) * 100f / scalePixels);
    }
}

/// <summary>The rasterised layers of a picture at one density, and the bounds of each part.</summary>
public sealed class LevelArt : IDisposable
{
    readonly List<LayerImage> layers;
    readonly Dictionary<string, SKRect> bounds = [];

    LevelArt(PictureDocument picture, List<LayerImage> layers)
    {
        Picture = picture;
        this.layers = layers;
        foreach (var layer in layers)
            for (string? part = layer.Part; part != null; part = picture.ParentOf(part))
                bounds[part] = bounds.TryGetValue(part, out var known) ? Union(known, layer.Bounds) : layer.Bounds;
    }

    public PictureDocument Picture { get; }

    public IReadOnlyList<LayerImage> Layers => layers;

    /// <summary>Design pixels per 100 design pixels of the picture in the images (50 draws at 540 × 960).</summary>
    public int Density { get; private init; }

    /// <summary>The box of everything a part and its bones draw, in design pixels; empty when it draws nothing.</summary>
    public SKRect BoundsOf(string part) => bounds.GetValueOrDefault(part);

    /// <summary>
    /// How bright the scene is, from 0 to 255, where <paramref name="part"/> is drawn: the mean over its solid pixels
    /// of the topmost scene colour there, or of <paramref name="backdrop"/> where the scene draws nothing.
    /// </summary>
    public float SceneBrightnessUnder(string part, SKColor backdrop)
    {
        var scene = layers.Where(l => TopPart(l.Part) == PictureDocument.SceneId && l.Image != null).Reverse().ToList();
        var pixmaps = scene.ConvertAll(l => l.Image!.PeekPixels());
        float sum = 0;
        var count = 0;
        foreach (var layer in layers.Where(l => TopPart(l.Part) == part))
            foreach (var point in layer.SolidPoints(BrightnessStep))
            {
                var colour = backdrop;
                for (var i = 0; i < scene.Count; i++)
                    if (scene[i].ColourAt(pixmaps[i], point) is { } found)
                    {
                        colour = found;
                        break;
                    }
                sum += Brightness(colour);
                count++;
            }
        return count == 0 ? Brightness(backdrop) : sum / count;
    }

    /// <summary>Image pixels between the points sampled for a brightness.</summary>
    const int BrightnessStep = 6;

    /// <summary>A colour's brightness as the eye weighs it, from 0 to 255.</summary>
    public static float Brightness(SKColor colour) => 0.299f * colour.Red + 0.587f * colour.Green + 0.114f * colour.Blue;

    string TopPart(string part)
    {
        while (Picture.ParentOf(part) is { } parent) part = parent;
        return part;
    }

    /// <summary>
    /// Rasterises every layer at <paramref name="density"/> image pixels per 100 design pixels, from the layers'
    /// drawings when they were made before (<see cref="Drawings"/>).
    /// </summary>
    public static LevelArt Build(PictureDocument picture, int density, IReadOnlyList<SKPicture?>? drawings = null)
    {
        drawings ??= Drawings(picture);
        var scale = density / 100f;
        var width = (int)MathF.Ceiling(PictureDocument.Width * scale);
        var height = (int)MathF.Ceiling(PictureDocument.Height * scale);
        var layers = picture.Layers;
        var images = new List<LayerImage>(layers.Count);
        var bitmap = TakeCanvas(width, height);
        using (var canvas = new SKCanvas(bitmap))
            for (var i = 0; i < layers.Count; i++)
            {
                var reach = SKRectI.Empty;
                if (drawings[i] is { } drawing)
                {
                    canvas.Save();
                    canvas.Scale(scale);
                    canvas.DrawPicture(drawing);
                    canvas.Restore();
                    reach = Reach(drawing.CullRect, scale, width, height);
                }
                canvas.Flush();
                var (image, touched) = Crop(layers[i].Part, bitmap, reach, scale, density);
                images.Add(image);
                // Only the rows this layer touched are cleared for the next: the rest of the canvas is still empty.
                bitmap.GetPixelSpan().Slice(touched.Start.Value * bitmap.RowBytes, (touched.End.Value - touched.Start.Value) * bitmap.RowBytes).Clear();
            }
        GiveCanvas(bitmap);
        return new LevelArt(picture, images) { Density = density };
    }

    // The empty canvas of the last level drawn, kept for the next: one of many megabytes made and freed per level
    // costs time, and on the threads of the level check leaves the allocator holding more and more.
    static SKBitmap? spare;

    static SKBitmap TakeCanvas(int width, int height)
    {
        var kept = Interlocked.Exchange(ref spare, null);
        if (kept != null && kept.Width == width && kept.Height == height) return kept;
        kept?.Dispose();
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        bitmap.Erase(SKColors.Transparent);
        return bitmap;
    }

    static void GiveCanvas(SKBitmap bitmap) => Interlocked.Exchange(ref spare, bitmap)?.Dispose();

    /// <summary>Image pixels that anti-aliasing may colour past a drawing's box.</summary>
    const int AntiAliasReach = 2;

    /// <summary>The pixels a drawing can have touched: its box (trimmed to what it draws) at the scale, and a little more.</summary>
    static SKRectI Reach(SKRect box, float scale, int width, int height) => new(
        Math.Clamp((int)MathF.Floor(box.Left * scale) - AntiAliasReach, 0, width),
        Math.Clamp((int)MathF.Floor(box.Top * scale) - AntiAliasReach, 0, height),
        Math.Clamp((int)MathF.Ceiling(box.Right * scale) + AntiAliasReach, 0, width),
        Math.Clamp((int)MathF.Ceiling(box.Bottom * scale) + AntiAliasReach, 0, height));

    /// <summary>
    /// Each layer's drawing (null where it draws nothing), parsed from the picture text isolated to that layer.
    /// Parsing is most of a level's loading, so a loader keeps these for the next load of the same picture.
    /// </summary>
    public static SKPicture?[] Drawings(PictureDocument picture)
    {
        var drawings = new SKPicture?[picture.Layers.Count];
        for (var i = 0; i < drawings.Length; i++)
        {
            using var svg = new SKSvg();
            if (svg.FromSvg(picture.Isolate(picture.Layers[i].Elements)) is not { } parsed) continue;
            // Recorded again, so that the drawing outlives its parser, with a tree of bounds, which trims the
            // drawing's box to what it draws.
            using var recorder = new SKPictureRecorder();
            parsed.Playback(recorder.BeginRecording(parsed.CullRect, useRTree: true));
            drawings[i] = recorder.EndRecording();
        }
        return drawings;
    }

    /// <summary>The layer cropped to its drawn pixels, and the rows holding anything at all; only <paramref name="reach"/> is looked at.</summary>
    static (LayerImage Image, Range Touched) Crop(string part, SKBitmap bitmap, SKRectI reach, float scale, int density)
    {
        var pixels = bitmap.GetPixelSpan();
        int width = bitmap.Width, height = bitmap.Height;
        var words = MemoryMarshal.Cast<byte, uint>(pixels);
        int left = width, top = height, right = -1, bottom = -1, touchedTop = height, touchedBottom = -1;
        for (var y = reach.Top; y < reach.Bottom; y++)
        {
            var row = words.Slice(y * width + reach.Left, reach.Width);
            // Empty pixels are all zero; the first and last that are not are then checked for alpha.
            var first = row.IndexOfAnyExcept(0u);
            if (first < 0) continue;
            touchedTop = Math.Min(touchedTop, y);
            touchedBottom = y;
            var last = row.LastIndexOfAnyExcept(0u);
            while (first <= last && Alpha(row[first]) == 0) first++;
            while (last >= first && Alpha(row[last]) == 0) last--;
            if (first > last) continue;
            if (reach.Left + first < left) left = reach.Left + first;
            if (reach.Left + last > right) right = reach.Left + last;
            if (y < top) top = y;
            bottom = y;
        }
        var touched = touchedBottom < 0 ? new Range(0, 0) : new Range(touchedTop, touchedBottom + 1);
        if (right < 0) return (new LayerImage(part, SKRect.Empty, null, [], 0, density), touched);
        var area = SKRectI.Create(left, top, right - left + 1, bottom - top + 1);
        var alpha = new byte[area.Width * area.Height];
        // Skia copies the alpha channel out as it stands, many times faster than a loop here.
        var pinned = GCHandle.Alloc(alpha, GCHandleType.Pinned);
        try
        {
            using var pixmap = bitmap.PeekPixels();
            if (!pixmap.ReadPixels(new SKImageInfo(area.Width, area.Height, SKColorType.Alpha8, SKAlphaType.Premul), pinned.AddrOfPinnedObject(), area.Width, left, top))
                throw new InvalidOperationException($"{part}: the alpha of its drawing could not be read.");
        }
        finally
        {
            pinned.Free();
        }
        var image = SKImage.FromPixelCopy(new SKImageInfo(area.Width, area.Height, bitmap.ColorType, bitmap.AlphaType), bitmap.GetAddress(left, top), bitmap.RowBytes);
        var bounds = new SKRect(left / scale, top / scale, (right + 1) / scale, (bottom + 1) / scale);
        return (new LayerImage(part, bounds, image, alpha, area.Width, density), touched);
    }

    // Pixels are RGBA in memory: alpha is the top byte of a little-endian word.
    static uint Alpha(uint pixel) => BitConverter.IsLittleEndian ? pixel >> 24 : pixel & 0xFF;

    static SKRect Union(SKRect a, SKRect b) => a.IsEmpty ? b : b.IsEmpty ? a : SKRect.Union(a, b);

    public void Dispose()
    {
        foreach (var layer in layers) layer.Image?.Dispose();
    }
}
