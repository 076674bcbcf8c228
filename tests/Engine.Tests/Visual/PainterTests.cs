/*
 * Renders small scenes with Painter.Snapshot and reads single pixels back to check sorting,
 * letterboxing, fading and scaling. Most tests fill a Stage, take a snapshot and compare a pixel
 * with a colour worked out from the camera's background and the drawn colour. The button fade test
 * skips the stage and draws a ButtonStyle straight onto bitmaps. Sample points are tied to the
 * sizes and positions set in the same test, so changing one means working out the other again.
 */
using System.Numerics;
using JustSo.Engine;
using SkiaSharp;

namespace JustSo.Engine.Tests.Visual;

public sealed class PainterTests
{
    /// <summary>
    /// Turns design pixels into bitmap pixels. At scale 0.5 the design point (90, 150) reads bitmap
    /// pixel (45, 75).
    /// </summary>
    static SKColor Pixel(SKBitmap bitmap, Vector2 design, float scale) => bitmap.GetPixel((int)(design.X * scale), (int)(design.Y * scale));

    [Fact]
    public void The_world_is_drawn_by_layer_and_order_and_the_interface_on_top()
    {
        using var stage = new Stage(s =>
        {
            // At 50 pixels to the unit the 100-pixel disc is 2 units wide. Discs centred at 0, 1.5
            // and 3 therefore overlap from 0.5 to 1 and from 2 to 2.5.
            var disc = Stage.Disc(100, 50, SKColors.White);
            void Square(string name, SKColor color, string layer, int order, float x) =>
                new Node(name) { LocalPosition = new Vector2(x, 0) }.Add<SpriteRenderer>(r =>
                {
                    r.Sprite = new Sprite(disc, 50);
                    r.Color = color;
                    r.SortingLayer = layer;
                    r.SortingOrder = order;
                });
            // Added front to back, so only sorting can put them right.
            Square("front", SKColors.Red, "Front", 0, 0);
            // Order 9 is higher than the red disc's 0, yet red must win at 0.8, where they
            // overlap. That shows the layer is compared before the order.
            Square("middle", SKColors.Blue, "Default", 9, 1.5f);
            Square("back", SKColors.Green, "Background", 0, 3);
            // Interface positions count from the middle of the screen, so (-450, -800) puts the
            // button's centre at design pixel (90, 160), just below the point sampled later.
            new Node("panel", s.Canvas.Node) { }.Add<Button>(b => { b.Size = new Vector2(100); b.Position = new Vector2(-450, -800); });
        });

        using var bitmap = Painter.Snapshot(stage.Runtime, 540, 960);

        var at = (float x) => Pixel(bitmap, stage.ScreenOf(new Vector2(x, 0)), 0.5f);
        Assert.Equal(SKColors.Red, at(0.3f));
        Assert.Equal(SKColors.Red, at(0.8f));
        Assert.Equal(SKColors.Blue, at(2.2f));
        Assert.Equal(SKColors.Green, at(3.3f));
        Assert.Equal(Palette.Cream, Pixel(bitmap, new Vector2(90, 150), 0.5f));
        Assert.Equal(stage.Camera.Background, Pixel(bitmap, new Vector2(1000, 1800), 0.5f));
    }

    /// <summary>
    /// For 540 by 1920 the design width stays at 1080, so the scale is 540 / 1080 = 0.5. The 1920
    /// design rows then take 960 pixels, and half of the 960 left over gives the offset of 480.
    /// </summary>
    [Theory]
    // A wide window widens the design screen; a narrow one letterboxes it top and bottom, the bars filled.
    [InlineData(2000, 1920, 2000, 1, 0)]
    [InlineData(540, 1920, 1080, 0.5f, 480)]
    public void The_design_screen_follows_the_window(int width, int height, float designWidth, float scale, float offsetY)
    {
        using var stage = new Stage();
        using var bitmap = Painter.Snapshot(stage.Runtime, width, height);
        stage.Runtime.Screen.Resize(width, height);

        Assert.Equal(designWidth, stage.Runtime.Screen.Width);
        Assert.Equal(scale, stage.Runtime.Screen.PixelsPerDesign);
        Assert.Equal(offsetY, stage.Runtime.Screen.PixelOffset.Y);
        // The bars of a letterboxed window show the camera's background, not black.
        Assert.Equal(stage.Camera.Background, bitmap.GetPixel(width / 2, (int)offsetY / 2));
    }

    /// <summary>Fills its rectangle with one colour: an element that fades as a whole.</summary>
    sealed class Swatch : UiElement
    {
        public SKColor Color;
        /// <summary>
        /// Set so that the group test runs with elements that declare this, both alone and
        /// overlapping.
        /// </summary>
        public override bool FadesWhole => true;

        public override void Draw(SKCanvas canvas, SKRect rect, float alpha)
        {
            // The group's fade reaches the element only through alpha, so the paint has to take it
            // in. Painting Color as it stands would ignore the group.
            using var paint = new SKPaint { Color = Palette.WithOpacity(Color, alpha) };
            canvas.DrawRect(rect, paint);
        }
    }

