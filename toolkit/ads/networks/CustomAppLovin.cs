/*
 * Connects the ads facade to AppLovin MAX for full-screen ads and passes the player's consent to
 * the network. InitializeAds takes the unit ids, subscribes to the network's start and starts it;
 * ApplovinInitialized then hands over consent before any loading begins. With the waterfall flag
 * on, the adapter loads over its own id lists; with it off, it creates CustomAppLovinAd loaders
 * with one id per format. Show and availability calls go to the inherited Serve methods, and
 * operations the network does not offer here have fixed answers or empty bodies.
 */
namespace ZuToolKit;

/// <summary>
/// The AppLovin MAX adapter: interstitial, rewarded and app-open ads over waterfalls (or three single-id loaders)
/// and one banner; it serves no native ad and no MREC.
/// </summary>
public sealed partial class CustomAppLovin : AppLovinFullScreenAds, ICustomAds
{
    const int LoaderCount = 3;

    public bool enableWaterFallLoadAd = true;
    public bool initialized;
    public bool directedForChildren;
    public UserConsent consent, ccpaConsent;
    public string bannerId = "", mrecId = "";
    public string interstitialId = "", interstitialId2 = "", interstitialId3 = "";
    public string rewardedVideoId = "", rewardedVideoId2 = "", rewardedVideoId3 = "";
    public string appOpenId = "", appOpenId2 = "", appOpenId3 = "";
    /// <summary>
    /// CreateLoaders fills this in order of id position, and only when InitializeAds finds the
    /// waterfall flag off.
    /// </summary>
    public readonly List<CustomAppLovinAd> ListCustomAppLovinAd = [];

    /// <summary>
    /// False in single-id mode, where the loaders answer true and request the ads in the adapter's
    /// place.
    /// </summary>
    protected override bool LoadsItself => enableWaterFallLoadAd;
    protected override bool IsSingleIdLoader => false;
    private protected override IReadOnlyList<FullScreenAds> Loaders => ListCustomAppLovinAd;

    /// <summary>
    /// Tuning, waterfall flag and consents are refreshed on every call; the rest runs once. The
    /// guard is set before the checks for a platform entry and a network, so a call that stops at
    /// either still counts as the one setup.
    /// </summary>
    public void InitializeAds(UserConsent consent, UserConsent ccpaConsent, List<PlatformSettings> platformSettings)
    {
        CopyFacadeTuning();
        enableWaterFallLoadAd = AdsLink.Ads.enableWaterFallLoadAd;
        this.consent = consent;
        this.ccpaConsent = ccpaConsent;
        if (initialized) return;
        initialized = true;
        var sdk = Sdk;
        // Comes before Initialize, so the network's start is logged in detail too.
        if (debug) sdk?.SetVerboseLogging(true);
        if (UnitIds.AndroidEntry(platformSettings) is not { } entry)
        {
            Log.Warning("AppLovin has no Android platform entry: it serves no ads.");
            return;
        }
        Log.Info("APPID: " + entry.appId.id);
        var ids = UnitIds.From(entry);
        // Must precede TakeIds, which copies the ids to the fields and waterfalls. MREC takes part
        // here and native does not, matching the ids this adapter keeps.
        ids.Override(AdsLink.RemoteApplovinKey, useNative: false, useMrec: true);
        TakeIds(ids);
        directedForChildren = entry.directedForChildren;
        if (sdk == null)
        {
            Log.Warning("AppLovin network is not available: it serves no ads.");
            return;
        }
        // Subscribed before Initialize, so a start that is reported at once is not missed.
        sdk.Started += ApplovinInitialized;
        // The loaders must be in the list before the network starts, because ApplovinInitialized
        // starts those it finds there. TakeIds must have run, since the ids come from the filled
        // waterfalls.
        if (!enableWaterFallLoadAd) CreateLoaders();
        sdk.SetTestDeviceAdvertisingIds([AdsLink.GetDeviceID(AdsLink.Ads.enableTestAllDevices)]);
        sdk.Initialize();
        if (AdsLink.Ads.enableAppLovinMediationsDebug) sdk.SetCreativeDebuggerEnabled(true);
        LogIds();
    }

