using JustSo.Game.Tests.Ads;
using static JustSo.Game.Tests.Ads.AdRoad;

namespace JustSo.Game.Tests.Playtest;

/// <summary>What is offered when the rate prompt opens over a video that still covers the screen.</summary>
public sealed class CoveredAdTests : IDisposable
{
    readonly AdRoad road = new(new() { ["loadSeconds"] = 0.2 });

    public void Dispose() => road.Dispose();

    [Fact]
    public void A_rate_prompt_over_a_video_is_offered_first_and_the_video_can_be_closed_after_it()
    {
        using var game = road.StartPlaying();
        Press(game, "hud.addTimeButton");
        Await(game, s => s.Ad == "rewarded", 5, "the clock's video");
        // As a level switch does when a video's reward moves the player on before the video is closed.
        using (game.Runtime.Enter()) ZuToolKit.APIRateGame.ForceShowRatePopup(null);

        var state = game.Wait(0.5);
        Assert.Contains("popupRate", state.Popups);
        Assert.DoesNotContain(state.Buttons, b => b.Name.StartsWith("ad.", StringComparison.Ordinal));
        Press(game, "popupRate.btnClose");
        state = Await(game, s => s.Buttons.Any(b => b.Name == "ad.close"), 10, "the end of the video");
        CloseAd(game, state);
        Await(game, s => s.Ad == null && !s.Popups.Contains("popupRate"), 2, "the video's close");
    }
}
