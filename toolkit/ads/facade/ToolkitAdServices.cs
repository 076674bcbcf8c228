/*
 * Answers the ad facade's service calls by passing them to the toolkit's own global services.
 * Calls that need ZuFirebase first check that it has started; before that, actions are dropped and
 * reads give null, an empty string or false. Calls to ZuCommon and ZuAdjust go straight through
 * without such a check. The class keeps no state, so each call sees the services as they are at
 * that moment.
 */
namespace ZuToolKit;

/// <summary>The facade's services as the toolkit gives them: the common service and its overlay, remote configuration, analytics, attribution.</summary>
sealed class ToolkitAdServices : IAdServices
{
    /// <summary>The remote switch of the AdMob MREC.</summary>
    const string EnableMrecAdmobKey = "enable_mrec_admob";

    /// <summary>
    /// Looked up again on each read, so remote configuration becomes visible as soon as ZuFirebase
    /// starts, without making this object anew.
    /// </summary>
    static ZuRemoteConfig? Remote => ZuFirebase.IsStarted ? ZuFirebase.RemoteConfig : null;

    static ZuLevelTracking? Level => ZuFirebase.IsStarted ? ZuFirebase.LevelTracking : null;

    public void StartCommon() => ZuCommon.Instance.Initialize();

    public bool IsInternetAvailable() => ZuCommon.IsInternetAvailability();

    /// <summary>
    /// The first configured entry, or an empty string when the list has none.
    /// </summary>
    public string InternetProbeAddress => ZuCommonConfig.DomainsCheckInternet.FirstOrDefault() ?? "";

    public bool DisableAllDebugLog => ZuCommonConst.DisableAllDebugLog;

    public bool DisableAllDebugMode => ZuCommonConst.DisableAllDebugMode;

    public void LogProcess(string logname, string msg) => ZuDebugLog.LogDebugGameProces(logname, msg);

    /// <summary>
    /// Null means there are no fetched values to apply: the pattern fails both when ZuFirebase has
    /// not started and when no fetch has succeeded. Otherwise each call builds a new record from
    /// the current values, so a caller must ask again to see later changes.
    /// </summary>
    public RemoteAdValues? FetchedRemoteValues() => Remote is { IsFetchSuccess: true } remote ? new RemoteAdValues
    {
        IntervalAppOpenFromStart = remote.IntervalAppOpenFromStart,
        IntervalBetweenAppOpen = remote.IntervalBetweenAppOpen,
        IntervalBetweenAppOpenInterstitial = remote.IntervalBetweenAppOpenInterstitial,
        IntervalBetweenAppOpenRewarded = remote.IntervalBetweenAppOpenRewarded,
        IntervalInterstitialFromStart = remote.IntervalInterstitialFromStart,
        IntervalBetweenInterstitial = remote.IntervalBetweenInterstitial,
        IntervalBetweenInterstitialRewarded = remote.IntervalBetweenInterstitialRewarded,
        IntervalBetweenInterstitialAppOpen = remote.IntervalBetweenInterstitialAppOpen,
        RemoveNativeAdsWhenRemoveAds = remote.RemoveNativeAdsWhenRemoveAds,
        MaxRetryLoadAd = remote.MaxRetryLoadAd,
        WaitAdditionRetryLoadAd = remote.WaitAdditionRetryLoadAd,
        WaitWaterfallLoadAd = remote.WaitWaterfallLoadAd,
        EnableShowLoadingAds = remote.EnableShowLoadingAds,
        EnableCustomLoadingShow = remote.EnableCustomLoadingShow,
        TimeShowLoadingAds = remote.TimeShowLoadingAds,
        BannerType = remote.BannerType,
        BannerPosition = remote.BannerPosition,
        HideBannerWhenShowAppOpen = remote.HideBannerWhenShowAppOpen,
        HideBannerWhenShowInterstitial = remote.HideBannerWhenShowInterstitial,
        HideBannerWhenShowRewarded = remote.HideBannerWhenShowRewarded,
        UseCollapsibleBanner = remote.UseCollapsibleBanner,
        EnableWaterFallLoadAd = remote.EnableWaterFallLoadAd,
        disableResetWaterfallWhenLoadSuccess = remote.disableResetWaterfallWhenLoadSuccess,
        IntervalCollapsibleBannerFromStart = remote.IntervalCollapsibleBannerFromStart,
        IntervalBetweenCollapsibleBanner = remote.IntervalBetweenCollapsibleBanner,
        MrecPosition = remote.MrecPosition,
    } : null;

