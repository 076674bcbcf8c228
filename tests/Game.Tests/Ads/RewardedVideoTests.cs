using JustSo.Playtest;
using static JustSo.Game.Tests.Ads.AdRoad;

namespace JustSo.Game.Tests.Ads;

/// <summary>A player buys time with the clock's video: watched to the end it pays once, left early it pays nothing.</summary>
public sealed class RewardedVideoTests : IDisposable
{
    /// <summary>Seconds the clock's video adds, as the shipped remote values have it.</summary>
    const float Reward = 30;

    /// <summary>What a frame or two of play around the presses may take from the clock.</summary>
    const float Slack = 0.25f;

    /// <summary>Seconds the time-out popup's video gives back, as the shipped remote values have it.</summary>
    const float TimeOutReward = 30;

    readonly AdRoad road = new(new() { ["loadSeconds"] = 0.2 });

    public void Dispose() => road.Dispose();

    /// <summary>Presses the clock button and waits for its video to cover the screen.</summary>
    static PlaytestState AskForTime(PlaytestDriver game)
    {
        Press(game, "hud.addTimeButton");
        var state = Await(game, s => s.Ad == "rewarded", 5, "the clock's video");
        Assert.False(BannerShown(game), "the banner stayed up under the video");
        return state;
    }

    [Fact]
    public void A_watched_video_adds_time_once_and_one_left_early_adds_none_and_play_is_as_before()
    {
        using var game = road.StartPlaying();
        Assert.True(BannerShown(game), "no banner under the level");
        var before = game.State().SecondsLeft!.Value;

        AskForTime(game);
        var state = Await(game, s => s.Buttons.Any(b => b.Name == "ad.close"), 10, "the end of the video");
        state = CloseAd(game, state);
        state = Await(game, s => s.Ad == null, 2, "the video's close");
        var watched = state.SecondsLeft!.Value;
        Assert.InRange(watched - before, Reward - Slack, Reward + Slack);
        // Nothing pays a second time later on.
        game.Wait(5);
        Assert.InRange(game.State().SecondsLeft!.Value, watched - 5 - Slack, watched - 5 + Slack);

        before = game.State().SecondsLeft!.Value;
        state = AskForTime(game);
        state = Await(game, s => s.Buttons.Any(b => b.Name == "ad.skip"), 2, "the skip button");
        Press(game, "ad.skip");
        state = Await(game, s => s.Ad == null, 2, "the video's end");
        Assert.InRange(state.SecondsLeft!.Value, before - Slack, before + Slack);

        // Play goes on as before the videos: time runs at its pace, nothing is paused, the banner is where it was.
        state = game.Wait(2);
        Assert.Equal(1f, game.Runtime.Clock.TimeScale);
        Assert.False(state.Paused);
        Assert.Empty(state.Popups);
        Assert.InRange(state.SecondsLeft!.Value, before - 2 - Slack, before - 2 + Slack);
        Assert.True(BannerShown(game), "the banner did not come back");
        Assert.Empty(state.Faults);
    }

    [Fact]
    public void At_the_time_out_the_popup_s_video_gives_time_back_once_and_play_goes_on()
    {
        using var game = road.StartPlaying();
        var state = Await(game, s => s.Popups.Contains("popupAddTime"), 100, "the time-out popup");
        Assert.Equal(0, state.SecondsLeft);
        Assert.True(state.Paused);

        state = Await(game, s => s.Buttons.Any(b => b.Name == "ad.close"), 10, "the popup's video to its end");
        state = CloseAd(game, state);
        Assert.Null(state.Ad);
        var given = state.SecondsLeft!.Value;
        Assert.InRange(given, TimeOutReward - Slack, TimeOutReward);
        state = Await(game, s => s.Popups.Count == 0, 3, "the way back to the level");
        Assert.False(state.Paused);
        var back = state.SecondsLeft!.Value;
        Assert.True(back <= given);

        // The time given is played out, and nothing is given twice.
        state = game.Wait(5);
        Assert.InRange(state.SecondsLeft!.Value, back - 5 - Slack, back - 5 + Slack);
        Assert.Equal(1f, game.Runtime.Clock.TimeScale);
        Assert.Empty(state.Faults);
    }
}
