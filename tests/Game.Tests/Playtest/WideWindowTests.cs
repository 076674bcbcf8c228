using JustSo.Desktop.Wiring;
using JustSo.Playtest;

namespace JustSo.Game.Tests.Playtest;

/// <summary>A window widened while a level plays: the level's buttons keep their size and stay on screen.</summary>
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
}