    /// <summary>
    /// Reads indexes 0 to 2 of each full-screen list without a check, so each needs at least three
    /// entries, empty ones included. The whole set then goes to the waterfalls.
    /// </summary>
    void TakeIds(UnitIds ids)
    {
        bannerId = ids.banner;
        mrecId = ids.mrec;
        (interstitialId, interstitialId2, interstitialId3) = (ids.interstitial[0], ids.interstitial[1], ids.interstitial[2]);
        (rewardedVideoId, rewardedVideoId2, rewardedVideoId3) = (ids.rewarded[0], ids.rewarded[1], ids.rewarded[2]);
        (appOpenId, appOpenId2, appOpenId3) = (ids.appOpen[0], ids.appOpen[1], ids.appOpen[2]);
        FillWaterfalls(ids);
    }

    void LogIds()
    {
        Debug("Applovin Banner ID: " + bannerId);
        Debug("Applovin Interstitial ID: " + interstitialId);
        Debug("Applovin Interstitial ID2: " + interstitialId2);
        Debug("Applovin Interstitial ID3: " + interstitialId3);
        Debug("Applovin Rewarded Video ID: " + rewardedVideoId);
        Debug("Applovin Rewarded Video ID2: " + rewardedVideoId2);
        Debug("Applovin Rewarded Video ID3: " + rewardedVideoId3);
        Debug("Applovin App Open ID: " + appOpenId);
        Debug("Applovin App Open ID2: " + appOpenId2);
        Debug("Applovin App Open ID3: " + appOpenId3);
        Debug("Applovin Mrec Ad ID: " + mrecId);
        Debug("Admob Directed for children: " + (directedForChildren ? "True" : "False"));
    }

    /// <summary>Single-id mode: loader k takes the k-th id of every waterfall; a missing id counts as empty.</summary>
    void CreateLoaders()
    {
        for (var k = 0; k < LoaderCount; k++)
        {
            var loader = Node.Add<CustomAppLovinAd>();
            loader.InitializeAds(consent, ccpaConsent, IdAt(FullScreenFormat.Interstitial, k), IdAt(FullScreenFormat.Rewarded, k), IdAt(FullScreenFormat.AppOpen, k));
            ListCustomAppLovinAd.Add(loader);
        }
    }

    /// <summary>
    /// Past the end of the list ElementAtOrDefault gives null, which becomes an empty id: with one
    /// id in a waterfall, k = 1 and k = 2 both yield empty.
    /// </summary>
    string IdAt(FullScreenFormat format, int k) => Slot(format).Ids.ElementAtOrDefault(k) ?? "";

    /// <summary>The network has started: consent goes to it, then the loaders and the automatic formats start.</summary>
    public void ApplovinInitialized()
    {
        // The start notice can come after the component is destroyed; going on would start loads
        // and tie a dead object to the facade's event.
        if (IsDestroyed) return;
        var ads = AdsLink.Ads;
        if (debug)
        {
            Log.Info(ComponentText + " Init Complete");
            // The mediation debugger opens only when both the debug flag and this facade setting
            // are on.
            if (ads.enableAppLovinMediationsDebug) Sdk?.ShowMediationDebugger();
        }
        // Has to stay ahead of the loaders and LoadAutomaticFormats, so the first ad requests
        // already go out under the player's choice.
        PassConsent(consent, ccpaConsent);
        if (!enableWaterFallLoadAd)
            foreach (var loader in ListCustomAppLovinAd) loader.ApplovinInitialized();
        ads.ActionLoadAdManual += ActionLoadAdsManual;
        LoadAutomaticFormats();
    }

    /// <summary>Consent is given unless refused; the do-not-sell flag is set exactly when CCPA consent is refused.</summary>
    void PassConsent(UserConsent gdpr, UserConsent ccpa)
    {
        // The two flags run in opposite directions: GDPR accepted with CCPA refused gives true and
        // true, while GDPR refused with CCPA accepted gives false and false.
        Sdk?.SetHasUserConsent(gdpr != UserConsent.Deny);
        Sdk?.SetDoNotSell(ccpa == UserConsent.Deny);
    }

    public void UpdateConsent(UserConsent consent, UserConsent ccpaConsent) => PassConsent(consent, ccpaConsent);

    /// <summary>
    /// Only logs. The callback is not invoked, so a caller must not wait for it;
    /// HasBuiltInConsentWindow answers false for the same reason.
    /// </summary>
    public void ShowBuiltInConsentWindow(Action consentPopupClosed) => Debug($"ShowBuiltInConsentWindow Not supported on {NetworkName}");

    // ---- consent accessors over the stored values ----

