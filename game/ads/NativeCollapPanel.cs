using System.Collections;
using System.Numerics;
using JustSo.Engine;
using JustSo.Game.Flow;
using ZuToolKit;

namespace JustSo.Game.Ads;

/// <summary>
/// The collapsible native ad's panel under popups: it slides in and out, holds the banner back while up and
/// offers its close button after a moment.
/// </summary>
public sealed class NativeCollapPanel : NativePanel
{
    const float SlideSeconds = 0.2f;
    /// <summary>How far below its place the panel waits while out.</summary>
    public const float SlideOutDistance = 1000;
    const float CloseRevealSeconds = 1.5f;

    public bool isCollap;
    public Button? btnClose;
    public UiElement? rect;
    public Vector2 originPos;
    public bool allowControllBanner = true;
    public Vector2 content_image_size;
    Advertisements? subscribed;

    static NativeCollapAdController? Loader => NativeCollapAdController.instance;

    protected override bool IconByComponent => true;

    protected override void Register(Node container) => Loader?.NativeAdRegisterGameObject(container);

    protected override void OnCreate()
    {
        rect ??= Get<UiElement>();
        if (rect != null) originPos = rect.Position;
        if (ContentImage != null) content_image_size = ContentImage.Size;
    }

    protected override void OnFirstFrame() => btnClose?.AddListener(OnCloseTapped);

    protected override void OnShow()
    {
        ContainerObj?.SetActive(false);
        var facade = NativeAds.Facade;
        var allowed = AdFacade.CanShowAds();
        if (facade == null || !allowed || !RemoteConfigCache.GetEnableNativeCollapse())
        {
            Node.SetActive(false);
            return;
        }
        if (DataManager.Level + 1 < GameToolkit.GetInt("level_collapse_start_show"))
        {
            HidePanel();
            return;
        }
        Log.Info("colapse start");
        NativeAds.ReportCallShow(RemoteConfigCache.GetNativeCollapsibleIdKey);
        var data = Loader?.GetNativeAdData();
        Log.Info("colapse GetNativeAdData");
        if (data != null)
        {
            Log.Info("colapse nativeAd != null");
            currentData = data;
            Init();
        }
        else if (currentData != null)
        {
            Log.Info("colapse currentData != null");
            Init();
        }
        else
        {
            Log.Info("colapse Hide");
            HidePanel();
        }
        subscribed = facade;
        facade.OnRemoveAdsSuccess += OnRemoveAds;
    }

    protected override void BeforeFill()
    {
        StartRoutine(RevealClose());
        if (NativeAds.Facade is { } facade && allowControllBanner) facade.allowShowBanner = false;
        AdFacade.HideBanner();
        // A popup that asked for the MREC keeps it: the MREC stands above the banner's place that this ad takes.
        if (NativeCollapse.Instance is not { UsingMRec: true }) AdFacade.HideMRecAdmob();
    }

    IEnumerator RevealClose()
    {
        btnClose?.Node.SetActive(false);
        yield return Wait.Realtime(CloseRevealSeconds);
        btnClose?.Node.SetActive(true);
    }

    protected override void LayoutContentImage(Image image, SKImageSize size)
    {
        var height = content_image_size.Y;
        if (height <= 0 || size.Height <= 0) return;
        image.Size = new Vector2(size.Width * height / size.Height, height);
    }

    public void OnCloseTapped()
    {
        isCollap = true;
        if (allowControllBanner && NativeAds.Facade is { } facade) facade.allowShowBanner = true;
        Loader?.LoadNativeAd();
        HidePanel();
    }

    void OnRemoveAds() => HideForRemoval();

    // The strip takes the banner's place: a banner asked for meanwhile would lie over it. Late in the frame, so that
    // one asked for by a popup or a timer in this frame goes back down before the frame is drawn.
    protected override void OnLateFrame()
    {
        if (allowControllBanner && ContainerObj is { ActiveSelf: true } && NativeAds.Facade is { isBannerOnScreen: true }) AdFacade.HideBanner();
    }

    /// <summary>Slides the panel out below the screen, then takes its container down.</summary>
    public override void HidePanel()
    {
        if (rect is not { } panel)
        {
            ContainerObj?.SetActive(false);
            return;
        }
        Runtime.Tweens.Kill(this);
        Runtime.Tweens.To(this, () => panel.Position.Y, y => panel.Position = panel.Position with { Y = y }, originPos.Y + SlideOutDistance, SlideSeconds)
            .SetUnscaled()
            .OnComplete(() => ContainerObj?.SetActive(false));
    }

    public override void OnShowPanel()
    {
        if (currentData == null) return;
        Runtime.Tweens.Kill(this);
        ContainerObj?.SetActive(true);
        if (rect != null) rect.Position = rect.Position with { Y = originPos.Y };
    }

    protected override void OnHide()
    {
        currentData = null;
        isCollap = false;
        AdFacade.HideMRecAdmob();
        if (allowControllBanner && NativeAds.Facade is { } facade)
        {
            facade.allowShowBanner = true;
            Log.Info("==========> Native collap hide and show banner True");
            facade.ShowBanner();
        }
        if (subscribed != null) subscribed.OnRemoveAdsSuccess -= OnRemoveAds;
        subscribed = null;
    }
}
