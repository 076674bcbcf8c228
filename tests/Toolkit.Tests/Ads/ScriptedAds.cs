/*
 * Plays an ad network for the tests by implementing ICustomAds without any SDK. A test sets the
 * public fields to say what is ready; the code under test then calls the adapter, which writes the
 * command to Calls and keeps the callback it was handed. No callback runs by itself: the test
 * invokes the stored one, or AnswerBanner, at the moment the ad should end. Availability queries
 * leave no entry in Calls.
 */
using JustSo.Engine;
using ZuToolKit;

namespace JustSo.Toolkit.Tests.Ads;

/// <summary>A network adapter driven by the test: what is ready, and what it was asked, in order.</summary>
sealed class ScriptedAds(SupportedAdvertisers network) : ICustomAds
{
    public bool InterstitialReady, RewardedReady, AppOpenReady, NativeReady;
    public bool BannerServes = true;
    public float Height;
    public readonly List<string> Calls = [];

    /// <summary>The callbacks of the last show of each kind, so the test can close the ad.</summary>
    public Action? InterstitialClosed, AppOpenClosed, ConsentClosed;
    public Action<string>? InterstitialClosedWithNetwork;
    public Action<bool>? RewardDone, BannerResult;
    public string? LastPlacement;
    /// <summary>
    /// Stays null until InitializeAds runs, which lets a test see that a network has not started
    /// yet. A second start would overwrite the pair, so repeated starts have to be counted through
    /// Calls.
    /// </summary>
    public (UserConsent Consent, UserConsent Ccpa)? StartedWith;

    bool bannerUsed;

    /// <summary>
    /// Compares whole entries, so calls recorded with arguments need the full text: "UpdateConsent
    /// Deny Unset" is found, "UpdateConsent" alone counts 0.
    /// </summary>
    public int Count(string call) => Calls.Count(c => c == call);

    public void InitializeAds(UserConsent consent, UserConsent ccpaConsent, List<PlatformSettings> platformSettings)
    {
        Calls.Add("InitializeAds");
        StartedWith = (consent, ccpaConsent);
    }

    public void LoadNativeAd() => Calls.Add("LoadNativeAd");
    public bool IsNativeAdAvailable() => NativeReady;
    public void NativeAdRegisterGameObject(Node obj) => Calls.Add("NativeAdRegisterGameObject");
    public void NativeAdRegisterGameObject(NativeAdComponentType type, Node obj) => Calls.Add("NativeAdRegisterGameObject " + type);
    /// <summary>
    /// The headline carries the network's name, so a test can tell which adapter supplied the data.
    /// </summary>
    public NativeAdData? GetNativeAdData() => NativeReady ? new NativeAdData { HeadlineText = network.ToString() } : null;

    public bool IsAppOpenAvailable() => AppOpenReady;

    public void ShowAppOpenAd()
    {
        Calls.Add("ShowAppOpenAd");
        // Drops the callback of an earlier show, so a test cannot close this ad through a stale
        // one.
        AppOpenClosed = null;
    }

    public void ShowAppOpenAd(Action AppOpenAdClosed)
    {
        Calls.Add("ShowAppOpenAd");
        AppOpenClosed = AppOpenAdClosed;
    }

    public bool IsRewardVideoAvailable() => RewardedReady;

    public void ShowRewardVideo(Action<bool> CompleteMethod)
    {
        Calls.Add("ShowRewardVideo");
        RewardDone = CompleteMethod;
    }

    public void ShowRewardVideo(Action<bool> CompleteMethod, string adsPlacement)
    {
        // Only the placement is noted here; the shorter overload makes the entry in Calls, so one
        // show counts once. A show without a placement leaves the previous LastPlacement standing.
        LastPlacement = adsPlacement;
        ShowRewardVideo(CompleteMethod);
    }

    public bool IsInterstitialAvailable() => InterstitialReady;

    public void ShowInterstitial(Action InterstitialClosed)
    {
        Calls.Add("ShowInterstitial");
        // The parameter hides the field of the same name; without "this." the assignment would go
        // to the parameter itself and the callback would be lost.
        this.InterstitialClosed = InterstitialClosed;
    }

    public void ShowInterstitial(Action InterstitialClosed, string adsPlacement)
    {
        LastPlacement = adsPlacement;
        ShowInterstitial(InterstitialClosed);
    }

    public void ShowInterstitial(Action<string> InterstitialClosed)
    {
        Calls.Add("ShowInterstitial");
        // Recorded under the same name as the other overloads, but the callback goes to a field of
        // its own and InterstitialClosed is left as it was.
        InterstitialClosedWithNetwork = InterstitialClosed;
    }

    public bool IsBannerAvailable() => BannerServes;

    public void ShowBanner(Action<bool> DisplayResult)
    {
        Calls.Add("ShowBanner");
        bannerUsed = true;
        BannerResult = DisplayResult;
    }

    /// <summary>The pending banner reports its outcome, once.</summary>
    public void AnswerBanner(bool shown)
    {
        // The field is emptied before the callback runs, so a callback that asks for another
        // banner can store its new result without having it wiped. Answering with nothing pending
        // does nothing.
        var result = BannerResult;
        BannerResult = null;
        result?.Invoke(shown);
    }

    public void HideBanner() => Calls.Add("HideBanner");
    public void ForceReloadBanner() => Calls.Add("ForceReloadBanner");
    public void DestroyBanner() => Calls.Add("DestroyBanner");
    /// <summary>
    /// Set by ShowBanner and cleared by ResetBannerUsage alone; hiding or destroying the banner
    /// leaves it true.
    /// </summary>
    public bool BannerAlreadyUsed() => bannerUsed;
    public void ResetBannerUsage() => bannerUsed = false;
    public bool IsMrecAvailable() => false;
    public void ShowMRec() => Calls.Add("ShowMRec");
    public void HideMRec() => Calls.Add("HideMRec");
    public void DestroyMrec() => Calls.Add("DestroyMrec");
    public void UpdateConsent(UserConsent consent, UserConsent ccpaConsent) => Calls.Add($"UpdateConsent {consent} {ccpaConsent}");
    public bool HasBuiltInConsentWindow() => network == SupportedAdvertisers.Admob;

    public void ShowBuiltInConsentWindow(Action consentPopupClosed)
    {
        Calls.Add("ShowBuiltInConsentWindow");
        ConsentClosed = consentPopupClosed;
    }

    public float BannerHeight() => Height;
    public SupportedAdvertisers SupportedAdvertiser() => network;
    public string InterstitialId() => network + "-interstitial";
    public string RewardedId() => network + "-rewarded";
    public string AppOpenId() => network + "-app-open";
    public override string ToString() => network.ToString();
}
