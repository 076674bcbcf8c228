/*
 * Wins a level, replays it from the win popup and steps the game on until the new round is ready,
 * checking that the seconds left do not change on the way. Only then must the clock run.
 */
using JustSo.Desktop.Wiring;
using JustSo.Game.Tests.Ads;
using JustSo.Playtest;

namespace JustSo.Game.Tests.Playtest;

/// <summary>A level played again starts its clock only once its pieces are in and its buttons are up.</summary>
public sealed class ReplayClockTests() : FolderTest("replay-clock")
{
    [Fact]
    public void After_a_replay_the_clock_waits_for_the_pieces_and_the_buttons()
    {
        StoreProgress(8, helpersMet: true);
        using var game = new PlaytestDriver(new GameOptions { DataFolder = folder });
        var state = game.Wait(Loading);
        var level = state.Level;
        state = AdRoad.Solve(game);
        state = AdRoad.Await(game, s => s.Popups.Contains("popupCompleted"), 30, "the win popup");
        var replay = state.Button("popupCompleted.replyButton").At;
        state = game.Click(replay.X, replay.Y);

        // The old round's win and popups may linger after the click; up to 60 waits of 0.1 seconds
        // let them clear before the new clock is read.
        for (var wait = 0; wait < 60 && (state.Won || state.Popups.Count > 0); wait++) state = game.Wait(0.1);
        Assert.Equal(level, state.Level);
        Assert.False(state.Won);
        // Serves both halves of the check: the seconds must equal it exactly until the round is
        // ready, and be more than 1.5 below it after a further two-second wait.
        var full = state.SecondsLeft;
        var frames = 0;
        // At least one piece is asked for because All holds for an empty list and would let the
        // loop end before the pieces had come.
        while (!(state.Pieces.Count > 0 && state.Pieces.All(p => p.Ready) && state.Buttons.Any(b => b.Name == "hud.pauseButton")))
        {
            Assert.True(frames++ < 600, "the pieces never came");
            Assert.Equal(full, state.SecondsLeft);
            state = game.Wait(0);
        }
        // Then it runs.
        Assert.True(game.Wait(2).SecondsLeft < full - 1.5f);
        Assert.Empty(state.Faults);
    }
}
