using static JustSo.Game.Tests.Ads.AdRoad;

namespace JustSo.Game.Tests.Ads;

/// <summary>The level's clock stands still while a full-screen ad covers the game, from its loading overlay to its close.</summary>
public sealed class FullScreenClockTests : IDisposable
{
    const float Reward = 30;

    /// <summary>What the few frames of the presses may take from the clock.</summary>
    const float Slack = 0.1f;

    readonly AdRoad road = new(new() { ["loadSeconds"] = 0.2 },
        new(EveryInterstitial) { ["game_timer_add_time"] = Reward.ToString(System.Globalization.CultureInfo.InvariantCulture) });

    public void Dispose() => road.Dispose();

    [Fact]
    public void A_video_an_interstitial_after_a_pause_and_the_one_at_the_win_take_no_time_from_the_level()
    {
        using var game = road.StartPlaying();
        var before = game.State().SecondsLeft!.Value;
        Press(game, "hud.addTimeButton");
        var state = Await(game, s => s.Buttons.Any(b => b.Name == "ad.close"), 10, "the end of the video");
        CloseAd(game, state);
        state = Await(game, s => s.Ad == null, 2, "the video's close");
        Assert.InRange(state.SecondsLeft!.Value - before, Reward - Slack, Reward);

        // Closing the pause popup brings an interstitial before play resumes.
        before = state.SecondsLeft!.Value;
        Press(game, "hud.pauseButton");
        game.Wait(1);
        Press(game, "popupPause.BtnClose");
        state = Await(game, s => s.Buttons.Any(b => b.Name == "ad.close"), 10, "the interstitial after the pause");
        state = CloseAd(game, state);
        Assert.InRange(state.SecondsLeft!.Value, before - Slack, before);

        state = Solve(game);
        var atWin = state.SecondsLeft!.Value;
        state = Await(game, s => s.Ad == "interstitial", 15, "the interstitial at the win");
        state = Await(game, s => s.Buttons.Any(b => b.Name == "ad.close"), 5, "the interstitial's close button");
        CloseAd(game, state);
        state = Await(game, s => s.Popups.Contains("popupCompleted"), 5, "the completion popup");
        Assert.Equal(atWin, state.SecondsLeft!.Value);
        Assert.Empty(state.Faults);
    }
}
