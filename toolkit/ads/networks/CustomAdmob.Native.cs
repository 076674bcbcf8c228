/*
 * Keeps one AdMob native ad loaded and hands its contents out as a plain snapshot. LoadNativeAd
 * starts a request, HandleNativeAdLoaded stores the ad, and GetNativeAdData copies its assets
 * once. Both a failure and a handover raise nativeAdFailedToLoad with a delay, which
 * RunNativeReload turns into the next LoadNativeAd. The views showing the ad are registered with
 * it afterwards, and the list of used component types starts afresh with each loaded ad.
 */
using JustSo.Engine;

namespace ZuToolKit;

/// <summary>The AdMob native ad: one at a time, a snapshot handed out once, the next requested at once.</summary>
public sealed partial class CustomAdmob
{
    /// <summary>The component types one container may be registered under, Image to AdvertiserText.</summary>
    const int RegistrationLimit = (int)NativeAdComponentType.AdvertiserText + 1;

    /// <summary>
    /// The last snapshot handed out; GetNativeAdData returns it again while no newer ad is ready.
    /// </summary>
    public NativeAdData? currentNativeAd;
    /// <summary>
    /// nativeAdFailedToLoad really means that a reload is wanted, as it is also raised after a
    /// successful handover. nativeAdReady is true only between a load and its handover.
    /// </summary>
    public bool nativeAdReady, isNativeAdLoading, nativeAdFailedToLoad, isLockReloadNatve;
    public int currentRetryNativeAd;
    public float reloadTimeOfNativeAd;
    public List<NativeAdComponentType> ListNativeAdComponentTypes = [];
    IAdmobNativeAd? nativeAd;

    public void LoadNativeAd()
    {
        var ads = AdsLink.Ads;
        if (string.IsNullOrEmpty(nativeId) || (ads.removeNativeAdsWhenRemoveAds && !ads.CanShowAds())) return;
        if (!AdsLink.Online)
        {
            isLockReloadNatve = true;
            return;
        }
        // Reported before the busy check, so calls that lead to no request are counted here; the
        // Request step further down covers only real ones.
        ReportNative(AdStep.CallLoad, (a, d) => a.HandleNativeCallLoad(d));
        Debug($"==> Request Native Ads, current loading is {(isNativeAdLoading ? "True" : "False")}, ad is ready {(nativeAdReady ? "True" : "False")}");
        if (isNativeAdLoading || nativeAdReady || Sdk is not { } sdk) return;
        // Set before the loader starts, because its answer clears the flag and must not be
        // overwritten afterwards.
        isNativeAdLoading = true;
        ReportNative(AdStep.Request, (a, d) => a.HandleNativeRequest(d));
        var loader = sdk.CreateNativeLoader(nativeId);
        loader.Loaded += HandleNativeAdLoaded;
        loader.LoadFailed += HandleNativeAdFailedToLoad;
        loader.Opening += HandleNativeAdOpening;
        loader.Closed += HandleNativeAdClosed;
        loader.Clicked += HandleNativeClicked;
        loader.Load(CreateRequest(SupportedAdTypes.Native));
    }

    void HandleNativeAdLoaded(IAdmobNativeAd ad)
    {
        Debug("==>  Handle On Native Ads Loaded");
        currentRetryNativeAd = 0;
        nativeAd = ad;
        ad.Paid += HandleNativePaidEvent;
        nativeAdReady = true;
        isNativeAdLoading = false;
        // The used types belong to the previous ad; without a new list its registrations would use
        // up the places of this one.
        ListNativeAdComponentTypes = [];
        ReportNative(AdStep.Loaded, (a, d) => a.HandleNativeLoaded(d));
    }

    /// <summary>
    /// Reports the failure, then plans a retry. The report is guarded so that an exception in it
    /// cannot leave isNativeAdLoading set, which would block further loads.
    /// </summary>
    void HandleNativeAdFailedToLoad(AdmobError error)
    {
        try
        {
            Debug("==>  Handle On Native Ads Load Failed " + error.Message);
            ReportNative(AdStep.LoadFailed, (a, d) => a.HandleNativeAdLoadFailed(d), error: error.Message);
        }
        catch (Exception exception)
        {
            Log.Warning(exception.Message);
        }
        isNativeAdLoading = false;
        // With a limit of 3, the first three failures in a row plan retries 1, 2 and 3, and the
        // fourth stops. The counter returns to zero only with a successful load.
        if (currentRetryNativeAd >= maxRetryCount) return;
        currentRetryNativeAd++;
        Debug("Admob RETRY Native Ad " + currentRetryNativeAd);
        reloadTimeOfNativeAd = RetryDelay(currentRetryNativeAd);
        nativeAdFailedToLoad = true;
    }

    void HandleNativeAdClosed() => Debug("==> Native Ad Closed");

