/*
 * Requests and shows full-screen AdMob ads with a single unit id per format, as a helper that
 * CustomAdmob creates in its single-id mode. The adapter calls InitializeAds with the ids first
 * and InitComplete once the network has started; loading, retrying and showing come from the
 * shared base class. Later consent changes arrive through UpdateConsent.
 */
namespace ZuToolKit;

/// <summary>An AdMob single-id loader: one interstitial, one rewarded and one app-open unit, each retried on its own.</summary>
public sealed class CustomAdmobAd : AdmobFullScreenAds
{
    public bool initialized;
    public string interstitialId = "", rewardedVideoId = "", appOpenId = "";

    protected override bool LoadsItself => true;
    protected override bool IsSingleIdLoader => true;

    /// <summary>
    /// Ids, family setting and consents are taken on the first call only; a repeated call just
    /// refreshes the tuning.
    /// </summary>
    public void InitializeAds(UserConsent consent, UserConsent ccpaConsent, string designedForFamilies,
        string idInterstitial, string idRewarded, string idAppOpen)
    {
        CopyFacadeTuning();
        if (initialized) return;
        initialized = true;
        (interstitialId, rewardedVideoId, appOpenId) = (idInterstitial, idRewarded, idAppOpen);
        // Each format becomes a waterfall of one id, so the base class's waterfall code serves
        // here unchanged.
        FillWaterfall(Slot(FullScreenFormat.Interstitial), idInterstitial, null, null);
        FillWaterfall(Slot(FullScreenFormat.Rewarded), idRewarded, null, null);
        FillWaterfall(Slot(FullScreenFormat.AppOpen), idAppOpen, null, null);
        this.designedForFamilies = designedForFamilies;
        UpdateConsent(consent, ccpaConsent);
    }

    /// <summary>The adapter hands on a change of consent, so the next request carries it.</summary>
    public void UpdateConsent(UserConsent consent, UserConsent ccpaConsent)
    {
        // Expects the raw consents, because OptOut is applied here and not by the adapter before
        // the call.
        this.consent = AdsLink.OptOut(consent);
        this.ccpaConsent = AdsLink.OptOut(ccpaConsent);
    }

    /// <summary>The network has started: the formats that load automatically begin.</summary>
    public void InitComplete()
    {
        // Each loader listens for the manual-load event itself; the adapter's own handler does not
        // call its loaders.
        AdsLink.Ads.ActionLoadAdManual += ActionLoadAdsManual;
        LoadAutomaticFormats();
    }

    /// <summary>
    /// Logs the loader's single id; the last arm stands for app-open.
    /// </summary>
    private protected override void LogShow(FullScreenSlot slot) => Log.Info(slot.Format switch
    {
        FullScreenFormat.Interstitial => "Admob Show Interstitial " + interstitialId,
        FullScreenFormat.Rewarded => "Admob Show Reward Video " + rewardedVideoId,
        _ => "Admob Show AppOpen " + appOpenId,
    });

    public bool IsInterstitialAvailable() => IsAvailable(FullScreenFormat.Interstitial);
    public bool IsRewardVideoAvailable() => IsAvailable(FullScreenFormat.Rewarded);
    public bool IsAppOpenAvailable() => IsAvailable(FullScreenFormat.AppOpen);
    public SupportedAdvertisers SupportedAdvertiser() => SupportedAdvertisers.Admob;
    public string InterstitialId() => interstitialId;
    public string RewardedId() => rewardedVideoId;
    public string AppOpenId() => appOpenId;
}
