/*
 * Starts the stage with recordServices off, so that ad calls act on the popups of ZuCommon.UI,
 * whose nodes the tests inspect.
 */
using ZuToolKit;

namespace JustSo.Toolkit.Tests.Ads;

/// <summary>The facade on the toolkit's own services: the real overlay and toast.</summary>
public class ToolkitServicesTests
{
    [Fact]
    public void The_toolkit_overlay_covers_the_wait_before_an_interstitial_and_goes_when_the_ad_opens()
    {
        using var stage = new AdStage(recordServices: false).Start();
        stage.Admob.InterstitialReady = true;
        // Gets past the 5 s from-start interval; earlier the interstitial would be refused and no
        // overlay would be needed.
        stage.RunUntil(10);
        var overlay = ZuCommon.UI.PopupLoading.Node;

        stage.Ads.ShowInterstitial("win", () => { }, true);
        Assert.True(overlay.Active);
        // Just longer than the 1 s loading time, so the wait is over and the ad has been requested
        // before its opening is reported.
        stage.Run(1.1);
        stage.Ads.HandleInterstitialOpen(new AdEventData());

        Assert.False(overlay.Active);
        Assert.Equal(1, stage.Admob.Count("ShowInterstitial"));
    }

    [Fact]
    public void The_toolkit_toast_tells_the_player_that_no_video_is_ready()
    {
        using var stage = new AdStage(recordServices: false).Start();

        stage.Ads.ShowRewardedVideo("booster_Hint", _ => { });
        stage.Run(0.1);

        var toast = ZuCommon.UI.goToastNoVideo;
        Assert.True(toast.Node.Active);
        Assert.Equal("Video is not ready yet", toast.text.Text);
    }
}