    public bool GDPRConsentWasSet() => ConsentWasSet(nameof(MobileAdsConstants.UserConsent));
    /// <summary>
    /// nameof yields the member's name, here the text CcpaConsent, and not the value it holds.
    /// Renaming the member in MobileAdsConstants would change the key, and choices already stored
    /// would no longer be found.
    /// </summary>
    public bool CCPAConsentWasSet() => ConsentWasSet(nameof(MobileAdsConstants.CcpaConsent));
    public bool ConsentWasSet(string key) => Runtime.Preferences.HasKey(key);
    public int GetGDPRConsent() => GetConsent(nameof(MobileAdsConstants.UserConsent));
    public int GetCCPAConsent() => GetConsent(nameof(MobileAdsConstants.CcpaConsent));
    /// <summary>
    /// Gives 0 when nothing is stored; ask ConsentWasSet to tell that from a stored 0.
    /// </summary>
    public int GetConsent(string key) => Runtime.Preferences.GetInt(key, 0);

    /// <summary>
    /// Stores the choice as the number of the UserConsent value, which GetGDPRConsent reads back,
    /// and tells the network at once if it is present.
    /// </summary>
    public void SetGDPRConsent(bool accept)
    {
        Runtime.Preferences.SetInt(nameof(MobileAdsConstants.UserConsent), (int)(accept ? UserConsent.Accept : UserConsent.Deny));
        Sdk?.SetHasUserConsent(accept);
    }

    public void SetCCPAConsent(bool accept)
    {
        Runtime.Preferences.SetInt(nameof(MobileAdsConstants.CcpaConsent), (int)(accept ? UserConsent.Accept : UserConsent.Deny));
        // Inverted, because the network asks for a do-not-sell flag: accepting sends false,
        // refusing sends true.
        Sdk?.SetDoNotSell(!accept);
    }

    // ---- full-screen operations of the adapter interface ----

    public bool IsAppOpenAvailable() => Serves(FullScreenFormat.AppOpen);
    public void ShowAppOpenAd() => ServeAppOpen(null);
    public void ShowAppOpenAd(Action AppOpenAdClosed) => ServeAppOpen(AppOpenAdClosed);
    public bool IsRewardVideoAvailable() => Serves(FullScreenFormat.Rewarded);
    public void ShowRewardVideo(Action<bool> CompleteMethod) => ServeRewarded(CompleteMethod, null);
    /// <summary>
    /// The placement is handed on to the serve call; the overload without one passes null.
    /// </summary>
    public void ShowRewardVideo(Action<bool> CompleteMethod, string adsPlacement) => ServeRewarded(CompleteMethod, adsPlacement);
    public bool IsInterstitialAvailable() => Serves(FullScreenFormat.Interstitial);
    public void ShowInterstitial(Action InterstitialClosed) => ServeInterstitial(InterstitialClosed, null, null);
    public void ShowInterstitial(Action InterstitialClosed, string adsPlacement) => ServeInterstitial(InterstitialClosed, null, adsPlacement);
    public void ShowInterstitial(Action<string> InterstitialClosed) => ServeInterstitial(null, InterstitialClosed, null);

    // ---- what this network does not serve, and its identity ----

    public void LoadNativeAd() { }
    /// <summary>
    /// Always false, in step with the empty LoadNativeAd and the null from GetNativeAdData, so a
    /// caller that asks first never expects a native ad.
    /// </summary>
    public bool IsNativeAdAvailable() => false;
    public void NativeAdRegisterGameObject(JustSo.Engine.Node obj) { }
    public void NativeAdRegisterGameObject(NativeAdComponentType type, JustSo.Engine.Node obj) { }
    public NativeAdData? GetNativeAdData() => null;
    public bool IsMrecAvailable() => false;
    public void ShowMRec() { }
    public void HideMRec() { }
    public void DestroyMrec() { }
    public void LoadMRec() { }
    public bool HasBuiltInConsentWindow() => false;
    public float BannerHeight() => 0;
    public SupportedAdvertisers SupportedAdvertiser() => SupportedAdvertisers.AppLovin;
    /// <summary>
    /// This and the next two return the first of the three ids for their format, in single-id mode
    /// too.
    /// </summary>
    public string InterstitialId() => interstitialId;
    public string RewardedId() => rewardedVideoId;
    public string AppOpenId() => appOpenId;
    public static string GetDeviceID(bool enableTestAllDevice) => AdsLink.GetDeviceID(enableTestAllDevice);
}
