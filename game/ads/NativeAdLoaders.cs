/*
 * Gives the shared load, retry and display code in NativeAdLoader what it needs for three places
 * in the game: console lines, a display limit, a source for the unit id, and the rules for loading
 * and showing. Each loader publishes itself in OnCreate, and panels reach it through the static
 * instance. The base class calls the overrides: MayLoad at the start of LoadNativeAd, AdAtHand
 * once the device is back online after a held load, AvailableForShow for the call_show report. The
 * loaders differ mainly in whether an ad already handed out still counts.
 */
using JustSo.Engine;
using JustSo.Game.Flow;

namespace JustSo.Game.Ads;

/// <summary>The native interstitial's loader: seven displays per ad, a retry and an offline hold.</summary>
public sealed class NativeInterAdController : NativeAdLoader
{
    /// <summary>
    /// Also bounds the component types: containers register as types 0 to 6, and once seven are
    /// taken GetNativeAdData returns null until a load empties the list.
    /// </summary>
    const int Displays = 7;
    static readonly RuntimeLocal<NativeInterAdController> current = new();

    public static NativeInterAdController? instance => current.Value;

    /// <summary>
    /// The id getter is passed uncalled; LoadNativeAd runs it while nativeId is null, so an id that
    /// was missing at first is asked for again on the next load.
    /// </summary>
    protected override LoaderKind Kind { get; } = new(
        new LoaderTexts(
            Request: "==> Native Inter Ad Request",
            Loaded: "==> Native Inter Ad Loaded",
            Closed: "==> Native Inter Ad Closed",
            Opening: "==> Native Inter Ad Opening",
            Click: "==> Native Inter Ad Click",
            LoadFailed: "==>  Handle On Native Inter Ads Load Failed ",
            Retry: "===> Admob RETRY Native Inter Ad ",
            IdMissing: "<color=red>[WARNING]</color> nativeId - Inter is <color=orange>null or empty</color> even after fetching from <b>GameConfig</b>. Aborting ad loading.",
            IdFetched: "<color=green>[SUCCESS]</color> nativeId - Inter fetched successfully: <b>"),
        Displays, RemoteConfigCache.GetNativeInterstitialIdKey);

    protected override void OnCreate() => current.Value = this;

    protected override bool MayLoad() => AdFacade.CanShowAds();

    /// <summary>Displays are left, the device is online and an ad is held; it need not be fresh.</summary>
    public bool IsNativeAdAvailable() => RegistrationsLeft && NativeAds.Online && HasAd;

    /// <summary>
    /// Turns false once GetNativeAdData hands the ad out, while IsNativeAdAvailable can stay true
    /// for further displays.
    /// </summary>
    public bool IsNativeAdReady() => HeldAndReady(log: true);

    protected override bool AdAtHand() => IsNativeAdAvailable();

    protected override bool AvailableForShow() => IsNativeAdAvailable();
}

/// <summary>The collapsible native ad's loader: six displays per ad, a retry, an offline hold, and a click collapses it.</summary>
public sealed class NativeCollapAdController : NativeAdLoader
{
    const int Displays = 6;
    static readonly RuntimeLocal<NativeCollapAdController> current = new();

    public static NativeCollapAdController? instance => current.Value;

    protected override LoaderKind Kind { get; } = new(
        new LoaderTexts(
            Request: "==> Native Collap Ad Request",
            Loaded: "==> Native Collap Ad Loaded",
            Closed: "==> Native Collap Ad Closed",
            Opening: "==> Native Collap Ad Opening",
            Click: "==> Native Collap Ad Click",
            LoadFailed: "==>  Handle On Native Collap Ads Load Failed ",
            Retry: "===> Admob RETRY Native Collap Ad ",
            IdMissing: "<color=red>[WARNING]</color> nativeId - Collapse is <color=orange>null or empty</color> even after fetching from <b>GameConfig</b>. Aborting ad loading.",
            IdFetched: "<color=green>[SUCCESS]</color> nativeId - Collapse fetched successfully: <b>"),
        Displays, RemoteConfigCache.GetNativeCollapsibleIdKey);

    protected override void OnCreate() => current.Value = this;

    /// <summary>
    /// With ads off, RemoveNativeWithAds decides first: true blocks the load, false leaves it to
    /// the remote switch, so collapsible ads can outlive the removal of other ads.
    /// </summary>
    protected override bool MayLoad()
    {
        if (!AdFacade.CanShowAds() && NativeAds.RemoveNativeWithAds) return false;
        return RemoteConfigCache.GetEnableNativeCollapse();
    }

    public bool IsNativeAdReady() => RemoteConfigCache.GetEnableNativeCollapse() && HeldAndReady(log: true);

    /// <summary>
    /// An ad already handed out does not count, so a load held while offline goes ahead on
    /// reconnecting even if that ad is still displayed.
    /// </summary>
    protected override bool AdAtHand() => IsNativeAdReady();

    protected override bool AvailableForShow() => IsNativeAdReady();

    /// <summary>
    /// Reached from the ad's Clicked event; the click report to the facade comes from the Opening
    /// event instead.
    /// </summary>
    protected override void HandleClicked()
    {
        if (MainController.Instance?.Popup?.NativeAdCollapse is not { } host) return;
        host.Close();
        host.nativeCollapPanel?.OnCloseTapped();
        host.Collapse();
        Log.Info("==> HandleNativeClicked");
    }
}

/// <summary>The loading screen's loader: seven displays per ad, no retry; it tells its panel of every load.</summary>
public sealed class NativeAdLoadingController : NativeAdLoader
{
    const int Displays = 7;
    static readonly RuntimeLocal<NativeAdLoadingController> current = new();

    public static NativeAdLoadingController? instance => current.Value;

    public event Action? OnNativeLoaded;

    /// <summary>
    /// The null Retry line turns Kind.Retries off: a failed load is not rescheduled, an offline
    /// load is not held back, and the previous ad stays in place until a new one arrives.
    /// </summary>
    protected override LoaderKind Kind { get; } = new(
        new LoaderTexts(
            Request: "==> Native Loading Ad Request",
            Loaded: "==> Native Loading Ad Loaded",
            Closed: "==> Native Loading Ad Closed",
            Opening: "==> Native Loading Ad Opening",
            Click: "==> Native Loading Ad Click",
            LoadFailed: "==>  Handle On Native Loading Ads Load Failed ",
            Retry: null,
            IdMissing: "<color=red>[WARNING]</color> nativeId - Loading is <color=orange>null or empty</color> even after fetching from <b>GameConfig</b>. Aborting ad loading.",
            IdFetched: "<color=green>[SUCCESS]</color> nativeId - Loading fetched successfully: <b>"),
        Displays, RemoteConfigCache.GetNativeLoadingIdKey);

    protected override void OnCreate() => current.Value = this;

    protected override bool MayLoad() => AdFacade.CanShowAds();

    /// <summary>Displays are left and a fresh ad is held.</summary>
    public bool IsNativeAdAvailable() => RegistrationsLeft && HeldAndReady(log: false);

    /// <summary>The loading screen has an ad to show: a fresh one, or the one its panel already shows.</summary>
    public bool HasAdForScreen() => IsNativeAdAvailable() || (HasAd && currentNativeAd != null);

    protected override bool AdAtHand() => IsNativeAdAvailable();

    protected override bool AvailableForShow() => IsNativeAdAvailable();

    /// <summary>
    /// The base has already stored the ad, marked it ready and emptied the registrations, so a
    /// subscriber can call GetNativeAdData at once.
    /// </summary>
    protected override void OnLoaded() => OnNativeLoaded?.Invoke();
}
