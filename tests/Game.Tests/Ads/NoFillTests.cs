/*
 * Asks for the clock's video on a road that fills no ad, checks that only the notice comes up,
 * then solves the level to its completion popup.
 */
using static JustSo.Game.Tests.Ads.AdRoad;

namespace JustSo.Game.Tests.Ads;

/// <summary>With no ad to be had, a video request says so and the level plays on to its win.</summary>
public sealed class NoFillTests : IDisposable
{
    const string NotReady = "Video is not ready yet";

    /// <summary>
    /// A fill rate of 0 leaves each request without an ad, so the press has nothing to show.
    /// </summary>
    readonly AdRoad road = new(new() { ["fillRate"] = 0 });

    public void Dispose() => road.Dispose();

    [Fact]
    public void A_video_asked_for_with_nothing_filled_shows_the_notice_and_the_level_can_still_be_won()
    {
        using var game = road.StartPlaying();
        var before = game.State().SecondsLeft!.Value;
        Press(game, "hud.addTimeButton");
        var state = Await(game, s => s.Texts.Contains(NotReady), 1, "the notice");
        Assert.Null(state.Ad);
        Assert.False(state.Paused);
        // A strictly smaller value shows that the clock ran on while the notice was up.
        Assert.True(state.SecondsLeft < before, "the clock stopped");

        state = Solve(game);
        state = Await(game, s => s.Popups.Contains("popupCompleted"), 15, "the completion popup");
        Assert.Null(state.Ad);
        Assert.Empty(state.Faults);
    }
}
