using JustSo.Engine;
using JustSo.Game.Flow;
using ZuToolKit;

namespace JustSo.Game.Ads;

/// <summary>The native interstitial page's panel: it stops game time while up and closes the page when it has no ad.</summary>
public sealed class NativeInterPanel : NativePanel
{
    const float PhoneBase = 1080, TabletBase = 1440, PortraitMargin = 200;

    public bool isPausing;
    bool paused;
    Advertisements? subscribed;

    static NativeInterAdController? Loader => NativeInterAdController.instance;

    protected override void Register(Node container) => Loader?.NativeAdRegisterGameObject(container);

    protected override void OnFirstFrame() => ListenToFullScreenAds();

    protected override void BeforeFill() => PauseGame();

    protected override void OnShow()
    {
        NativeAds.ReportCallShow(RemoteConfigCache.GetNativeInterstitialIdKey);
        HidePanel();
        if (!AdFacade.CanShowAds()) return;
        if (Loader?.GetNativeAdData() is not { } data)
        {
            GameAds.Entry.HideNativeInter();
            return;
        }
        currentData = data;
        Init();
        if (NativeAds.Facade is { } facade)
        {
            subscribed = facade;
            facade.OnRemoveAdsSuccess += HideForRemoval;
        }
    }

    protected override void LayoutContentImage(Image image, SKImageSize size)
    {
        var screen = Runtime.Screen;
        image.Size = InterImageSize(size.Width, size.Height, (int)screen.Width, (int)screen.Height, MainController.Instance?.IsTablet == true);
    }

    /// <summary>
    /// The page's picture: a portrait picture fills the height less a margin, any other the base width, which is
    /// wider on a tablet.
    /// </summary>
    public static System.Numerics.Vector2 InterImageSize(float width, float height, int screenWidth, int screenHeight, bool tablet)
    {
        var b = tablet ? TabletBase : PhoneBase;
        if (width < height)
        {
            var h = b * screenHeight / (float)screenWidth - PortraitMargin;
            return new(width * h / height, h);
        }
        return new(b, height * b / width);
    }

    public void PauseGame()
    {
        if (NativeAds.Facade is { } facade) facade.allowShowAppOpenWhenAppPause = false;
        isPausing = Clock.TimeScale == 0;
        Clock.TimeScale = 0;
        paused = true;
    }

    public void ResumeGame()
    {
        Clock.TimeScale = isPausing ? 0 : 1;
        if (NativeAds.Facade is { } facade) facade.allowShowAppOpenWhenAppPause = true;
    }

    protected override void OnHide()
    {
        HidePanel();
        if (subscribed != null) subscribed.OnRemoveAdsSuccess -= HideForRemoval;
        subscribed = null;
        // Only a page that stopped time gives it back.
        if (!paused) return;
        paused = false;
        ResumeGame();
    }
}