    /// <summary>
    /// Does not ask for IsFetchSuccess as FetchedRemoteValues does, so a started service may give
    /// its text before a fetch has succeeded.
    /// </summary>
    public string RemoteAdOrder() => Remote?.AdOrderJson ?? "";

    public void RequestNotificationPermissions()
    {
        if (ZuFirebase.IsStarted) ZuFirebase.Instance.RequestNotificationPermissionsAndroid13();
    }

    public void ShowLoading(bool withAdBadge, float timeOut) => ZuCommon.UI.PopupLoading.ShowLoading(withAdBadge, timeOut);

    public void HideLoading() => ZuCommon.UI.PopupLoading.HideLoading();

    public Action? CustomLoading => ZuCommon.UI.PopupLoading.actionCustomAdLoading;

    public void ShowToast(string text)
    {
        // Off and on again, so a toast already up starts over.
        var toast = ZuCommon.UI.goToastNoVideo;
        toast.Node.SetActive(false);
        toast.Node.SetActive(true);
        toast.StartShow(text);
    }

    public void CountInLevel(LevelAdCounter counter)
    {
        // Without a level record the count is dropped, not saved up for a later one.
        if (Level?.eventLevelPlay is not { } record) return;
        // There is no default case: a counter not listed here changes nothing, so a new
        // LevelAdCounter value needs its own line.
        switch (counter)
        {
            case LevelAdCounter.bannerShow: record.bannerShow++; break;
            case LevelAdCounter.interShow: record.interShow++; break;
            case LevelAdCounter.videoReward: record.videoReward++; break;
            case LevelAdCounter.aoaShow: record.aoaShow++; break;
            case LevelAdCounter.nativeShow: record.nativeShow++; break;
            case LevelAdCounter.mrecShow: record.mrecShow++; break;
        }
    }

    /// <summary>
    /// Adds to the same record as CountInLevel, and is dropped in the same case.
    /// </summary>
    public void AddLevelRevenue(double value)
    {
        if (Level?.eventLevelPlay is { } record) record.revenueInLevel += value;
    }

    public void CampaignAdInterView()
    {
        if (ZuFirebase.IsStarted) ZuFirebase.Analytics.CampaignAdInterView();
    }

    public void CampaignAdVideoView()
    {
        if (ZuFirebase.IsStarted) ZuFirebase.Analytics.CampaignAdVideoView();
    }

    /// <summary>
    /// The amount travels twice, in currency units and in micros; both are passed on as given, so
    /// the caller must keep them in step.
    /// </summary>
    public void LogAdImpression(string platform, string adType, string mediation, string adUnit, double value, double microValue, string currency)
    {
        if (ZuFirebase.IsStarted) ZuFirebase.Analytics.LogAdImpression(platform, adType, mediation, adUnit, value, microValue, currency);
    }

    /// <summary>
    /// Does not depend on ZuFirebase, so attribution gets revenue even when LogAdImpression drops
    /// it. The order of the arguments also differs from LogAdImpression: network, mediation, then
    /// ad type.
    /// </summary>
    public void LogRevenue(string network, string mediation, string adType, double value, string currency, string adUnit) =>
        ZuAdjust.Instance.LogRevenue(network, mediation, adType, value, currency, adUnit);

    /// <summary>
    /// Comparing with true turns a missing remote service into false, so the MREC stays off until
    /// the remote switch is read as on.
    /// </summary>
    public bool EnableMrecAdmob() => Remote?.GetBoolCustomConfig(EnableMrecAdmobKey) == true;
}