    [Theory]
    // One swatch alone is drawn fainter; under a second one the group is faded as one, so the lower never shows
    // through the upper where they overlap.
    [InlineData(false)]
    [InlineData(true)]
    public void A_faded_group_looks_faded_as_one_whether_or_not_it_needs_a_layer(bool overlapped)
    {
        using var stage = new Stage(s =>
        {
            var group = new Node("group", s.Canvas.Node);
            group.Add<AlphaGroup>(g => g.Alpha = 0.5f);
            // The lower swatch is 400 wide and the upper 200, so the centre shows the overlap and
            // a ring of the lower one stays uncovered.
            if (overlapped) new Node("under", group).Add<Swatch>(w => { w.Size = new Vector2(400); w.Color = SKColors.Red; });
            new Node("over", group).Add<Swatch>(w => { w.Size = new Vector2(200); w.Color = SKColors.Blue; });
        });

        using var bitmap = Painter.Snapshot(stage.Runtime, 1080, 1920);

        var middle = bitmap.GetPixel(540, 960);
        var background = stage.Camera.Background;
        Assert.InRange(middle.Blue, (255 + background.Blue) / 2 - 2, (255 + background.Blue) / 2 + 2);
        // Half-faded blue over the background leaves half the background's red. Fading the
        // swatches one by one would leave (255 + background) / 4 instead, because the red one
        // would show through.
        Assert.InRange(middle.Red, background.Red / 2 - 2, background.Red / 2 + 2);
        // 150 pixels from the centre is past the upper swatch's edge at 100 and inside the lower
        // one's at 200, so only red is blended here.
        if (overlapped) Assert.InRange(bitmap.GetPixel(540 + 150, 960).Red, (255 + background.Red) / 2 - 2, (255 + background.Red) / 2 + 2);
    }

    [Fact]
    public void A_faded_button_is_the_whole_button_faded_out_to_its_smoothed_edge()
    {
        var style = ButtonStyle.Green;
        // The half-pixel edges make the button's border cover pixels partly, so the smoothed edge
        // is really put to the test.
        var rect = new SKRect(20.5f, 20.5f, 220.5f, 120.5f);
        using var faded = Drawn(SKColors.White, canvas => style.Draw(canvas, rect, 0.5f, pressed: false, hovered: false, new SKPaint()));
        using var whole = Drawn(SKColors.Transparent, canvas => style.Draw(canvas, rect, 1, pressed: false, hovered: false, new SKPaint()));
        // The reference is the opaque button drawn alone on transparency and then laid over white
        // as one picture at 128 / 255, about one half. Nearest sampling at an unscaled position
        // copies pixels without blurring them.
        using var expected = Drawn(SKColors.White, canvas => canvas.DrawImage(SKImage.FromBitmap(whole), 0, 0, new SKSamplingOptions(SKFilterMode.Nearest), new SKPaint { Color = SKColors.White.WithAlpha(128) }));

        var most = 0;
        for (var y = 0; y < faded.Height; y++)
            for (var x = 0; x < faded.Width; x++)
            {
                var (a, b) = (faded.GetPixel(x, y), expected.GetPixel(x, y));
                // Keeps the largest difference found in red, green or blue. One step is allowed,
                // since 128 / 255 is not exactly 0.5 and blending rounds.
                most = Math.Max(most, Math.Max(Math.Abs(a.Red - b.Red), Math.Max(Math.Abs(a.Green - b.Green), Math.Abs(a.Blue - b.Blue))));
            }
        Assert.InRange(most, 0, 1);

        // The caller owns the returned bitmap and disposes it; only the canvas is released here.
        static SKBitmap Drawn(SKColor under, Action<SKCanvas> draw)
        {
            var bitmap = new SKBitmap(new SKImageInfo(240, 140, SKColorType.Rgba8888, SKAlphaType.Premul));
            using var canvas = new SKCanvas(bitmap);
            canvas.Clear(under);
            draw(canvas);
            return bitmap;
        }
    }

    [Fact]
    public void Interface_nodes_scale_about_their_pivot_and_alpha_groups_multiply_down()
    {
        Button button = null!;
        using var stage = new Stage(s =>
        {
            var group = new Node("group", s.Canvas.Node);
            group.Add<AlphaGroup>(g => g.Alpha = 0.5f);
            group.Add<UiElement>(e => e.Stretch());
            // Outline and lip are removed so that the sample inside the button meets plain Leaf.
            button = new Node("button", group).Add<Button>(b => { b.Size = new Vector2(200); b.Style = ButtonStyle.Green with { OutlineWidth = 0, LipHeight = 0 }; });
        });
        stage.In(() => { button.Node.LocalScale = new Vector2(2); return 0; });

        using var bitmap = Painter.Snapshot(stage.Runtime, 1080, 1920);

        // Scaled by 2 about its centre, the 200-pixel button reaches 200 pixels out. So 180 is
        // inside, though it would lie outside the unscaled button, and 220 is background.
        var inside = bitmap.GetPixel(540 + 180, 960);
        var outside = bitmap.GetPixel(540 + 220, 960);
        Assert.Equal(stage.Camera.Background, outside);
        Assert.InRange(inside.Green, (Palette.Leaf.Green + stage.Camera.Background.Green) / 2 - 3, (Palette.Leaf.Green + stage.Camera.Background.Green) / 2 + 3);
    }
}
