using SkiaSharp;
using Svg.Skia;
using JustSo.Game.Play;
using JustSo.Game.Play.Levels;

namespace JustSo.Tools.Levels;

/// <summary>Draws a level at half size, as the player first sees it or finished, for review.</summary>
static class LevelSheet
{
    /// <summary>Image pixels per 100 design pixels: 540 × 960.</summary>
    public const int Density = 50;

    static readonly SKColor silhouette = new(0x4A, 0x33, 0x47, 0x38);

    /// <summary>Levels side by side on the contact sheet.</summary>
    const int ContactColumns = 6;

    /// <summary>Each level on the contact sheet is drawn at this part of its review size.</summary>
    const float ContactScale = 0.5f;

    /// <summary>The gap around each level on the contact sheet, in its pixels.</summary>
    const int ContactGap = 12;

    static readonly SKColor contactBackground = new(0x4A, 0x33, 0x47);

    /// <summary>Lays the finished levels out in rows, in course order, on one PNG.</summary>
    public static void WriteContact(IReadOnlyList<SKImage> finished, string file)
    {
        if (finished.Count == 0) return;
        var cellWidth = (int)(finished[0].Width * ContactScale);
        var cellHeight = (int)(finished[0].Height * ContactScale);
        var columns = Math.Min(ContactColumns, finished.Count);
        var rows = (finished.Count + columns - 1) / columns;
        var info = new SKImageInfo(columns * (cellWidth + ContactGap) + ContactGap, rows * (cellHeight + ContactGap) + ContactGap);
        using var surface = SKSurface.Create(info);
        surface.Canvas.Clear(contactBackground);
        for (var i = 0; i < finished.Count; i++)
        {
            var x = ContactGap + i % columns * (cellWidth + ContactGap);
            var y = ContactGap + i / columns * (cellHeight + ContactGap);
            surface.Canvas.DrawImage(finished[i], new SKRect(x, y, x + cellWidth, y + cellHeight), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
        }
        using var sheet = surface.Snapshot();
        Save(sheet, file);
    }

    /// <summary>The level as the player first sees it, or finished, at 540 × 960.</summary>
    public static SKImage Render(LoadedLevel level, bool finished)
    {
        const float scale = Density / 100f;
        var info = new SKImageInfo((int)(PictureDocument.Width * scale), (int)(PictureDocument.Height * scale));
        using var surface = SKSurface.Create(info);
        var canvas = surface.Canvas;
        canvas.Clear(SKColor.Parse(level.Definition.Backdrop));
        canvas.Scale(scale);
        var art = level.Art;
        var definition = level.Definition;

        // The scene first, then the spots' silhouettes, then the pieces where they are.
        foreach (var layer in art.Layers.Where(l => art.Picture.PieceOf(l.Part) == null)) Draw(canvas, layer, default, null);
        if (!finished && definition.Silhouettes)
            foreach (var layer in art.Layers.Where(l => art.Picture.PieceOf(l.Part) != null)) Draw(canvas, layer, default, silhouette);
        foreach (var layer in art.Layers)
        {
            if (art.Picture.PieceOf(layer.Part) is not { } piece) continue;
            Draw(canvas, layer, finished ? default : Offset(level, piece), null);
        }
        if (!finished) DrawPanArea(canvas);
        return surface.Snapshot();
    }

    static readonly SKColor panColour = new(0xE0, 0x20, 0x20);

    /// <summary>
    /// The pan rectangle in red: where the camera's centre may move at the closest zoom, which keeps the view on the
    /// picture. A cross marks the centre that the camera returns to.
    /// </summary>
    static void DrawPanArea(SKCanvas canvas)
    {
        var (topLeft, bottomRight) = PanBounds.CentreArea(ZoomCamera.ClosestSize);
        using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6, Color = panColour };
        canvas.DrawRect(new SKRect(topLeft.X, topLeft.Y, bottomRight.X, bottomRight.Y), paint);
        var centre = LevelSpace.ToDesign(System.Numerics.Vector2.Zero);
        const float arm = 24;
        canvas.DrawLine(centre.X - arm, centre.Y, centre.X + arm, centre.Y, paint);
        canvas.DrawLine(centre.X, centre.Y - arm, centre.X, centre.Y + arm, paint);
    }

    /// <summary>Draws each picture as it stands, named after its folder; returns the exit code.</summary>
    public static int WritePictures(FileInfo[] pictures, DirectoryInfo output)
    {
        output.Create();
        var failed = 0;
        foreach (var file in pictures)
        {
            PictureDocument picture;
            try
            {
                picture = PictureDocument.Parse(File.ReadAllText(file.FullName));
            }
            catch (LevelFormatException exception)
            {
                Console.WriteLine($"{file}: {exception.Message}");
                failed++;
                continue;
            }
            using var svg = new SKSvg();
            using var drawing = svg.FromSvg(picture.Text);
            const float scale = Density / 100f;
            using var surface = SKSurface.Create(new SKImageInfo((int)(PictureDocument.Width * scale), (int)(PictureDocument.Height * scale)));
            surface.Canvas.Clear(new SKColor(0xFF, 0xF6, 0xE5));
            surface.Canvas.Scale(scale);
            if (drawing != null) surface.Canvas.DrawPicture(drawing);
            var name = file.Directory?.Name ?? Path.GetFileNameWithoutExtension(file.Name);
            var target = Path.Combine(output.FullName, name + ".png");
            using var image = surface.Snapshot();
            Save(image, target);
            Console.WriteLine($"{file} -> {target}");
        }
        return failed == 0 ? 0 : 1;
    }

    public static void Save(SKImage image, string file)
    {
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        using var stream = File.Create(file);
        data.SaveTo(stream);
    }

    static SKPoint Offset(LoadedLevel level, string piece)
    {
        var start = level.Definition.Pieces.TryGetValue(piece, out var p) ? p.Start
            : level.Definition.Final?.Piece == piece ? level.Definition.Final.Start : [];
        if (start.Length != 2) return default;
        var centre = LevelSpace.Centre(level.Art.BoundsOf(piece));
        return new SKPoint(start[0] - centre.X, start[1] - centre.Y);
    }

    static void Draw(SKCanvas canvas, LayerImage layer, SKPoint offset, SKColor? tint)
    {
        if (layer.Image == null) return;
        var target = layer.Bounds;
        target.Offset(offset);
        using var paint = new SKPaint();
        if (tint is { } colour) paint.ColorFilter = SKColorFilter.CreateBlendMode(colour, SKBlendMode.SrcIn);
        canvas.DrawImage(layer.Image, target, new SKSamplingOptions(SKFilterMode.Linear), paint);
    }
}
