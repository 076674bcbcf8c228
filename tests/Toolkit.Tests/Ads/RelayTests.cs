/*
 * Checks how Advertisements passes on what a network adapter reports. The tests call the Handle
 * methods directly on a started AdStage, then compare two sides: the events that subscribers
 * receive, and the counters, reports and overlay state noted by the stage's services. Error texts
 * are checked apart from this, through the static ConvertErrorMessage, which needs no stage.
 */
using ZuToolKit;

namespace JustSo.Toolkit.Tests.Ads;

public class RelayTests
{
    [Fact]
    public void Each_step_carries_the_placement_of_its_kind_and_the_counters_follow_opens_and_closes()
    {
        using var stage = new AdStage().Start();
        var ads = stage.Ads;
        (ads.PositionShowInterstitial, ads.PositionShowRewarded, ads.PositionShowAppOpen, ads.PositionShowNativeAd) = ("win", "booster_Hint", "resume|||", "level_list");
        // Collects placements from five different events in one list, so the final comparison
        // checks the order of the calls as well as the texts.
        var seen = new List<string>();
        ads.OnInterOpen += data => seen.Add(data.AdPlacement);
        ads.OnRewardedClosed += data => seen.Add(data.AdPlacement);
        ads.OnAppOpenLoaded += data => seen.Add(data.AdPlacement);
        ads.OnNativeClicked += data => seen.Add(data.AdPlacement);
        ads.OnBannerLoaded += data => seen.Add(data.AdPlacement);

        // The event data is empty, so "win" can come only from PositionShowInterstitial. The
        // banner call further down brings its own placement in the data instead.
        ads.HandleInterstitialOpen(new AdEventData());
        ads.HandleRewardedClosed(new AdEventData());
        ads.HandleAppOpenLoaded(new AdEventData());
        ads.HandleNativeClicked(new AdEventData());
        ads.HandleBannerLoaded(new AdEventData { AdPlacement = "banner" });
        ads.HandNativeShowing();

        Assert.Equal(["win", "booster_Hint", "resume|||", "level_list", "banner"], seen);
        Assert.Equal(1, stage.Services.Counters[LevelAdCounter.interShow]);
        Assert.Equal(1, stage.Services.Counters[LevelAdCounter.videoReward]);
        Assert.Equal(1, stage.Services.Counters[LevelAdCounter.bannerShow]);
        // Two native calls were made, a click and a showing, yet the counter must end at 1, so one
        // of them must leave it alone.
        Assert.Equal(1, stage.Services.Counters[LevelAdCounter.nativeShow]);
        // Five kinds of ad were reported, but a campaign line is expected for the interstitial and
        // the rewarded ad alone.
        Assert.Equal(["campaign inter", "campaign video"], stage.Services.Reports);
    }

    [Fact]
    public void A_full_screen_ad_that_fails_to_show_takes_the_overlay_down_and_says_it_is_gone()
    {
        using var stage = new AdStage().Start();
        var hidden = new List<SupportedAdTypes>();
        stage.Ads.OnAdHide += hidden.Add;

        foreach (var fail in new Action<AdEventData>[] { stage.Ads.HandleInterstitialShowFailed, stage.Ads.HandleRewardShowFailed, stage.Ads.HandleAppOpenShowFailed })
        {
            // Raised again in every round, because the previous failure took the overlay down and
            // the assertion would otherwise pass on that old state.
            stage.Services.LoadingUp = true;
            fail(new AdEventData());
            Assert.False(stage.Services.LoadingUp);
        }
        stage.Services.LoadingUp = true;
        // An app-open request takes the overlay down too, but raises no OnAdHide: the list below
        // still has three entries, one per failed show.
        stage.Ads.HandleAppOpenRequest(new AdEventData());

        Assert.False(stage.Services.LoadingUp);
        Assert.Equal([SupportedAdTypes.Interstitial, SupportedAdTypes.Rewarded, SupportedAdTypes.AppOpen], hidden);
    }

    [Fact]
    public void A_paid_impression_reaches_the_level_analytics_and_attribution_with_the_same_value()
    {
        using var stage = new AdStage().Start();
        string? paid = null;
        stage.Ads.OnPaid += (network, type, data) => paid = $"{network} {type} {data.Value}";

        stage.Ads.HandlePaidEvent(SupportedAdvertisers.AppLovin, SupportedAdTypes.Rewarded, new AdPaidData { Value = 0.0015 });

        Assert.Equal("AppLovin Rewarded 0.0015", paid);
        Assert.Equal(0.0015, stage.Services.Revenue);
        Assert.Equal(["impression AppLovin Rewarded 0.0015", "revenue AppLovin Rewarded 0.0015"], stage.Services.Reports);
    }

    [Theory]
    [InlineData(null, "Value of ErrorMessage is null")]
    [InlineData("", "Value of ErrorMessage is null")]
    [InlineData("No fill", "No fill")]
    public void Error_texts_are_shortened_for_analytics(string? text, string expected) =>
        Assert.Equal(expected, Advertisements.ConvertErrorMessage(text));

    [Fact]
    public void An_error_text_of_150_characters_keeps_its_first_90()
    {
        // The letters cycle through a to z, so a cut in the wrong place shows. Characters 0 to 89
        // are kept, and the last of them is 'l', since 89 % 26 = 11.
        var text = string.Concat(Enumerable.Range(0, 150).Select(i => (char)('a' + i % 26)));
        Assert.Equal(text[..90], Advertisements.ConvertErrorMessage(text));
    }
}
