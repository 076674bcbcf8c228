using JustSo.Engine;
using JustSo.Game.Flow;

namespace JustSo.Game.Ads;

/// <summary>The native interstitial's loader: seven displays per ad, a retry and an offline hold.</summary>
public sealed class NativeInterAdController : NativeAdLoader
{
    const int Displays = 7;
    static readonly RuntimeLocal<NativeInterAdController> current = new();

    public static NativeInterAdController? instance => current.Value;

    protected override LoaderKind Kind { get; } = new("Inter", "Inter", Displays, true, RemoteConfigCache.GetNativeInterstitialIdKey);

    protected override void OnCreate() => current.Value = this;

    protected override bool MayLoad() => AdFacade.CanShowAds();

    /// <summary>Displays are left, the device is online and an ad is held; it need not be fresh.</summary>
    public bool IsNativeAdAvailable() => RegistrationsLeft && NativeAds.Online && HasAd;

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

    protected override LoaderKind Kind { get; } = new("Collap", "Collapse", Displays, true, RemoteConfigCache.GetNativeCollapsibleIdKey);

    protected override void OnCreate() => current.Value = this;

    protected override bool MayLoad()
    {
        if (!AdFacade.CanShowAds() && NativeAds.RemoveNativeWithAds) return false;
        return RemoteConfigCache.GetEnableNativeCollapse();
    }

    public bool IsNativeAdReady() => RemoteConfigCache.GetEnableNativeCollapse() && HeldAndReady(log: true);

    protected override bool AdAtHand() => IsNativeAdReady();

    protected override bool AvailableForShow() => IsNativeAdReady();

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

    protected override LoaderKind Kind { get; } = new("Loading", "Loading", Displays, false, RemoteConfigCache.GetNativeLoadingIdKey);

    protected override void OnCreate() => current.Value = this;

    protected override bool MayLoad() => AdFacade.CanShowAds();

    /// <summary>Displays are left and a fresh ad is held.</summary>
    public bool IsNativeAdAvailable() => RegistrationsLeft && HeldAndReady(log: false);

    /// <summary>The loading screen has an ad to show: a fresh one, or the one its panel already shows.</summary>
    public bool HasAdForScreen() => IsNativeAdAvailable() || (HasAd && currentNativeAd != null);

    protected override bool AdAtHand() => IsNativeAdAvailable();

    protected override bool AvailableForShow() => IsNativeAdAvailable();

    protected override void OnLoaded() => OnNativeLoaded?.Invoke();
}
