/*
 * Opens the level list from a running level, by way of the pause popup's home button, and checks
 * its layout in motion and at its end. One test steps frame by frame and projects the title's
 * rectangle to the screen; the other flings the list upwards and looks at the lowest card offered.
 * Both go through Press, which needs the button to be in the current state.
 */
using System.Numerics;
using JustSo.Desktop.Wiring;
using JustSo.Engine;
using JustSo.Game.Flow;
using JustSo.Playtest;

namespace JustSo.Game.Tests.Playtest;

/// <summary>The level list as it pops in.</summary>
public sealed class LevelListOpeningTests() : FolderTest("level-list")
{
    [Fact]
    public void The_title_stays_whole_on_screen_in_every_frame_of_the_opening()
    {
        using var game = new PlaytestDriver(new GameOptions { DataFolder = folder });
        var state = game.Wait(Loading);
        Assert.NotNull(state.Level);
        Press(game, "hud.pauseButton");
        game.Wait(1);
        Press(game, "popupPause.buttonBackHome");

        var seen = 0;
        // Allows 240 frames, 4 seconds, for the title to appear, and stops once it has been
        // measured in 60 of them.
        for (var frame = 0; frame < 240 && seen < 60; frame++)
        {
            game.Wait(1 / 60.0);
            using var scope = game.Runtime.Enter();
            var title = MainController.Instance?.Popup?.popupLevels?.MainObj?.Find("title")?.Get<Label>();
            // Until the popup and its title exist and are active there is nothing to measure; such
            // frames are not counted.
            if (title is not { IsActive: true }) continue;
            seen++;
            var matrix = UiSpace.ElementToScreen(title, out var rect);
            var top = Vector2.Transform(new Vector2(rect.Left, rect.Top), matrix);
            var bottom = Vector2.Transform(new Vector2(rect.Right, rect.Bottom), matrix);
            Assert.True(top.Y >= 0 && top.X >= 0 && bottom.X <= game.Runtime.Screen.Width, $"frame {frame}: the title spans {top} to {bottom}");
        }
        // Without this count the test would pass if the title never showed up, as the loop would
        // have checked nothing.
        Assert.True(seen >= 60);
    }

    [Fact]
    public void Flung_to_its_end_the_list_stops_with_its_last_levels_at_the_bottom()
    {
        using var game = new PlaytestDriver(new GameOptions { DataFolder = folder });
        game.Wait(Loading);
        Press(game, "hud.pauseButton");
        game.Wait(1);
        Press(game, "popupPause.buttonBackHome");
        game.Wait(2);
        // Twelve drags of 1200 pixels each, with a pause after each for the list to glide and come
        // to rest.
        for (var fling = 0; fling < 12; fling++)
        {
            game.Drag(new Vector2(540, 1500), new Vector2(540, 300));
            game.Wait(1.5);
        }
        var lowest = game.State().Buttons.Where(b => b.Name.StartsWith("cell.", StringComparison.Ordinal)).Max(b => b.At.Y);
        // The cards are 520 high and the list ends above the banner's place, at 1730: no empty card's height below.
        Assert.True(lowest > 1730 - 520, $"the lowest card's middle is at {lowest}, leaving empty list below it");
    }

    static void Press(PlaytestDriver game, string button)
    {
        // Single throws if the name is missing or offered twice, so a wrong screen stops the test
        // here.
        var target = game.State().Buttons.Single(b => b.Name == button);
        game.Click(target.At.X, target.At.Y);
    }
}
