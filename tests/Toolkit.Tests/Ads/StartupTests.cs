/*
 * Follows the start of Advertisements from consent to running networks. A test first edits the
 * settings and sets preferences, online state or remote values, and calls Start after that,
 * because these inputs must be in place when the start runs. The outcome is read from the scripted
 * adapters, the public fields of Advertisements and the log. Other cases cover missing settings,
 * incomplete networks, remote values and a repeated start.
 */
using ZuToolKit;

namespace JustSo.Toolkit.Tests.Ads;

public class StartupTests
{
    /// <summary>Stored consent, online, which network may show its own form → whether the AdMob form shows.</summary>
    public static TheoryData<UserConsent?, bool, bool, bool, bool> Consent => new()
    {
        { null, true, true, false, true },
        { UserConsent.Accept, true, true, false, false },
        { null, false, true, false, false },
        { null, true, false, true, false },
    };

    [Theory]
    [MemberData(nameof(Consent))]
    public void Only_an_AdMob_form_asks_for_consent_and_only_online_when_none_is_stored(UserConsent? stored, bool online, bool admobForm, bool appLovinForm, bool formShows)
    {
        using var stage = new AdStage(settings =>
        {
            // Entry 0 of the settings belongs to Admob and entry 1 to AppLovin.
            settings.advertiserSettings[0].useGDPR = admobForm;
            settings.advertiserSettings[1].useGDPR = appLovinForm;
        }, consented: false);
        // For null nothing is written at all, so the key is absent rather than holding an Unset
        // value.
        if (stored is { } consent) stage.Runtime.Preferences.SetInt("UserConsent", (int)consent);
        stage.Services.Online = online;
        stage.Start();

        Assert.Equal(formShows, stage.Admob.Count("ShowBuiltInConsentWindow") == 1);
        Assert.Equal(0, stage.AppLovin.Count("ShowBuiltInConsentWindow"));
        // An open form holds the networks back, so the count is 0 with the form and 1 without it.
        Assert.Equal(formShows ? 0 : 1, stage.Admob.Count("InitializeAds"));
        // With no stored answer the networks start with Unset. The offline row, for instance,
        // shows no form and starts AppLovin with Unset for both consents.
        if (!formShows) Assert.Equal((stored ?? UserConsent.Unset, UserConsent.Unset), stage.AppLovin.StartedWith);
    }

    [Fact]
    public void The_networks_start_once_when_the_form_closes_with_the_answer_it_stored()
    {
        using var stage = new AdStage(consented: false);
        stage.Start();
        // The form is open and unanswered at this point, so the network must not have started.
        Assert.Null(stage.Admob.StartedWith);

        // The answer is stored before the form closes, as the start that follows the closing has
        // to pick it up.
        stage.Ads.SetUserConsent(false);
        stage.Admob.ConsentClosed!();
        // A second close from the same form must not start the networks again; the count below
        // stays at 1.
        stage.Admob.ConsentClosed!();
        stage.Run(0.1);

        Assert.Equal(1, stage.Admob.Count("InitializeAds"));
        Assert.Equal((UserConsent.Deny, UserConsent.Unset), stage.Admob.StartedWith);
        Assert.Contains("UpdateConsent Deny Unset", stage.AppLovin.Calls);
        Assert.Equal(UserConsent.Deny, stage.Ads.GetUserConsent());
        Assert.False(stage.Ads.CCPAConsentWasSet());
    }

    [Fact]
    public void Without_the_settings_asset_no_network_is_registered_and_ads_fall_through_to_their_callbacks()
    {
        using var stage = new AdStage();
        // Deleted after the stage is built but before it starts, so the start itself meets the
        // missing asset.
        File.Delete(Path.Combine(stage.Runtime.Assets.Root, "settings", "AdSettingsData.json"));
        stage.Start();

        var results = new List<string>();
        stage.Ads.ShowInterstitial("level", () => results.Add("closed"), true);
        stage.Ads.ShowRewardedVideo("booster", earned => results.Add("reward " + earned));

        Assert.Empty(stage.Ads.GetAllAdvertisers());
        // With no network there is still an answer for both calls: the interstitial reports
        // closed, and the rewarded video grants the reward with true.
        Assert.Equal(["closed", "reward True"], results);
        Assert.True(stage.Logged("not properly configured"));
    }

    [Fact]
    public void A_network_without_its_adapter_or_its_order_entry_is_logged_and_left_out()
    {
        // Breaks one thing per network. Entry 1 of the order list is AppLovin's and is removed,
        // while Admob keeps its entry but gets no adapter, so both must be left out for different
        // reasons.
        using var stage = new AdStage(settings => settings.mediationSettings.RemoveAt(1), registerNetworks: false);
        stage.Ads.RegisterNetwork(SupportedAdvertisers.AppLovin, _ => stage.AppLovin);
        stage.Start();

        Assert.Empty(stage.Ads.GetAllAdvertisers());
        Assert.True(stage.Logged("Admob uses its SDK but no adapter"));
        Assert.True(stage.Logged("AppLovin uses its SDK but has no order entry"));
    }

    [Fact]
    public void Remote_values_count_only_when_meaningful_and_unknown_names_keep_what_was_in_force()
    {
        using var stage = new AdStage(settings => settings.bannerType = BannerType.SmartBanner);
        // Mixes usable values with ones that must be passed over: 30 and "TopLeft" are taken,
        // while the zeros, "None" and the unknown "Middle" leave the local settings as they were.
        stage.Services.Remote = new RemoteAdValues
        {
            IntervalBetweenInterstitial = 30,
            IntervalInterstitialFromStart = 0,
            MaxRetryLoadAd = 0,
            TimeShowLoadingAds = 0,
            EnableShowLoadingAds = false,
            BannerType = "None",
            BannerPosition = "Middle",
            MrecPosition = "TopLeft",
        };
        stage.Start();
        var ads = stage.Ads;

        Assert.Equal((30f, 5f, 10), (ads.intervalBetweenInterstitial, ads.intervalInterstitialFromStart, ads.maxRetryLoadAd));
        // With a loading time of 0 the false beside it is not taken either: loading stays enabled,
        // at 1 s.
        Assert.Equal((true, 1.0f), (ads.enableLoadingShow, ads.timeLoadingShow));
        Assert.Equal((BannerType.SmartBanner, BannerPosition.Bottom, MrecPosition.TopLeft), (ads.adsBannerType, ads.adsBannerPosition, ads.adsMrecPosition));
        Assert.True(stage.Logged("Remote banner position \"Middle\" is not known"));
    }

    [Fact]
    public void A_second_start_does_nothing_and_the_first_open_mark_is_stored_at_once()
    {
        using var stage = new AdStage().Start();
        stage.Ads.Initialize();
        // Assert.Single fails on two matches, so a second Initialize that registered Admob again
        // would be caught here.
        Assert.Single(stage.Ads.GetAllAdvertisers(), entry => entry.advertiser == SupportedAdvertisers.Admob);

        Assert.True(Advertisements.IsFirstOpen);
        Advertisements.IsFirstOpen = false;
        Assert.False(Advertisements.IsFirstOpen);
        // The stored number is the reverse of the property: 1 means that the first open is over.
        Assert.Equal(1, stage.Runtime.Preferences.GetInt("FirstOpenKey"));
    }
}
