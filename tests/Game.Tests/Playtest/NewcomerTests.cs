/*
 * Drives the game from a first start through what the playtest state offers. One test wins the
 * first level, moves on and starts the game again on the same folder to find the second level; the
 * other goes through pause and home to the level list and back into the level. Press takes a fresh
 * state for each click, so a button must be on offer at that moment.
 */
using JustSo.Desktop.Wiring;
using JustSo.Game.Tests.Ads;
using JustSo.Playtest;

namespace JustSo.Game.Tests.Playtest;

/// <summary>The game as a newcomer meets it, played only through the pointer.</summary>
public sealed class NewcomerTests() : FolderTest("newcomer")
{
    PlaytestDriver Start() => new(new GameOptions { DataFolder = folder });

    static PlaytestState Press(PlaytestDriver game, string button)
    {
        var state = game.State();
        // A missing button gives a default value whose name differs from the one asked for, so the
        // assert fails and lists the buttons that were offered.
        var target = state.Buttons.FirstOrDefault(b => b.Name == button);
        Assert.True(target.Name == button, $"{button} is not offered; offered: {string.Join(", ", state.Buttons.Select(b => b.Name))}");
        return game.Click(target.At.X, target.At.Y);
    }

    /// <summary>Opens the box and puts every piece where it belongs, as a player would.</summary>
    [Fact]
    public void A_newcomer_wins_the_first_level_goes_on_and_finds_the_progress_next_time()
    {
        string second;
        // The block ends the first game before its event file is read and before another game
        // opens the same folder.
        using (var game = Start())
        {
            var state = game.Wait(Loading);
            Assert.Equal("GamePlay", state.Scene);
            Assert.NotNull(state.Level);
            var first = state.Level;

            state = AdRoad.Solve(game);
            Assert.True(state.Won);
            state = game.Wait(12);
            Assert.Contains("popupCompleted", state.Popups);

            Press(game, "popupCompleted.nextButton");
            state = game.Wait(3);
            Assert.NotEqual(first, state.Level);
            second = state.Level!;
            Assert.Empty(state.Faults);
            game.Quit();
        }

        var events = File.ReadAllLines(Path.Combine(folder, "events.jsonl"));
        // Both marks must stand in the same line, so the end of a lost level does not pass.
        Assert.Contains(events, line => line.Contains("\"level_end\"", StringComparison.Ordinal) && line.Contains("\"is_win\":\"1\"", StringComparison.Ordinal));

        using var again = Start();
        Assert.Equal(second, again.Wait(Loading).Level);
    }

    [Fact]
    public void Pause_resumes_and_home_leads_to_the_list_where_an_open_level_starts()
    {
        using var game = Start();
        var state = game.Wait(Loading);
        var level = state.Level;
        Press(game, "hud.pauseButton");
        state = game.Wait(1);
        Assert.Equal(["popupPause"], state.Popups);
        Assert.True(state.Paused);

        Press(game, "popupPause.BtnClose");
        state = game.Wait(1);
        Assert.Empty(state.Popups);

        Press(game, "hud.pauseButton");
        game.Wait(1);
        Press(game, "popupPause.buttonBackHome");
        state = game.Wait(4);
        // An ad may or may not come up on the way home. Up to ten turns either press its close,
        // once offered, or wait another second.
        for (var i = 0; i < 10 && state.Ad != null; i++)
            state = state.Buttons.Any(b => b.Name == "ad.close") ? Press(game, "ad.close") : game.Wait(1);
        state = game.Wait(2);
        Assert.Null(state.Level);
        Assert.Contains("popupLevels", state.Popups);

        // The level's name is part of the button's name, so this opens the very level that was
        // left.
        Press(game, "cell." + level);
        state = game.Wait(2);
        Assert.Equal(level, state.Level);
        Assert.Empty(state.Faults);
    }
}