    /// <summary>
    /// Only logged, since the click is reported from HandleNativeAdOpening; reporting it here too
    /// would count it twice.
    /// </summary>
    void HandleNativeClicked() => Debug("==> Native Ad Clicked");

    void HandleNativeAdOpening()
    {
        Debug("==> Native Ad Opening");
        ReportNative(AdStep.Clicked, (a, d) => a.HandleNativeClicked(d));
        ReportNative(AdStep.Open, (a, d) => a.HandleNativeOpen(d));
    }

    /// <summary>Native revenue goes straight to attribution, not through the facade's paid impressions.</summary>
    void HandleNativePaidEvent(AdmobRevenue revenue)
    {
        var value = UnitValue(revenue.ValueMicros);
        Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"==> Native Collap Ad Paid Event, Value :{value} , Currency :{revenue.CurrencyCode}"));
        AdsLink.LogNativeImpression(value, revenue.CurrencyCode);
    }

    /// <summary>
    /// True when the held ad has a view under each type the automatic registration can give out;
    /// the ad then counts as spent.
    /// </summary>
    bool RegistrationsUsedUp => ListNativeAdComponentTypes.Count >= RegistrationLimit;

    /// <summary>
    /// More than a query: for a spent ad it also asks for the next one before answering false.
    /// </summary>
    public bool IsNativeAdAvailable()
    {
        if (RegistrationsUsedUp)
        {
            LoadNativeAd();
            return false;
        }
        return nativeAd != null && nativeAdReady;
    }

    /// <summary>
    /// Gives null for a spent ad, the earlier snapshot while nothing new is ready, and otherwise a
    /// new one. The availability check in the report comes first and may itself start a load.
    /// </summary>
    public NativeAdData? GetNativeAdData()
    {
        ReportNative(AdStep.CallShow, (a, d) => a.HandleNativeAdCallShow(d),
            showResult: AdsLink.Ads.AdConditionShowReult(SupportedAdTypes.Native, IsNativeAdAvailable()));
        if (RegistrationsUsedUp) return null;
        AdsLink.Ads.HandNativeShowing();
        if (nativeAd == null || !nativeAdReady) return currentNativeAd;
        // Cleared so that this ad is handed out once and the next LoadNativeAd gets past its busy
        // check. The ad itself stays held, because views are registered with it after this call.
        nativeAdReady = false;
        var assets = nativeAd.Assets;
        currentNativeAd = new NativeAdData
        {
            IconTexture = assets.Icon,
            IconAdChoicesTexture = assets.AdChoicesLogo,
            ImageTextures = [.. assets.Images],
            HeadlineText = assets.Headline,
            BodyText = assets.Body,
            CallToActionText = assets.CallToAction,
            AdvertiserText = assets.Advertiser,
            Store = assets.Store,
            StarRating = assets.StarRating,
        };
        // The next native ad is asked for on the next frame.
        reloadTimeOfNativeAd = 0;
        // Uses the same flag as a failed load, here with no delay and without touching the retry
        // counter.
        nativeAdFailedToLoad = true;
        return currentNativeAd;
    }

    /// <summary>Registers a view as one component of the held ad; with no ad held it does nothing.</summary>
    public void NativeAdRegisterGameObject(NativeAdComponentType type, Node obj) => nativeAd?.RegisterView(type, obj);

    /// <summary>Registers a container under the lowest component type not yet used for the held ad.</summary>
    public void NativeAdRegisterGameObject(Node obj)
    {
        // The first container gets Image, the second the type after it, and so on up to the limit;
        // once the types are used up the call has no effect. Views registered with an explicit
        // type are not entered in the list.
        if (nativeAd == null) return;
        for (var type = NativeAdComponentType.Image; (int)type < RegistrationLimit; type++)
        {
            if (ListNativeAdComponentTypes.Contains(type)) continue;
            ListNativeAdComponentTypes.Add(type);
            nativeAd.RegisterView(type, obj);
            return;
        }
    }

    /// <summary>
    /// Turns the raised flag into a single delayed load; the delay was set by whoever raised it.
    /// </summary>
    void RunNativeReload()
    {
        if (!Take(ref nativeAdFailedToLoad)) return;
        Invoke(LoadNativeAd, reloadTimeOfNativeAd);
    }

    /// <summary>
    /// Unlike the banner's report, this one names the network itself as the ad source.
    /// </summary>
    void ReportNative(string action, Action<Advertisements, AdEventData> handler, string? error = null, string showResult = "") =>
        handler(AdsLink.Ads, new AdEventData
        {
            AdPlatForm = NetworkName,
            AdSource = NetworkName,
            AdAction = action,
            AdUnitName = nativeId,
            AdErrorMessage = error == null ? "" : Advertisements.ConvertErrorMessage(error),
            AdShowResult = showResult,
        });
}
