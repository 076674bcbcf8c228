using System.Globalization;
using JustSo.Engine;
using JustSo.Game.Flow;
using ZuToolKit;

namespace JustSo.Game.Ads;

/// <summary>
/// Loads one AdMob native ad for one place in the game, keeps the newest, reports each step to the facade's native
/// handlers, hands one snapshot per loaded ad to its panel and registers the panel's container with the ad.
/// The three loaders differ only in the data of <see cref="Kind"/> and in their load gate.
/// </summary>
public abstract partial class NativeAdLoader : Component
{
    const string NetworkName = "Admob";
    const int MaxRetryExponent = 6;
    const float MicrosPerUnit = 1000000f;

    /// <summary>What tells one loader from another: its lines, how many displays an ad has, where its unit id comes from.</summary>
    protected readonly record struct LoaderKind(LoaderTexts Texts, int RegistrationLimit, Func<string?> UnitId)
    {
        /// <summary>A failed load is tried again, and a load waits while offline; only a loader with a retry line does so.</summary>
        public bool Retries => Texts.Retry != null;
    }

    /// <summary>
    /// A loader's console lines. The failure line is followed by the network's message, the retry line by the
    /// count, the fetched line by the id and "&lt;/b&gt;".
    /// </summary>
    protected sealed record LoaderTexts(string Request, string Loaded, string Closed, string Opening, string Click, string LoadFailed,
        string? Retry, string IdMissing, string IdFetched);

    protected abstract LoaderKind Kind { get; }

    IAdmobNativeAd? nativeAd;
    public NativeAdData? currentNativeAd;
    public string? nativeId;
    public bool nativeAdReady, isNativeAdLoading;
    public string? consent, ccpaConsent, designedForFamilies;
    public List<NativeAdComponentType> ListNativeAdComponentTypes = [];

    public int maxRetryCount = 1;
    public float waitAdditionRetryLoadAd;
    public int currentRetryNativeAd;
    public bool nativeAdFailedToLoad;
    public float reloadTimeOfNativeAd;
    public bool isLockReloadNatve;

    /// <summary>Whether an ad is held (loaded, handed out or not).</summary>
    public bool HasAd => nativeAd != null;

    /// <summary>Whether loading may start now; Inter and Loading ask the show rules, Collap the native switches.</summary>
    protected abstract bool MayLoad();

    public void SetConsent(string? _consent, string? _ccpaConsent, string? _designedForFamilies)
    {
        consent = _consent;
        ccpaConsent = _ccpaConsent;
        designedForFamilies = _designedForFamilies;
    }

    public void LoadNativeAd()
    {
        if (!MayLoad()) return;
        if (nativeId == null)
        {
            nativeId = Kind.UnitId();
            if (string.IsNullOrEmpty(nativeId))
            {
                nativeId = null;
                Log.Info(Kind.Texts.IdMissing);
                return;
            }
            Log.Info(Kind.Texts.IdFetched + nativeId + "</b>");
        }
        if (Kind.Retries && !NativeAds.Online)
        {
            isLockReloadNatve = true;
            return;
        }
        Report("call_load", (a, d) => a.HandleNativeCallLoad(d), source: true);
        if (isNativeAdLoading || nativeAdReady) return;
        if (Kind.Retries)
        {
            // The next load replaces the ad that was handed out.
            currentNativeAd = null;
            nativeAd = null;
        }
        nativeAdReady = false;
        isNativeAdLoading = true;
        Log.Info(Kind.Texts.Request);
        Report("request", (a, d) => a.HandleNativeRequest(d), source: true);
        if (Runtime.Services.Find<IAdmobSdk>() is not { } sdk)
        {
            isNativeAdLoading = false;
            return;
        }
        // The stored consent may have changed since the last load: every request carries it as it stands now.
        if (NativeAds.Facade is { } facade) NativeAds.TakeConsent(facade, this);
        var loader = sdk.CreateNativeLoader(nativeId);
        var number = ++requestNumber;
        loader.Loaded += ad =>
        {
            if (number == requestNumber) HandleLoaded(ad);
        };
        loader.LoadFailed += error =>
        {
            if (number == requestNumber) HandleFailed(error);
        };
        loader.Closed += () => Log.Info(Kind.Texts.Closed);
        loader.Opening += HandleOpening;
        loader.Clicked += HandleClicked;
        loader.Load(new AdmobRequest()
            .Add("npa", consent!)
            .Add("is_designed_for_families", designedForFamilies!)
            .Add("rdp", ccpaConsent!));
    }

    /// <summary>Counts the requests; only the answer to the latest one is taken.</summary>
    int requestNumber;

