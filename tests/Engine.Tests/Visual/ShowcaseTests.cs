/*
 * Builds one scene that mixes world sprites, a dashed line, particles and interface elements, then
 * checks a few pixels of its snapshot. Build places everything and the test lets the scene run
 * briefly before drawing it. The checks look only at the cup, two buttons and the panel, so the
 * rest of the scene is drawn without its pixels being compared.
 */
using System.Numerics;
using JustSo.Engine;
using SkiaSharp;

namespace JustSo.Engine.Tests.Visual;

/// <summary>One scene with every kind of drawing, rendered as a player would see it.</summary>
public sealed class ShowcaseTests
{
    /// <summary>
    /// The stage uses pictures from art, which the caller owns. The test declares art before the
    /// stage, and using variables are disposed in reverse, so the stage goes first.
    /// </summary>
    internal static Stage Build(SvgArt art) => new(s =>
    {
        var cup = new Node("cup") { LocalPosition = new Vector2(-1.2f, 2.6f) };
        cup.Add<SpriteRenderer>(r => { r.Source = art.Source("cup1", 160); r.Outline = new OutlineStyle(Palette.Leaf, 8); });
        var saucer = new Node("saucer") { LocalPosition = new Vector2(1.4f, 2.6f) };
        saucer.Add<SpriteRenderer>(r => r.Source = art.Source("saucer2", 160));
        var path = new Node("path") { LocalPosition = new Vector2(0, 1.2f) };
        path.Add<LineRenderer>(l => { l.Width = 0.06f; l.DashLength = 0.2f; l.GapLength = 0.12f; l.Color = Palette.Teal; })
            .SetPoints([new(-2.5f, 0), new(-1, 0.5f), new(1, -0.3f), new(2.5f, 0.2f)]);
        var confetti = new Node("confetti") { LocalPosition = new Vector2(0, 4) };
        confetti.Add<Particles>(p => p.BurstOnShow = 60);

        var canvas = s.Canvas.Node;
        new Node("title", canvas).Add<Label>(l =>
        {
            l.Text = "A <color=#C2455F>lovely</color> cup of tea, <link=more>read more</link>";
            l.Size = new Vector2(900, 140);
            l.Position = new Vector2(0, -860);
            l.FontSize = 80;
        });
        // The buttons' places are repeated as numbers in the pixel checks below, as offsets from
        // the screen's centre at (540, 960). Move one here and its check must move too.
        var next = new Node("next", canvas).Add<Button>(b => { b.Size = new Vector2(420, 150); b.Position = new Vector2(90, 250); b.Style = ButtonStyle.Green; });
        new Node("text", next.Node).Add<Label>(l => { l.Stretch(); l.Text = "Next"; l.Color = Palette.Cream; l.FontSize = 72; });
        new Node("home", canvas).Add<Button>(b => { b.Size = new Vector2(150); b.Position = new Vector2(-280, 250); b.Style = ButtonStyle.Honey; });
        // The values of the slider and the first toggle are set without notifying, so building the
        // scene raises no change events.
        new Node("zoom", canvas).Add<Slider>(sl => { sl.Size = new Vector2(700, 70); sl.Position = new Vector2(0, 460); sl.SetValueWithoutNotify(0.35f); });
        new Node("sound", canvas).Add<Toggle>(t => { t.Size = new Vector2(180, 90); t.Position = new Vector2(-200, 620); t.SetIsOnWithoutNotify(true); });
        new Node("music", canvas).Add<Toggle>(t => { t.Size = new Vector2(180, 90); t.Position = new Vector2(200, 620); });
        // A corner radius of 60 on a 120-pixel square rounds it into a full circle, of which the
        // radial fill shows 70 percent.
        new Node("timer", canvas).Add<Image>(i => { i.Size = new Vector2(120); i.Position = new Vector2(0, 780); i.Color = Palette.Coral; i.CornerRadius = 60; i.Fill = FillMode.Radial; i.FillAmount = 0.7f; });
        var panel = Panel.Make(canvas, new Vector2(320, 200));
        panel.Position = new Vector2(0, -520);
        new Node("cup art", panel.Node).Add<Image>(i => { i.Art = art.Source("cup1", 160); i.SetNativeSize(); });
    });

    [Fact]
    public void The_showcase_draws_each_thing_where_it_belongs()
    {
        using var art = SvgArt.Parse(SvgArtTests.TeaSvg);
        using var stage = Build(art);
        stage.Runtime.Run(0.4);

        using var bitmap = Painter.Snapshot(stage.Runtime, 1080, 1920);
        // World points go through the stage's camera. The result is used as a bitmap pixel
        // directly because the snapshot has the full design size of 1080 by 1920.
        SKColor At(Vector2 world) { var p = stage.ScreenOf(world); return bitmap.GetPixel((int)p.X, (int)p.Y); }
        // Adds up the differences of the three channels, so smoothing and slight shading pass
        // while another palette colour should not.
        static bool Near(SKColor a, SKColor b) => Math.Abs(a.Red - b.Red) + Math.Abs(a.Green - b.Green) + Math.Abs(a.Blue - b.Blue) < 30;

        Assert.True(Near(Palette.Coral, At(new Vector2(-1.2f - 0.15f, 2.6f))), "the cup's body");
        // 50 pixels below the centre is still on the 150-high button but may meet the label's
        // lettering, so the text's Cream is accepted as well as the button's Leaf.
        Assert.True(Near(Palette.Leaf, bitmap.GetPixel(540 + 90, 960 + 250 + 50)) || Near(Palette.Cream, bitmap.GetPixel(540 + 90, 960 + 250 + 50)), "the green button");
        Assert.True(Near(Palette.Honey, bitmap.GetPixel(540 - 280, 960 + 240)), "the honey button");
        // The panel's centre may show either the panel itself or the cup drawn on it, so both
        // colours count.
        Assert.True(Near(Palette.Cream, bitmap.GetPixel(540, 960 - 520)) || Near(Palette.Coral, bitmap.GetPixel(540, 960 - 520)), "the panel with its cup");
    }
}
