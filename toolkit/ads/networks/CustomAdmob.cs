/*
 * Connects the ads facade to AdMob for full-screen ads, native ads and a banner. InitializeAds
 * takes the unit ids, stores the consents, then configures and starts the network; InitComplete
 * runs as its callback and begins the loading. The waterfall flag decides who requests full-screen
 * ads: the adapter over its own id lists, or the CustomAdmobAd loaders it creates with one id per
 * format. Formats held back for manual loading wait for the facade's ActionLoadAdManual event.
 * Frame hooks drive the native reload and banner notices, while show and availability calls go to
 * the inherited Serve methods.
 */
using JustSo.Engine;

namespace ZuToolKit;

/// <summary>
/// The AdMob adapter: interstitial, rewarded and app-open ads over waterfalls (or three single-id loaders), one
/// banner with its collapsible form, native ads and the network's consent form.
/// </summary>
public sealed partial class CustomAdmob : AdmobFullScreenAds, ICustomAds
{
    /// <summary>How many single-id loaders serve in single-id mode.</summary>
    const int LoaderCount = 3;

    public bool enableWaterFallLoadAd = true;
    public bool initialized;
    public bool directedForChildren;
    public string bannerId = "", nativeId = "";
    public string interstitialId = "", interstitialId2 = "", interstitialId3 = "";
    public string rewardedVideoId = "", rewardedVideoId2 = "", rewardedVideoId3 = "";
    public string appOpenId = "", appOpenId2 = "", appOpenId3 = "";
    /// <summary>
    /// CreateLoaders fills this, and InitializeAds calls it only with the waterfall flag off. The
    /// order matters: entry 0 holds the first id of each format, entry 1 the second.
    /// </summary>
    public readonly List<CustomAdmobAd> ListCustomAdmobAds = [];

    /// <summary>
    /// False in single-id mode, where the CustomAdmobAd loaders hold the ids and answer true
    /// themselves.
    /// </summary>
    protected override bool LoadsItself => enableWaterFallLoadAd;
    protected override bool IsSingleIdLoader => false;
    private protected override IReadOnlyList<FullScreenAds> Loaders => ListCustomAdmobAds;

    /// <summary>
    /// Sets up once. A repeated call refreshes the tuning and the waterfall flag, then returns at
    /// the guard; ids and consents stay as they were, and new consents come in through
    /// UpdateConsent. The guard is set before the checks for a platform entry and a network, so a
    /// call that stops at either check still counts as the one setup.
    /// </summary>
    public void InitializeAds(UserConsent consent, UserConsent ccpaConsent, List<PlatformSettings> platformSettings)
    {
        CopyFacadeTuning();
        enableWaterFallLoadAd = AdsLink.Ads.enableWaterFallLoadAd;
        if (initialized) return;
        initialized = true;
        Debug("Admob Start Initialization");
        if (UnitIds.AndroidEntry(platformSettings) is not { } entry)
        {
            Log.Warning("Admob has no Android platform entry: it serves no ads.");
            return;
        }
        var ids = UnitIds.From(entry);
        // Must come before TakeIds, which copies the ids into the fields and the waterfalls; an
        // override made later would reach neither.
        ids.Override(AdsLink.RemoteAdmobKey, useNative: true, useMrec: false);
        TakeIds(ids);
        directedForChildren = entry.directedForChildren;
        designedForFamilies = directedForChildren ? "true" : "false";
        // The fields hold the consents after OptOut. The raw parameters are kept for
        // CreateLoaders, because each loader applies OptOut itself.
        this.consent = AdsLink.OptOut(consent);
        this.ccpaConsent = AdsLink.OptOut(ccpaConsent);
        if (Sdk is not { } sdk)
        {
            Log.Warning("Admob network is not available: it serves no ads.");
            return;
        }
        // Handed over before Initialize, so it is in place when InitComplete starts the first
        // loads. Both child flags are true or null, never false: an app not directed at children
        // leaves them unstated, together with an unspecified content rating.
        sdk.SetRequestConfiguration(new AdmobRequestConfiguration(
            directedForChildren ? AdmobContentRating.G : AdmobContentRating.Unspecified,
            directedForChildren ? true : null,
            directedForChildren ? true : null,
            [AdsLink.GetDeviceID(AdsLink.Ads.enableTestAllDevices)],
            NoticesOnMainThread: true,
            PauseInBackground: true));
        LogIds();
        // The loaders must exist before Initialize, since InitComplete starts just those in the
        // list. They also need TakeIds and designedForFamilies done first, because CreateLoaders
        // reads both.
        if (!enableWaterFallLoadAd) CreateLoaders(consent, ccpaConsent);
        sdk.Initialize(InitComplete);
    }

