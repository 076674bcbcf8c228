/*
 * Checks CanvasScaler first as plain arithmetic and then at work on a stage. The second test gives
 * the canvas a reference of half the 1080 by 1920 screen, so that the scale is 2, and checks in
 * turn the layout rectangle, the drawn pixels and where clicks land. It then disables the scaler
 * and checks that layout and clicks go back to screen pixels.
 */
using System.Numerics;
using JustSo.Engine;
using SkiaSharp;

namespace JustSo.Engine.Tests.Visual;

public sealed class CanvasScalerTests
{
    /// <summary>
    /// A match of 0 takes the width ratio and 1 the height ratio; between them the ratios are
    /// blended as powers. For 2160x1920 on 1080x1920 the ratios are 2 and 1, and a match of 0.5
    /// gives the square root of 2, about 1.414, where a plain average would give 1.5.
    /// </summary>
    [Theory]
    // The design screen itself, a 3:4 screen by width and by height, a geometric blend, and landscape at 16:9.
    [InlineData(1080, 1920, 1080, 1920, 0, 1)]
    [InlineData(1440, 1920, 1080, 1920, 0, 4f / 3)]
    [InlineData(1440, 1920, 1080, 1920, 1, 1)]
    [InlineData(2160, 1920, 1080, 1920, 0.5f, 1.41421356f)]
    [InlineData(3413.33f, 1920, 1920, 1080, 0.5f, 1.7777778f)]
    // A match outside 0..1 is clamped.
    [InlineData(1440, 1920, 1080, 1920, 3, 1)]
    public void The_scale_follows_the_matched_side(float screenX, float screenY, float refX, float refY, float match, float scale) =>
        Assert.Equal(scale, CanvasScaler.ScaleFactor(new Vector2(screenX, screenY), new Vector2(refX, refY), match), 4);

    [Fact]
    public void A_scaled_canvas_lays_out_draws_and_takes_pointers_in_its_own_pixels()
    {
        var clicks = 0;
        UiCanvas scaled = null!;
        using var stage = new Stage(s =>
        {
            // Half the design screen's resolution: every canvas pixel covers two screen pixels.
            s.Canvas.Node.Add<CanvasScaler>(c => c.ReferenceResolution = new Vector2(540, 960));
            scaled = s.Canvas;
            var corner = new Node("corner", s.Canvas.Node).Add<Image>(i =>
            {
                // Anchor and pivot both sit at the far corner, so the 50 canvas pixels cover the
                // last 100 screen pixels each way: 90 in from the corner is red and 110 is not.
                i.Anchor(1, 1);
                i.Pivot = Vector2.One;
                i.Size = new Vector2(50);
                i.Color = SKColors.Red;
            });
            // With no anchor set the button sits at the centre and reaches 50 canvas pixels, or
            // 100 on the screen, to each side.
            var button = new Node("button", s.Canvas.Node).Add<Button>(b => b.Size = new Vector2(100));
            button.AddListener(() => clicks++);
        });

        Assert.Equal(new SKRect(0, 0, 540, 960), stage.In(() => scaled.Rect));
        using var shot = stage.In(() => Painter.Snapshot(stage.Runtime, 1080, 1920));
        Assert.Equal(SKColors.Red, shot.GetPixel(1080 - 90, 1920 - 90));
        Assert.NotEqual(SKColors.Red, shot.GetPixel(1080 - 110, 1920 - 110));

        // 90 screen pixels right of the centre is 45 canvas pixels: inside the 100-pixel button.
        var inside = new Vector2(540 + 90, 960);
        stage.Press(inside);
        stage.Release(inside);
        // 110 screen pixels are 55 canvas pixels, just past the button's edge at 50.
        var outside = new Vector2(540 + 110, 960);
        stage.Press(outside);
        stage.Release(outside);
        Assert.Equal(1, clicks);

        // Unscaled, the button reaches only 50 screen pixels from the centre, so the press at 90
        // that counted before now misses and the count stays at 1.
        stage.In(() => scaled.Get<CanvasScaler>()!.Enabled = false);
        Assert.Equal(new SKRect(0, 0, 1080, 1920), stage.In(() => scaled.Rect));
        stage.Press(inside);
        stage.Release(inside);
        Assert.Equal(1, clicks);
    }
}
