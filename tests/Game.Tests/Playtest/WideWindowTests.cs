using JustSo.Desktop.Wiring;
using JustSo.Engine;
using JustSo.Playtest;
using SkiaSharp;

namespace JustSo.Game.Tests.Playtest;

/// <summary>A window widened while a level plays: the level's buttons keep their size and stay on screen; a narrowed one shows the backdrop in its bars.</summary>
public sealed class WideWindowTests() : FolderTest("wide-window")
{
    [Theory]
    [InlineData(1600, 900)]
    [InlineData(1100, 850)]
    public void Widened_mid_level_each_button_keeps_its_place_from_its_edge_or_the_middle(int width, int height)
    {
        using var game = new PlaytestDriver(new GameOptions { DataFolder = folder });
        var narrow = game.Wait(Loading).Buttons.Where(b => b.Name.StartsWith("hud.", StringComparison.Ordinal)).ToList();
        Assert.Contains(narrow, b => b.Name == "hud.hintButton");

        game.Resize(width, height);
        var wide = game.Wait(0.5);
        // The design screen keeps its height, so the extra width is all that a button may move by.
        var screenWidth = width * 1920f / height;
        var extra = screenWidth - 1080;
        foreach (var before in narrow)
        {
            var after = wide.Button(before.Name).At;
            Assert.True(after.X > 0 && after.X < screenWidth && after.Y is > 0 and < 1920, $"{before.Name} is off the screen at {after}");
            Assert.Equal(before.At.Y, after.Y, 1);
            var shift = after.X - before.At.X;
            Assert.True(new[] { 0, extra / 2, extra }.Any(s => MathF.Abs(shift - s) < 1),
                $"{before.Name} moved from {before.At} to {after}: not with its edge or the middle, so it was scaled");
        }
    }

    [Fact]
    public void In_a_narrow_window_the_bars_above_and_below_show_the_backdrop_and_what_covers_the_screen()
    {
        using var game = new PlaytestDriver(new GameOptions { DataFolder = folder });
        var state = game.Wait(Loading);
        AssertBarsMatchTheEdge(game);

        // A popup's dimmer reaches into the bars too.
        var pause = state.Button("hud.pauseButton").At;
        game.Click(pause.X, pause.Y);
        Assert.Contains("popupPause", game.Wait(1).Popups);
        AssertBarsMatchTheEdge(game);
    }

    /// <summary>540 × 1200: the screen is 540 × 960 in the middle, with bars of 120 pixels above and below.</summary>
    static void AssertBarsMatchTheEdge(PlaytestDriver game)
    {
        using var frame = Painter.Snapshot(game.Runtime, 540, 1200);
        foreach (var (y, inside) in ((int, int)[])[(5, 125), (60, 125), (1140, 960), (1195, 960)])
        {
            var bar = frame.GetPixel(8, y);
            var edge = frame.GetPixel(8, inside);
            Assert.NotEqual(SKColors.Black, bar);
            // The colour inside the screen near the bar (above the banner at the bottom), give or take the backdrop's pattern.
            Assert.True(Math.Abs(bar.Red - edge.Red) + Math.Abs(bar.Green - edge.Green) + Math.Abs(bar.Blue - edge.Blue) < 60, $"{bar} at y {y} against {edge}");
        }
    }
}
