/*
 * Checks when Advertisements allows an ad and which reason it reports when it refuses. The tests
 * bring a started AdStage to a chosen game time, set the last show times, the stored removal or
 * the no-ads period, and then ask CanShowInterstitial, CanShowAds or AdConditionShowReult. The
 * permission and the report are separate answers and can differ, which one test shows before any
 * full-screen ad has run.
 */
using ZuToolKit;

namespace JustSo.Toolkit.Tests.Ads;

public class ShowRulesTests
{
    /// <summary>At 10 s of game time, with the last shows of each kind this many seconds ago (null: never), and 5 s intervals.</summary>
    public static TheoryData<float?, float?, float?, bool, string> Intervals => new()
    {
        { null, null, null, true, "Co_Eligible" },
        { 4.9f, null, null, false, "Not_Enough_Interval_Time_With_Inter" },
        { 5f, null, null, true, "Co_Eligible" },
        { null, 2f, null, false, "Not_Enough_Interval_Time_With_Reward" },
        { null, null, 1f, false, "Not_Enough_Interval_Time_With_AppOpen" },
        { 1f, 1f, 1f, false, "Not_Enough_Interval_Time_With_AppOpen" },
        { 8f, 9f, 7f, true, "Co_Eligible" },
    };

    [Theory]
    [MemberData(nameof(Intervals))]
    public void An_interstitial_waits_for_each_interval_and_the_report_names_the_first_that_refuses(
        float? interstitialAgo, float? rewardedAgo, float? appOpenAgo, bool allowed, string report)
    {
        using var stage = new AdStage().Start();
        // Moves past the 5 s that must go by from the start, so that this rule does not refuse in
        // place of the one under test.
        stage.RunUntil(10);
        var now = stage.Ads.Now;
        // Turns "seconds ago" into a time stamp. At 10 s, 4.9 gives 5.1 and is refused, while 5
        // gives 5.0 and is allowed, so the limit itself counts as enough. A null leaves the field
        // at its starting value.
        if (interstitialAgo is { } i) stage.Ads.timeShowInterstitial = now - i;
        if (rewardedAgo is { } r) stage.Ads.timeShowRewarded = now - r;
        if (appOpenAgo is { } a) stage.Ads.timeShowAppOpen = now - a;

        Assert.Equal(allowed, stage.Ads.CanShowInterstitial());
        // The true says that an ad is loaded, which leaves the intervals as the reason to refuse.
        // When all three shows were 1 s ago, the app-open reason is the one named.
        Assert.Equal(report, stage.Ads.AdConditionShowReult(SupportedAdTypes.Interstitial, true));
    }

    [Fact]
    public void Before_any_full_screen_ad_the_report_says_eligible_while_the_from_start_rule_still_refuses()
    {
        using var stage = new AdStage().Start();
        stage.Admob.InterstitialReady = true;
        AdEventData? report = null;
        stage.Ads.OnInterCallShow += data => report = data;
        // 3 s is less than the 5 s from-start interval, so the show below must be refused although
        // an interstitial is ready.
        stage.RunUntil(3);

        var closed = 0;
        stage.Ads.ShowInterstitial("level", () => closed++, true);

        // A refused interstitial still runs the closed callback, once, so a caller waiting on it
        // can go on.
        Assert.Equal(1, closed);
        Assert.Equal(0, stage.Admob.Count("ShowInterstitial"));
        Assert.Equal(("Co_Eligible", "Admob", "Admob-interstitial", "call_show"), (report!.AdShowResult, report.AdPlatForm, report.AdUnitName, report.AdAction));
        // Once one kind has a show time, the from-start rule appears in the report. The rewarded
        // ad was 2 s ago, also too recent, yet the from-start reason is named first.
        stage.Ads.timeShowRewarded = 1;
        Assert.Equal("Not_Enough_Interval_Time_From_Start", stage.Ads.AdConditionShowReult(SupportedAdTypes.Interstitial, true));
    }

    public static TheoryData<SupportedAdTypes, bool, bool, string> Conditions => new()
    {
        { SupportedAdTypes.Interstitial, true, false, "Ad_Not_Loaded" },
        { SupportedAdTypes.Interstitial, false, true, "Ad_Removed" },
        { SupportedAdTypes.AppOpen, false, true, "Ad_Removed" },
        { SupportedAdTypes.Rewarded, false, true, "Co_Eligible" },
        { SupportedAdTypes.Rewarded, true, false, "Ad_Not_Loaded" },
        { SupportedAdTypes.Native, false, true, "Ad_Removed" },
        { SupportedAdTypes.Native, true, false, "Ad_Not_Loaded" },
        { SupportedAdTypes.Banner, false, false, "Co_Eligible" },
    };

    [Theory]
    [MemberData(nameof(Conditions))]
    public void The_report_puts_removed_ads_before_loading_and_rewarded_ads_ignore_removal(SupportedAdTypes type, bool adsOn, bool loaded, string report)
    {
        using var stage = new AdStage(settings => settings.RemoveNativeAdsWhenRemoveAds = true).Start();
        // Written after the start, so the rows pass only if the stored removal is looked up when
        // the question is asked, not remembered from startup.
        if (!adsOn) stage.Runtime.Preferences.SetInt("RemoveAds", 1);

        // The banner row expects eligible even with ads removed and nothing loaded, so neither
        // check may apply to banners.
        Assert.Equal(report, stage.Ads.AdConditionShowReult(type, loaded));
    }

    [Fact]
    public void The_no_ads_period_and_a_stored_removal_both_stop_ads_but_only_a_stored_one_means_removed()
    {
        using var stage = new AdStage().Start();
        Assert.True(stage.Ads.CanShowAds());
        stage.Host.IsNoAdsActive = true;
        Assert.False(stage.Ads.CanShowAds());
        // Ended before the removal is stored, so that the last refusal can come from the
        // preference alone. The value 2 must stop ads, as 1 does in the table test.
        stage.Host.IsNoAdsActive = false;
        stage.Runtime.Preferences.SetInt("RemoveAds", 2);
        Assert.False(stage.Ads.CanShowAds());
    }
}
