using JustSo.Engine;
using JustSo.Game.Flow;
using ZuToolKit;

namespace JustSo.Game.Ads;

/// <summary>A native ad cell in a list (and the in-level strip): its ad comes from the facade's native network.</summary>
public sealed class NativeAdPanel : NativePanel
{
    public string nativePos = "";

    /// <summary>The panel slides into the banner's place, so the banner steps aside while the panel is up.</summary>
    public bool takesBannerPlace;
    Advertisements? subscribed;
    bool heldBanner, gaveWay;

    protected override bool ShowsRating => true;

    protected override void Register(Node container) => NativeAds.Facade?.NativeAdRegisterGameObject(container);

    protected override void OnFirstFrame() => ListenToFullScreenAds();

    protected override void OnShow()
    {
        HidePanel();
        if (!AdFacade.CanShowAds() && NativeAds.RemoveNativeWithAds) return;
        if (NativeAds.Facade?.GetNativeData(nativePos) is { } data) currentData = data;
        Init();
        if (NativeAds.Facade is not { } facade) return;
        subscribed = facade;
        facade.OnNativeLoaded += HandleNativeAdLoaded;
        if (facade.removeNativeAdsWhenRemoveAds) facade.OnRemoveAdsSuccess += HideForRemoval;
    }

    void HandleNativeAdLoaded(AdEventData _)
    {
        if (currentData != null || NativeAds.Facade?.GetNativeData(nativePos) is not { } data) return;
        currentData = data;
        Init();
    }

    // Late in the frame, after timers and tweens: a banner that a popup or a timer asked for meanwhile is put back
    // down before the frame is drawn.
    protected override void OnLateFrame()
    {
        if (!takesBannerPlace) return;
        // The collapsible ad holds the banner's place while it is up: the strip gives way and comes back after it.
        if (CollapsibleUp)
        {
            if (ContainerObj is not { ActiveSelf: true }) return;
            HidePanel();
            gaveWay = true;
            return;
        }
        if (gaveWay)
        {
            gaveWay = false;
            if (!hiddenByRemoval) OnShowPanel();
        }
        HoldBanner();
    }

    /// <summary>The strip takes the banner's place in the frame it comes up, not a frame later.</summary>
    public override void OnShowPanel()
    {
        base.OnShowPanel();
        if (takesBannerPlace) HoldBanner();
    }

    void HoldBanner()
    {
        if (ContainerObj is not { ActiveSelf: true } || NativeAds.Facade is not { isBannerOnScreen: true }) return;
        heldBanner = true;
        AdFacade.HideBanner();
    }

    static bool CollapsibleUp => MainController.Instance?.Popup?.NativeAdCollapse is { Node.Active: true } host
        && host.nativeCollapPanel?.ContainerObj is { Active: true };

    protected override void OnHide()
    {
        HidePanel();
        Unsubscribe();
        gaveWay = false;
        if (!heldBanner) return;
        heldBanner = false;
        AdFacade.ShowBanner();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Unsubscribe();
    }

    void Unsubscribe()
    {
        if (subscribed is not { } facade) return;
        subscribed = null;
        facade.OnNativeLoaded -= HandleNativeAdLoaded;
        facade.OnRemoveAdsSuccess -= HideForRemoval;
    }
}

/// <summary>The loading screen's native panel, fed by its own loader.</summary>
public sealed class NativeAdLoadingPanel : NativePanel
{
    NativeAdLoadingController? subscribedLoader;
    Advertisements? subscribedFacade;

    protected override bool ShowsRating => true;

    static NativeAdLoadingController? Loader => NativeAdLoadingController.instance;

    protected override void Register(Node container) => Loader?.NativeAdRegisterGameObject(container);

    protected override void OnFirstFrame() => ListenToFullScreenAds();

    protected override void OnShow()
    {
        NativeAds.ReportCallShow(RemoteConfigCache.GetNativeLoadingIdKey);
        HidePanel();
        if (Loader?.GetNativeAdData() is { } data) currentData = data;
        Init();
        // The loading screen comes up before the ads start: its loader's first ad must still reach it.
        if (Loader is { } loader && subscribedLoader == null)
        {
            subscribedLoader = loader;
            loader.OnNativeLoaded += HandleNativeAdLoaded;
        }
        if (NativeAds.Facade is { removeNativeAdsWhenRemoveAds: true } facade && subscribedFacade == null)
        {
            subscribedFacade = facade;
            facade.OnRemoveAdsSuccess += HideForRemoval;
        }
    }

    void HandleNativeAdLoaded()
    {
        if (currentData != null || Loader?.GetNativeAdData() is not { } data) return;
        currentData = data;
        Init();
    }

    protected override void Diagnose()
    {
        Log.Info("Init");
        if (currentData != null) Log.Info("Init has data");
    }

    protected override void OnHide()
    {
        HidePanel();
        Unsubscribe();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Unsubscribe();
    }

    void Unsubscribe()
    {
        if (subscribedLoader != null) subscribedLoader.OnNativeLoaded -= HandleNativeAdLoaded;
        if (subscribedFacade != null) subscribedFacade.OnRemoveAdsSuccess -= HideForRemoval;
        subscribedLoader = null;
        subscribedFacade = null;
    }
}