    /// <summary>
    /// Copies the ids to the public fields by position and then passes the whole set to the
    /// waterfalls. Each full-screen list must have at least three entries, as indexes 0 to 2 are
    /// read without a check; an unused place has to be an empty entry, not a shorter list.
    /// </summary>
    void TakeIds(UnitIds ids)
    {
        bannerId = ids.banner;
        nativeId = ids.native;
        (interstitialId, interstitialId2, interstitialId3) = (ids.interstitial[0], ids.interstitial[1], ids.interstitial[2]);
        (rewardedVideoId, rewardedVideoId2, rewardedVideoId3) = (ids.rewarded[0], ids.rewarded[1], ids.rewarded[2]);
        (appOpenId, appOpenId2, appOpenId3) = (ids.appOpen[0], ids.appOpen[1], ids.appOpen[2]);
        FillWaterfalls(ids);
    }

    void LogIds()
    {
        Debug("Admob Banner ID: " + bannerId);
        Debug("Admob Interstitial ID: " + interstitialId);
        Debug("Admob Interstitial ID2: " + interstitialId2);
        Debug("Admob Interstitial ID3: " + interstitialId3);
        Debug("Admob Rewarded Video ID: " + rewardedVideoId);
        Debug("Admob Rewarded Video ID2: " + rewardedVideoId2);
        Debug("Admob Rewarded Video ID3: " + rewardedVideoId3);
        Debug("Admob App Open ID: " + appOpenId);
        Debug("Admob App Open ID2: " + appOpenId2);
        Debug("Admob App Open ID3: " + appOpenId3);
        Debug("Admob Native Ad ID: " + nativeId);
        Debug("Admob Directed for children: " + (directedForChildren ? "True" : "False"));
    }

    /// <summary>Single-id mode: loader k takes the k-th id of every waterfall; a missing id counts as empty.</summary>
    void CreateLoaders(UserConsent consent, UserConsent ccpaConsent)
    {
        for (var k = 0; k < LoaderCount; k++)
        {
            var loader = Node.Add<CustomAdmobAd>();
            loader.InitializeAds(consent, ccpaConsent, designedForFamilies!,
                IdAt(FullScreenFormat.Interstitial, k), IdAt(FullScreenFormat.Rewarded, k), IdAt(FullScreenFormat.AppOpen, k));
            ListCustomAdmobAds.Add(loader);
        }
    }

    /// <summary>
    /// With two ids in the waterfall, k = 2 lies past the end: ElementAtOrDefault gives null
    /// instead of throwing, and the loader gets an empty id.
    /// </summary>
    string IdAt(FullScreenFormat format, int k) => Slot(format).Ids.ElementAtOrDefault(k) ?? "";

    /// <summary>The network has started: the loaders start, then native, app-open, interstitial and rewarded load.</summary>
    public void InitComplete(IReadOnlyList<AdmobAdapterStatus> status)
    {
        // The callback can arrive after the component is destroyed; going on would start loads and
        // tie a dead object to the facade's event.
        if (IsDestroyed) return;
        Debug(ComponentText + " Init Complete: ");
        foreach (var adapter in status)
            Debug($"{adapter.ClassName} {(adapter.Ready ? "Ready" : "NotReady")} {adapter.Description}");
        if (!enableWaterFallLoadAd)
            foreach (var loader in ListCustomAdmobAds) loader.InitComplete();
        AdsLink.Ads.ActionLoadAdManual += ActionLoadAdsManual;
        var ads = AdsLink.Ads;
        // Native is held back only when loading is manual and nativeLoadManual is set. Manual
        // loading with nativeLoadManual off still loads native here.
        if (!string.IsNullOrEmpty(nativeId) && (ads.loadAdsType == LoadAdsType.Automatic || !ads.nativeLoadManual)) LoadNativeAd();
        LoadAutomaticFormats();
    }

    /// <summary>
    /// Answers the facade's manual-load event once; the flag turns later events into no-ops. Native
    /// loads here under the very condition that made InitComplete hold it back, so it is not
    /// requested by both.
    /// </summary>
    public override void ActionLoadAdsManual()
    {
        if (isCallActionLoadAds) return;
        isCallActionLoadAds = true;
        var ads = AdsLink.Ads;
        if (!string.IsNullOrEmpty(nativeId) && ads.loadAdsType == LoadAdsType.Manual && ads.nativeLoadManual) LoadNativeAd();
        LoadManualFormats();
    }

