/*
 * Draws one repeated pattern cell over a fixed square, with the colour worked out from the main
 * camera's background at draw time. Draw picks the ink and rebuilds the cached shader through Tile
 * only when pattern or ink has changed; SameDrawing separately remembers what was last asked for,
 * to report whether the picture would differ. BackGroundController changes the look by setting
 * Pattern. The paint and shader are owned here and released in OnDestroy.
 */
using System.Numerics;
using JustSo.Engine;
using SkiaSharp;

namespace JustSo.Game.Flow;

/// <summary>The backdrop variants: a quiet pattern a shade off the level's colour.</summary>
public enum BackdropPattern
{
    Dots,
    Stripes,
    Stars,
    Checks,
}

/// <summary>Fills the camera's view behind the picture with a soft pattern in a shade of the camera's colour.</summary>
public sealed class BackdropRenderer : Renderer
{
    const float Cell = 0.5f;
    const float Shade = 0.06f;
    // Far past any view the camera can show, zoomed out or panned.
    const float Extent = 12;

    readonly SKPaint paint = new() { IsAntialias = true };
    /// <summary>
    /// Built on the first Draw; it matches the pattern and ink held in made, so the two must change
    /// together.
    /// </summary>
    SKShader? shader;
    (BackdropPattern Pattern, SKColor Color) made;

    public BackdropPattern Pattern { get; set; }

    public BackdropRenderer()
    {
        SortingLayer = SortingLayers.Order[0];
        SortingOrder = int.MinValue;
    }

    public override void Draw(SKCanvas canvas)
    {
        if (Camera.Main is not { } camera) return;
        // A dark background gets a lighter ink at double strength, others a darker one. With
        // channels 100, 100, 100 the sum 300 is under 330, so it is tinted by 0.12; with 120 each
        // the sum 360 is shaded by 0.06.
        var ink = camera.Background.Red + camera.Background.Green + camera.Background.Blue < 3 * 110
            ? Palette.Tint(camera.Background, Shade * 2)
            : Palette.Shade(camera.Background, Shade);
        if (shader == null || made != (Pattern, ink))
        {
            shader?.Dispose();
            shader = Tile(Pattern, ink);
            made = (Pattern, ink);
        }
        paint.Shader = shader;
        // The ink is already in the shader, so the paint adds only opacity: Alpha 0.5 gives 127.
        // The clamp keeps the byte cast in range.
        paint.Color = SKColors.White.WithAlpha((byte)(Math.Clamp(Alpha, 0, 1) * 255));
        canvas.DrawRect(new SKRect(-Extent, -Extent, Extent, Extent), paint);
    }

    /// <summary>One cell of the pattern, drawn at 100 pixels a cell and repeated.</summary>
    static SKShader Tile(BackdropPattern pattern, SKColor ink)
    {
        const int size = 100;
        using var recorder = new SKPictureRecorder();
        var canvas = recorder.BeginRecording(new SKRect(0, 0, size, size));
        using var mark = new SKPaint { IsAntialias = true, Color = ink, StrokeWidth = 8, StrokeCap = SKStrokeCap.Round };
        switch (pattern)
        {
            case BackdropPattern.Dots:
                canvas.DrawCircle(25, 25, 7, mark);
                canvas.DrawCircle(75, 75, 7, mark);
                break;
            case BackdropPattern.Stripes:
                canvas.DrawRect(0, 0, 50, size, mark);
                break;
            case BackdropPattern.Stars:
                // Stroking a circle of radius 4 with width 8 fills it from the centre out to
                // radius 8, so the small star is a solid dot.
                mark.Style = SKPaintStyle.Stroke;
                canvas.DrawLine(30, 20, 30, 40, mark);
                canvas.DrawLine(20, 30, 40, 30, mark);
                canvas.DrawCircle(75, 72, 4, mark);
                break;
            case BackdropPattern.Checks:
                canvas.DrawRect(0, 0, 50, 50, mark);
                canvas.DrawRect(50, 50, 50, 50, mark);
                break;
        }
        using var picture = recorder.EndRecording();
        // Scales by 0.5 / 100 = 0.005, so the 100-pixel tile spans half a unit and repeats 48
        // times across the 24-unit square.
        var scale = SKMatrix.CreateScale(Cell / size, Cell / size);
        return picture.ToShader(SKShaderTileMode.Repeat, SKShaderTileMode.Repeat, SKFilterMode.Linear, scale, new SKRect(0, 0, size, size));
    }

    (BackdropPattern Pattern, Camera? Camera, SKColor Color) asked;

    /// <summary>
    /// Each call overwrites asked, so the answer is relative to the previous call, not to the last
    /// Draw.
    /// </summary>
    protected override bool SameDrawing()
    {
        var camera = Camera.Main;
        var now = (Pattern, camera, camera?.Background ?? default);
        var same = now == asked;
        asked = now;
        return same;
    }

    protected override bool Keepable => true;

    public override SKRect LocalBounds => new(-Extent, -Extent, Extent, Extent);

    public override bool Hits(Vector2 local, float grace) => false;

    protected override void OnDestroy()
    {
        paint.Dispose();
        shader?.Dispose();
    }
}
