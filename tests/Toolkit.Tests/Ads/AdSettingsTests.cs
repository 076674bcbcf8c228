/*
 * Checks what ad settings hold after being read from JSON through the generated AdSettingsJson
 * metadata. Two tests feed inline text: an empty object, to see the defaults, and a pair of order
 * records, to see how a network is looked up. The third loads the repository's own asset through a
 * headless runtime, so editing that content can fail it with no code changed.
 */
using System.Text.Json;
using ZuToolKit;

namespace JustSo.Toolkit.Tests.Ads;

public class AdSettingsTests
{
    [Fact]
    public void A_new_asset_holds_the_documented_defaults()
    {
        // An empty object sets no property, so every value checked below is one the type supplies
        // itself.
        var settings = JsonSerializer.Deserialize("{}", AdSettingsJson.Default.AdSettings)!;

        float[] intervals =
        [
            settings.IntervalAppOpenFromStart, settings.IntervalBetweenAppOpen, settings.IntervalBetweenAppOpenInterstitial,
            settings.IntervalBetweenAppOpenRewarded, settings.IntervalInterstitialFromStart, settings.IntervalBetweenInterstitial,
            settings.IntervalBetweenInterstitialRewarded, settings.IntervalBetweenInterstitialAppOpen,
        ];
        Assert.All(intervals, interval => Assert.Equal(5.0f, interval));
        Assert.Equal(10, settings.MaxRetryLoadAd);
        Assert.Equal(0.1f, settings.WaitWaterfallLoadAd);
        Assert.True(settings.enableLoadingShow);
        Assert.Equal(1.0f, settings.timeLoadingShow);
        Assert.Equal((BannerType.Adaptive, BannerPosition.Bottom), (settings.bannerType, settings.bannerPosition));
        Assert.False(settings.useAdmobCollapsibleBanner);
        Assert.Equal(5.0f, settings.intervalBetweenCollapsibleBanner);
        Assert.True(settings.enableWaterFallLoadAd);
        Assert.Equal(LoadAdsType.Automatic, settings.loadAdsType);
        Assert.Empty(settings.mediationSettings);
        // With nothing configured the lookup gives an empty list, not null.
        Assert.Empty(settings.GetPlaftormSettings(SupportedAdvertisers.Admob));
    }

    [Fact]
    public void The_order_lookup_takes_the_first_record_of_a_network_and_a_stored_record_keeps_its_name()
    {
        // One record writes its advertiser as a name, the other as the number 1, so both forms
        // must be readable. The orders differ, 2 and 7, to tell which record was returned.
        const string text = """
            {"mediationSettings": [
              {"advertiser": "AppLovin", "rewardedSettings": {"adType": "Rewarded", "order": 2}},
              {"advertiser": 1, "rewardedSettings": {"adType": "Rewarded", "order": 7}}]}
            """;
        var settings = JsonSerializer.Deserialize(text, AdSettingsJson.Default.AdSettings)!;

        var found = settings.GetAdvertiserSettings(SupportedAdvertisers.AppLovin)!;
        Assert.Equal(2, found.rewardedSettings.Order);
        Assert.Equal("AppLovin", found.advertiserName);
        // The record has only rewardedSettings; its banner order of 0 and MREC type come from
        // defaults.
        Assert.Equal(0, found.bannerSettings.Order);
        Assert.Equal(SupportedAdTypes.MREC, found.mrecSettings.adType);
        Assert.Null(settings.GetAdvertiserSettings(SupportedAdvertisers.Admob));
    }

    [Fact]
    public void The_shipped_asset_runs_both_networks_with_rewarded_videos_and_no_app_open_ad()
    {
        var runtime = JustSo.Engine.Headless.Create(Repository.Content, 1);
        var settings = runtime.Assets.LoadSetting(AdSettings.AssetName, AdSettingsJson.Default.AdSettings)!;

        Assert.All(settings.advertiserSettings, network => Assert.True(network.useSDK));
        // Assert.All passes on an empty list, so this count is what proves two networks were
        // checked.
        Assert.Equal(2, settings.advertiserSettings.Count);
        Assert.All(settings.mediationSettings, order => Assert.True(order.rewardedSettings.Order > 0));
        Assert.All(settings.mediationSettings, order => Assert.Equal(0, order.appOpenSettings.Order));
        Assert.True(settings.IntervalBetweenInterstitial >= 120);
        // The loading screen waits for an app-open ad as long as this, and none is configured.
        Assert.Equal(0, settings.IntervalAppOpenFromStart);
        // The index throws when AdMob has no entry for the platform, which fails the test too.
        var ids = settings.GetPlaftormSettings(SupportedAdvertisers.Admob)[0];
        Assert.NotEqual("", ids.idRewarded.id);
        Assert.False(string.IsNullOrEmpty(settings.adOrderJson));
    }
}
