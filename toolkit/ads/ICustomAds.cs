using JustSo.Engine;

namespace ZuToolKit;

/// <summary>
/// One ad network behind the facade. An operation that the network does not serve answers false, zero or null,
/// or does nothing. Adapters report every ad step and paid impression back to the facade, on the main thread.
/// </summary>
public interface ICustomAds
{
    /// <summary>Starts the network with the stored consents; once ready it loads every automatically loaded type.</summary>
    void InitializeAds(UserConsent consent, UserConsent ccpaConsent, List<PlatformSettings> platformSettings);

    void LoadNativeAd();

    /// <summary>True when a loaded native ad can be handed out.</summary>
    bool IsNativeAdAvailable();

    /// <summary>Registers the object with the current native ad as the next component type not yet used.</summary>
    void NativeAdRegisterGameObject(Node obj);

    void NativeAdRegisterGameObject(NativeAdComponentType type, Node obj);

    /// <summary>A snapshot of the ready native ad, or null.</summary>
    NativeAdData? GetNativeAdData();

    bool IsAppOpenAvailable();

    void ShowAppOpenAd();

    /// <summary>Shows the ready app-open ad; <paramref name="AppOpenAdClosed"/> runs once when it closes or fails.</summary>
    void ShowAppOpenAd(Action AppOpenAdClosed);

    bool IsRewardVideoAvailable();

    /// <summary>Shows the ready rewarded ad; <paramref name="CompleteMethod"/> runs at most once, true when earned.</summary>
    void ShowRewardVideo(Action<bool> CompleteMethod);

    void ShowRewardVideo(Action<bool> CompleteMethod, string adsPlacement);

    bool IsInterstitialAvailable();

    /// <summary>Shows the ready interstitial; <paramref name="InterstitialClosed"/> runs once when it closes or fails.</summary>
    void ShowInterstitial(Action InterstitialClosed);

    void ShowInterstitial(Action InterstitialClosed, string adsPlacement);

    /// <summary>As the plain show; the callback receives the network name.</summary>
    void ShowInterstitial(Action<string> InterstitialClosed);

    bool IsBannerAvailable();

    /// <summary>
    /// Marks the banner used and shows it, loading it first when needed; <paramref name="DisplayResult"/> runs at most
    /// once: true when on screen, false when it fails to load, is hidden before it loaded or is destroyed.
    /// </summary>
    void ShowBanner(Action<bool> DisplayResult);

    void HideBanner();

    /// <summary>Makes the next banner show load a fresh banner.</summary>
    void ForceReloadBanner();

    void DestroyBanner();

    /// <summary>True from a banner show until the next <see cref="ResetBannerUsage"/>, whatever its outcome.</summary>
    bool BannerAlreadyUsed();

    void ResetBannerUsage();

    bool IsMrecAvailable();

    void ShowMRec();

    void HideMRec();

    void DestroyMrec();

    void UpdateConsent(UserConsent consent, UserConsent ccpaConsent);

    bool HasBuiltInConsentWindow();

    /// <summary>Runs the network's consent flow; <paramref name="consentPopupClosed"/> runs exactly once at its end.</summary>
    void ShowBuiltInConsentWindow(Action consentPopupClosed);

    /// <summary>The banner height in pixels; 0 or less when unknown.</summary>
    float BannerHeight();

    SupportedAdvertisers SupportedAdvertiser();

    /// <summary>The first interstitial unit id.</summary>
    string InterstitialId();

    string RewardedId();

    string AppOpenId();
}
