namespace ZuToolKit;

/// <summary>What the ad facade asks of the rest of the toolkit: connectivity, logs, remote values, the overlay, analytics.</summary>
public interface IAdServices
{
    /// <summary>Starts the common service (connectivity monitor, overlay).</summary>
    void StartCommon();

    bool IsInternetAvailable();

    /// <summary>The address that the internet check asks.</summary>
    string InternetProbeAddress { get; }

    bool DisableAllDebugLog { get; }

    bool DisableAllDebugMode { get; }

    /// <summary>Writes a start-up process line.</summary>
    void LogProcess(string logname, string msg);

    /// <summary>The ad values of remote configuration, or null unless a fetch succeeded.</summary>
    RemoteAdValues? FetchedRemoteValues();

    /// <summary>The remote ad-order text; empty without remote configuration.</summary>
    string RemoteAdOrder();

    void RequestNotificationPermissions();

    /// <summary>The loading overlay, with the ad badge, that goes by itself after <paramref name="timeOut"/> seconds.</summary>
    void ShowLoading(bool withAdBadge, float timeOut);

    void HideLoading();

    /// <summary>The game's own loading hook, when it set one.</summary>
    Action? CustomLoading { get; }

    /// <summary>Shows the short notice that a video is not ready.</summary>
    void ShowToast(string text);

    /// <summary>Adds one to an ad counter of the running level's record; nothing without one.</summary>
    void CountInLevel(LevelAdCounter counter);

    void AddLevelRevenue(double value);

    void CampaignAdInterView();

    void CampaignAdVideoView();

    void LogAdImpression(string platform, string adType, string mediation, string adUnit, double value, double microValue, string currency);

    /// <summary>Reports ad revenue to attribution.</summary>
    void LogRevenue(string network, string mediation, string adType, double value, string currency, string adUnit);

    /// <summary>The remote switch of the AdMob MREC.</summary>
    bool EnableMrecAdmob();
}

/// <summary>The ad counters of a level's tracking record.</summary>
public enum LevelAdCounter
{
    bannerShow,
    interShow,
    videoReward,
    aoaShow,
    nativeShow,
    mrecShow,
}

/// <summary>The ad values that remote configuration may override; positions and types come as member names.</summary>
public sealed record RemoteAdValues
{
    public float IntervalAppOpenFromStart { get; init; }
    public float IntervalBetweenAppOpen { get; init; }
    public float IntervalBetweenAppOpenInterstitial { get; init; }
    public float IntervalBetweenAppOpenRewarded { get; init; }
    public float IntervalInterstitialFromStart { get; init; }
    public float IntervalBetweenInterstitial { get; init; }
    public float IntervalBetweenInterstitialRewarded { get; init; }
    public float IntervalBetweenInterstitialAppOpen { get; init; }
    public bool RemoveNativeAdsWhenRemoveAds { get; init; }
    public int MaxRetryLoadAd { get; init; }
    public float WaitAdditionRetryLoadAd { get; init; }
    public float WaitWaterfallLoadAd { get; init; }
    public bool EnableShowLoadingAds { get; init; }
    public bool EnableCustomLoadingShow { get; init; }
    public float TimeShowLoadingAds { get; init; }
    public string BannerType { get; init; } = "";
    public string BannerPosition { get; init; } = "";
    public bool HideBannerWhenShowAppOpen { get; init; }
    public bool HideBannerWhenShowInterstitial { get; init; }
    public bool HideBannerWhenShowRewarded { get; init; }
    public bool UseCollapsibleBanner { get; init; }
    public bool EnableWaterFallLoadAd { get; init; }
    public bool disableResetWaterfallWhenLoadSuccess { get; init; }
    public float IntervalCollapsibleBannerFromStart { get; init; }
    public float IntervalBetweenCollapsibleBanner { get; init; }
    public string MrecPosition { get; init; } = "";
}
