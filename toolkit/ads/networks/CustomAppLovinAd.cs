/*
 * Requests and shows full-screen AppLovin ads with a single unit id per format, as a helper that
 * CustomAppLovin creates in its single-id mode. InitializeAds must come first, as it fills the
 * slots that ApplovinInitialized then starts loading; the shared base class does the loading,
 * retrying and showing.
 */
namespace ZuToolKit;

/// <summary>An AppLovin single-id loader: one interstitial, one rewarded and one app-open unit, each retried on its own.</summary>
public sealed class CustomAppLovinAd : AppLovinFullScreenAds
{
    public bool initialized;
    public string interstitialId = "", rewardedVideoId = "", appOpenId = "";

    protected override bool LoadsItself => true;
    protected override bool IsSingleIdLoader => true;

    /// <summary>
    /// Ids are taken on the first call only; later calls just refresh the tuning. Consent is not
    /// stored here: it reaches the network through the adapter's PassConsent.
    /// </summary>
    public void InitializeAds(UserConsent consent, UserConsent ccpaConsent, string idInterstitial, string idRewarded, string idAppOpen)
    {
        CopyFacadeTuning();
        if (initialized) return;
        initialized = true;
        if (debug) Sdk?.SetVerboseLogging(true);
        (interstitialId, rewardedVideoId, appOpenId) = (idInterstitial, idRewarded, idAppOpen);
        // One id and two nulls make a waterfall of a single step.
        FillWaterfall(Slot(FullScreenFormat.Interstitial), idInterstitial, null, null);
        FillWaterfall(Slot(FullScreenFormat.Rewarded), idRewarded, null, null);
        FillWaterfall(Slot(FullScreenFormat.AppOpen), idAppOpen, null, null);
    }

    /// <summary>The network has started: the formats that load automatically begin.</summary>
    public void ApplovinInitialized()
    {
        // The adapter calls this method after passing consent; subscribing a loader to the
        // network's Started event directly would lose that order.
        AdsLink.Ads.ActionLoadAdManual += ActionLoadAdsManual;
        LoadAutomaticFormats();
    }

    /// <summary>
    /// The final branch stands for app-open.
    /// </summary>
    private protected override void LogShow(FullScreenSlot slot)
    {
        if (slot.Format == FullScreenFormat.Interstitial) Log.Info("Applovin Show Interstitial " + interstitialId);
        else if (slot.Format == FullScreenFormat.Rewarded) Log.Info("Applovin Show Rewarded Video " + rewardedVideoId);
        else Log.Info("Applovin Show App Open Ad " + appOpenId);
    }

    public bool IsInterstitialAvailable() => IsAvailable(FullScreenFormat.Interstitial);
    public bool IsRewardVideoAvailable() => IsAvailable(FullScreenFormat.Rewarded);
    public bool IsAppOpenAvailable() => IsAvailable(FullScreenFormat.AppOpen);
    public SupportedAdvertisers SupportedAdvertiser() => SupportedAdvertisers.AppLovin;
    public string InterstitialId() => interstitialId;
    public string RewardedId() => rewardedVideoId;
    public string AppOpenId() => appOpenId;
}
