using JustSo.Desktop.Wiring;
using JustSo.Playtest;

namespace JustSo.Game.Tests.Playtest;

/// <summary>The time's-up popup counts down into its video; the ad's loading box then takes the countdown's place.</summary>
public sealed class TimeUpPopupTests() : FolderTest("time-up")
{
    [Fact]
    public void While_the_video_loads_its_box_stands_where_the_countdown_was_and_covers_no_other_text()
    {
        StoreProgress(2);
        using var game = new PlaytestDriver(new GameOptions { DataFolder = folder });
        var state = game.Wait(Loading);
        for (var wait = 0; wait < 200 && !state.Popups.Contains("popupAddTime"); wait++) state = game.Wait(1);
        Assert.Contains(state.Texts, t => t.StartsWith("Video starting in", StringComparison.Ordinal));

        var loadingSeen = false;
        for (var frame = 0; frame < 600 && state.Ad == null; frame++)
        {
            state = game.Wait(0);
            if (!state.Texts.Contains("Loading...")) continue;
            loadingSeen = true;
            Assert.DoesNotContain(state.Texts, t => t.StartsWith("Video starting in", StringComparison.Ordinal));
            Assert.Contains(state.Texts, t => t.StartsWith('+') && t.EndsWith('s'));
        }
        Assert.True(loadingSeen, "the ad's loading box never showed");
        Assert.Equal("rewarded", state.Ad);
    }
}
