using static JustSo.Game.Tests.Ads.AdRoad;

namespace JustSo.Game.Tests.Ads;

/// <summary>A video that fails to open gives nothing, takes its overlay away and leaves the level playing.</summary>
public sealed class ShowFailureTests : IDisposable
{
    const float Slack = 0.1f;

    /// <summary>How long the shipped ad settings keep the overlay up before a full-screen ad.</summary>
    const float OverlaySeconds = 1;

    readonly AdRoad road = new(new() { ["showFailureRate"] = 1 });

    public void Dispose() => road.Dispose();

    [Fact]
    public void A_video_that_fails_to_open_gives_no_time_and_play_goes_on()
    {
        using var game = road.StartPlaying();
        var before = game.State().SecondsLeft!.Value;
        Press(game, "hud.addTimeButton");
        var state = game.Wait(3);
        Assert.Null(state.Ad);
        Assert.False(state.Paused);
        // The clock stood only for the overlay's second, and no time was given.
        Assert.InRange(state.SecondsLeft!.Value, before - 3 + OverlaySeconds - Slack, before - 3 + OverlaySeconds + Slack);
        Assert.Contains("hud.addTimeButton", state.Buttons.Select(b => b.Name));
        Assert.Equal(1f, game.Runtime.Clock.TimeScale);

        state = Solve(game);
        state = Await(game, s => s.Popups.Contains("popupCompleted"), 15, "the completion popup");
        Assert.Empty(state.Faults);
    }
}