    /// <summary>Every later request carries the new consents, the single-id loaders' too.</summary>
    public void UpdateConsent(UserConsent consent, UserConsent ccpaConsent)
    {
        this.consent = AdsLink.OptOut(consent);
        this.ccpaConsent = AdsLink.OptOut(ccpaConsent);
        // The loaders get the raw values, as they run OptOut on their own. In waterfall mode the
        // list is empty and the loop does nothing.
        foreach (var loader in ListCustomAdmobAds) loader.UpdateConsent(consent, ccpaConsent);
        Log.Info($"Admob Update consent to {consent} and CCPA {ccpaConsent}");
    }

    private protected override void StoreLoadFailure(FullScreenSlot slot, NetworkError error)
    {
        // App-open failures leave no record; only interstitial and rewarded slots keep the details
        // of their last failed load.
        if (slot.Format == FullScreenFormat.AppOpen) return;
        slot.LoadFailedData = new AdLoadFailedData
        {
            ErrorDomain = error.Domain,
            ErrorCode = error.Code,
            ErrorMessage = Advertisements.ConvertErrorMessage(error.Message),
            ErrorResponse = error.Response,
        };
    }

    private protected override void OnNetworkFrame()
    {
        RunNativeReload();
        RunBannerNotices();
    }

    /// <summary>
    /// Time offline clears the native retry count, so attempts count from zero once the connection
    /// is back.
    /// </summary>
    private protected override void OnOfflineFrame() => currentRetryNativeAd = 0;

    private protected override void OnOnlineFrame()
    {
        // Goes on only if Take answers true for the flag, and requests an ad only if none is at
        // hand, so a loaded native ad is not replaced.
        if (!Take(ref isLockReloadNatve)) return;
        if (!IsNativeAdAvailable()) LoadNativeAd();
    }

    // ---- full-screen operations of the adapter interface ----

    public bool IsAppOpenAvailable() => Serves(FullScreenFormat.AppOpen);
    public void ShowAppOpenAd() => ServeAppOpen(null);
    public void ShowAppOpenAd(Action AppOpenAdClosed) => ServeAppOpen(AppOpenAdClosed);
    public bool IsRewardVideoAvailable() => Serves(FullScreenFormat.Rewarded);
    public void ShowRewardVideo(Action<bool> CompleteMethod) => ServeRewarded(CompleteMethod, null);
    /// <summary>
    /// The placement goes no further: null is passed on, so both overloads serve alike.
    /// </summary>
    public void ShowRewardVideo(Action<bool> CompleteMethod, string adsPlacement) => ServeRewarded(CompleteMethod, null);
    public bool IsInterstitialAvailable() => Serves(FullScreenFormat.Interstitial);
    public void ShowInterstitial(Action InterstitialClosed) => ServeInterstitial(InterstitialClosed, null, null);
    public void ShowInterstitial(Action InterstitialClosed, string adsPlacement) => ServeInterstitial(InterstitialClosed, null, null);
    public void ShowInterstitial(Action<string> InterstitialClosed) => ServeInterstitial(null, InterstitialClosed, null);

    // ---- what the network does not serve here, and its identity ----

    public bool IsMrecAvailable() => false;
    public void ShowMRec() { }
    public void HideMRec() { }
    public void DestroyMrec() { }
    public bool HasBuiltInConsentWindow() => true;
    public SupportedAdvertisers SupportedAdvertiser() => SupportedAdvertisers.Admob;
    /// <summary>
    /// This and the next two return the first of the three ids for their format, in single-id mode
    /// too.
    /// </summary>
    public string InterstitialId() => interstitialId;
    public string RewardedId() => rewardedVideoId;
    public string AppOpenId() => appOpenId;

    /// <summary>The test-device id handed to the network.</summary>
    public static string GetDeviceID(bool enableTestAllDevice) => AdsLink.GetDeviceID(enableTestAllDevice);

    public void PauseGame() => Clock.TimeScale = 0;

    /// <summary>
    /// Sets normal speed whatever the scale was before the pause: a game running at 0.5 comes back
    /// at 1.
    /// </summary>
    public void ResumeGame() => Clock.TimeScale = 1;
}
