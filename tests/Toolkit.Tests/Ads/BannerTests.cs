/*
 * Drives the ad facade's banner, remove-ads and native-ad calls against two simulated networks. A
 * test asks through stage.Ads, answers for a network with AnswerBanner, then reads the networks'
 * call counts and the log. Tests build their own stage, so nothing carries over between them.
 * Timed rules are checked by moving the game clock with Run or RunUntil to either side of a limit.
 */
using ZuToolKit;

namespace JustSo.Toolkit.Tests.Ads;

public class BannerTests
{
    static AdStage Started()
    {
        var stage = new AdStage();
        return stage.Start();
    }

    [Fact]
    public void A_failed_banner_leads_to_the_next_network_and_when_all_fail_none_is_on_screen()
    {
        using var stage = Started();

        stage.Ads.ShowBanner();
        stage.Admob.AnswerBanner(false);
        Assert.Equal(1, stage.AppLovin.Count("ShowBanner"));
        stage.AppLovin.AnswerBanner(false);

        Assert.False(stage.Ads.IsBannerOnScreen());
        Assert.True(stage.Logged("No Banners Available"));
        // Still 1 after both refusals: the pass ends at the last network and does not wrap round
        // to the first.
        Assert.Equal(1, stage.Admob.Count("ShowBanner"));
    }

    [Fact]
    public void A_banner_hidden_while_it_loads_starts_no_further_pass()
    {
        using var stage = Started();

        stage.Ads.ShowBanner();
        stage.Ads.HideBanner();
        // The refusal arrives after the hide. Without the stop it would send the pass on to
        // AppLovin, as in the test above.
        stage.Admob.AnswerBanner(false);

        Assert.True(stage.Logged("Stop Loading Banners"));
        Assert.Equal(0, stage.AppLovin.Count("ShowBanner"));
        Assert.Equal(1, stage.AppLovin.Count("HideBanner"));
    }

    [Fact]
    public void The_banner_comes_back_half_a_second_after_a_full_screen_ad_and_once_per_return_of_connectivity()
    {
        using var stage = Started();
        stage.Ads.ShowBanner();
        stage.Admob.AnswerBanner(true);
        Assert.True(stage.Ads.IsBannerOnScreen());

        // The close handler is called directly, so no interstitial has to be shown. The checks at
        // 0.4 s and 0.6 s lie on either side of the half second.
        stage.Ads.HandleInterstitialClosed(new AdEventData());
        stage.Run(0.4);
        Assert.Equal(1, stage.Admob.Count("ShowBanner"));
        stage.Run(0.2);
        Assert.Equal(2, stage.Admob.Count("ShowBanner"));

        // The short offline spell gives the facade time to notice the loss. In the half second
        // online the count goes from 2 to 3, so one return brings one show, not one per frame.
        stage.Services.Online = false;
        stage.Run(10 / 60.0);
        stage.Services.Online = true;
        stage.Run(0.5);
        Assert.Equal(3, stage.Admob.Count("ShowBanner"));
    }

    [Fact]
    public void The_banner_height_falls_back_when_the_network_does_not_know_it()
    {
        using var stage = Started();
        stage.Ads.ShowBanner();
        Assert.Equal(100, stage.Ads.GetBannerHeight());
        stage.Admob.Height = 150;
        Assert.Equal(150, stage.Ads.GetBannerHeight());
    }

    /// <summary>Collapsible banners from 30 s, 60 s apart: game time, last impression → allowed.</summary>
    public static TheoryData<double, double?, bool> Collapsible => new()
    {
        { 20, null, false },
        { 31, null, true },
        { 99, 40, false },
        { 100.1, 40, true },
    };

    /// <summary>
    /// Without an impression the limit is 30 s from the start, so 20 is refused and 31 allowed. An
    /// impression at 40 moves the limit to 40 + 60 = 100, so 99 is refused and 100.1 allowed.
    /// </summary>
    [Theory]
    [MemberData(nameof(Collapsible))]
    public void Collapsible_banners_wait_from_start_and_between_impressions(double now, double? impression, bool allowed)
    {
        using var stage = new AdStage(settings =>
        {
            settings.useAdmobCollapsibleBanner = true;
            settings.intervalCollapsibleBannerFromStart = 30;
            settings.intervalBetweenCollapsibleBanner = 60;
        }).Start();
        if (impression is { } at)
        {
            // The impression is stamped with the current game time, so the clock must reach it
            // before the call.
            stage.RunUntil(at);
            stage.Ads.SetTimeShowCollapsibleBanner();
        }
        stage.RunUntil(now);

        Assert.Equal(allowed, stage.Ads.CanShowCollapsibleBanner());
    }

    [Fact]
    public void Removing_ads_destroys_banners_and_tells_the_panels_while_restoring_them_only_clears_the_flag()
    {
        using var stage = Started();
        var told = 0;
        stage.Ads.OnRemoveAdsSuccess += () => told++;

        stage.Ads.RemoveAds(false);
        Assert.Equal((0, 0), (stage.Admob.Count("DestroyBanner"), told));
        stage.Ads.RemoveAds(true);

        Assert.Equal((1, 1, 1), (stage.Admob.Count("DestroyBanner"), stage.AppLovin.Count("DestroyBanner"), told));
        Assert.False(stage.Ads.CanShowAds());
        stage.Ads.ShowBanner();
        Assert.Equal(0, stage.Admob.Count("ShowBanner"));
    }

    [Fact]
    public void Native_data_comes_from_AdMob_and_views_register_with_the_network_that_gave_it()
    {
        using var stage = Started();
        var view = new JustSo.Engine.Node("panel");
        // No network has given native data yet, so the registration is logged as an error and does
        // not throw.
        stage.Ads.NativeAdRegisterGameObject(view);
        Assert.True(stage.Logged("[Error] Current Native Advertiser NULL"));

        stage.Admob.NativeReady = true;
        Assert.True(stage.Ads.IsNativeAdReady());
        Assert.Equal("Admob", stage.Ads.GetNativeData("level_list")!.HeadlineText);
        stage.Ads.NativeAdRegisterGameObject(NativeAdComponentType.Icon, view);

        // The list has a single entry although registration was called twice: the refused call
        // never reached AdMob.
        Assert.Equal(["NativeAdRegisterGameObject Icon"], stage.Admob.Calls.Where(c => c.StartsWith("Native")));
        Assert.Equal("level_list", stage.Ads.PositionShowNativeAd);
    }
}
