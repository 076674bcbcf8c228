namespace ZuToolKit;

/// <summary>
/// The ad mediation's setting asset ("AdSettingsData"): the networks with their order and unit ids, and every
/// tuning value of the facade. Field names are the stored names; times are seconds.
/// </summary>
public sealed class AdSettings
{
    /// <summary>The name under which the asset is stored.</summary>
    public const string AssetName = "AdSettingsData";

    public List<MediationSettings> mediationSettings = [];
    public List<AdvertiserSettings> advertiserSettings = [];

    /// <summary>The name of the interface template of the consent canvas.</summary>
    public string? consentCanvas;

    /// <summary>The name of the interface template of the consent popup.</summary>
    public string? consentPopup;

    public bool enableTestAllDevices;

    /// <summary>No ad shows, and rewarded shows succeed at once.</summary>
    public bool debugMode;

    public bool debugLog;
    public bool useAdmobNativeAd;
    public bool useMrecAd;
    public string nativePopupText = "We will use your data to provide a better and personalized ad experience.";

    /// <summary>The address of an ad-order file.</summary>
    public string externalFileUrl = "Paste your external config file url here";

    public float IntervalAppOpenFromStart = 5.0f;
    public float IntervalBetweenAppOpen = 5.0f;
    public float IntervalBetweenAppOpenInterstitial = 5.0f;
    public float IntervalBetweenAppOpenRewarded = 5.0f;
    public float IntervalInterstitialFromStart = 5.0f;
    public float IntervalBetweenInterstitial = 5.0f;
    public float IntervalBetweenInterstitialRewarded = 5.0f;
    public float IntervalBetweenInterstitialAppOpen = 5.0f;

    /// <summary>Native ads also stop when ads are removed.</summary>
    public bool RemoveNativeAdsWhenRemoveAds;

    public int MaxRetryLoadAd = 10;

    /// <summary>Seconds between two unit ids of a waterfall.</summary>
    public float WaitWaterfallLoadAd = 0.1f;

    /// <summary>Seconds added to each retry back-off.</summary>
    public float WaitAdditionRetryLoadAd;

    /// <summary>The loading overlay shows before a full-screen ad.</summary>
    public bool enableLoadingShow = true;

    /// <summary>The game's own loading hook stands in for the overlay.</summary>
    public bool enableCustomLoadingShow;

    public float timeLoadingShow = 1.0f;
    public bool disableResetWaterfallWhenLoadSuccess;

    /// <summary>No app-open or interstitial when the app returns from the background.</summary>
    public bool disableAutoShowAppOpenWhenAppPause;

    public BannerType bannerType = BannerType.Adaptive;
    public BannerPosition bannerPosition = BannerPosition.Bottom;
    public bool useAdmobCollapsibleBanner;
    public float intervalCollapsibleBannerFromStart;
    public bool hideBannerWhenShowAppOpen;
    public bool hideBannerWhenShowInterstitial;
    public bool hideBannerWhenShowRewarded;
    public float intervalBetweenCollapsibleBanner = 5.0f;

    /// <summary>Adapters load their unit ids one after another rather than side by side.</summary>
    public bool enableWaterFallLoadAd = true;

    /// <summary>Manual: the types flagged below wait for the manual load start.</summary>
    public LoadAdsType loadAdsType = LoadAdsType.Automatic;

    public bool appOpenLoadManual;
    public bool rewardLoadManual;
    public bool interLoadManual;
    public bool mrecLoadManual;
    public bool nativeLoadManual;
    public bool enableAppLovinMediationsDebug;
    public MrecPosition mrecPosition = MrecPosition.BottomCenter;

    /// <summary>The default text of the remote key "admob_key".</summary>
    public string? AdmobKey;

    /// <summary>The default text of the remote key "applovin_key".</summary>
    public string? ApplovinKey;

    /// <summary>The default ad-order text (remote key "ads_order").</summary>
    public string? adOrderJson;

    /// <summary>The first order record of <paramref name="advertiser"/>, or null.</summary>
    public MediationSettings? GetAdvertiserSettings(SupportedAdvertisers advertiser) =>
        mediationSettings.Find(settings => settings.advertiser == advertiser);

    /// <summary>The unit ids per platform of the first SDK record of <paramref name="advertiser"/>; empty when it has none.</summary>
    public List<PlatformSettings> GetPlaftormSettings(SupportedAdvertisers advertiser) =>
        advertiserSettings.Find(settings => settings.advertiser == advertiser)?.platformSettings ?? [];
}