    /// <summary>
    /// The stored consent now asks for other extras than the last request carried: the ad asked for under the old
    /// answer, held or on its way, is dropped, and a new one is asked for.
    /// </summary>
    public void RenewForConsent(string optOut, string ccpaOptOut)
    {
        if (consent == null || (consent == optOut && ccpaConsent == ccpaOptOut)) return;
        requestNumber++;
        nativeAd = null;
        currentNativeAd = null;
        nativeAdReady = isNativeAdLoading = false;
        ListNativeAdComponentTypes = [];
        LoadNativeAd();
    }

    void HandleLoaded(IAdmobNativeAd ad)
    {
        if (IsDestroyed) return;
        nativeAd = ad;
        ad.Paid += HandlePaid;
        nativeAdReady = true;
        isNativeAdLoading = false;
        ListNativeAdComponentTypes = [];
        Report("loaded", (a, d) => a.HandleNativeLoaded(d));
        OnLoaded();
        Log.Info(Kind.Texts.Loaded);
    }

    /// <summary>Runs after every successful load.</summary>
    protected virtual void OnLoaded() { }

    void HandleFailed(AdmobError error)
    {
        if (IsDestroyed) return;
        Log.Info(Kind.Texts.LoadFailed + error.Message);
        try
        {
            Report("load_failed", (a, d) => a.HandleNativeAdLoadFailed(d), error: Advertisements.ConvertErrorMessage(error.Message));
        }
        catch (Exception exception)
        {
            Log.Warning(exception.Message);
        }
        isNativeAdLoading = false;
        if (!Kind.Retries || currentRetryNativeAd >= maxRetryCount) return;
        currentRetryNativeAd++;
        Log.Info(Kind.Texts.Retry + currentRetryNativeAd.ToString(CultureInfo.InvariantCulture));
        reloadTimeOfNativeAd = waitAdditionRetryLoadAd + MathF.Pow(2, Math.Min(MaxRetryExponent, currentRetryNativeAd));
        nativeAdFailedToLoad = true;
    }

    void HandleOpening()
    {
        Log.Info(Kind.Texts.Opening);
        Log.Info(Kind.Texts.Click);
        Report("clicked", (a, d) => a.HandleNativeClicked(d));
        Report("open", (a, d) => a.HandleNativeOpen(d));
    }

    /// <summary>A click on the ad; the collapsible loader collapses its ad.</summary>
    protected virtual void HandleClicked() { }

    void HandlePaid(AdmobRevenue revenue)
    {
        // Converted in single precision, as the network's own figures are.
        var value = (double)(revenue.ValueMicros / MicrosPerUnit);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "==> Native Collap Ad Paid Event, Value :{0} , Currency :{1}", value, revenue.CurrencyCode));
        ZuAdjust.Instance.LogImpressionEvent("ad_impression", value, revenue.CurrencyCode);
    }

    protected override void OnFrame()
    {
        if (!Kind.Retries) return;
        if (nativeAdFailedToLoad)
        {
            nativeAdFailedToLoad = false;
            Invoke(LoadNativeAd, reloadTimeOfNativeAd);
        }
        if (!NativeAds.Online) currentRetryNativeAd = 0;
        else if (isLockReloadNatve)
        {
            isLockReloadNatve = false;
            if (!AdAtHand()) LoadNativeAd();
        }
    }

    /// <summary>Whether an ad is at hand, so the offline lock needs no new load.</summary>
    protected abstract bool AdAtHand();

    /// <summary>Whether a display may still take the ad, in the sense of this loader's call_show.</summary>
    protected abstract bool AvailableForShow();

    protected bool RegistrationsLeft => ListNativeAdComponentTypes.Count < Kind.RegistrationLimit;

    /// <summary>An ad is held and has not been handed out yet.</summary>
    protected bool HeldAndReady(bool log)
    {
        var ready = nativeAd != null && nativeAdReady;
        if (log) Log.Info(ready ? "<color=green>[INFO]</color> Native Ad is ready to be shown." : "<color=red>[INFO]</color> Native Ad is not ready.");
        return ready;
    }

    void Report(string action, Action<Advertisements, AdEventData> handler, bool source = false, string error = "", string showResult = "")
    {
        if (NativeAds.Facade is not { } facade) return;
        handler(facade, new AdEventData
        {
            AdPlatForm = NetworkName,
            AdSource = source ? NetworkName : "",
            AdUnitName = nativeId ?? "",
            AdAction = action,
            AdErrorMessage = error,
            AdShowResult = showResult,
        });
    }
}
