using JustSo.Engine;
using JustSo.Game.Flow;

namespace JustSo.Game.Ads;

/// <summary>
/// The one object through which the game asks for ads: it decides whether an interstitial may show for the game
/// (remote switches and the level gate) and passes a rewarded action on only when the reward was earned.
/// </summary>
public sealed class VoMobileAdImplement
{
    public const string StartPlacement = "loaing|||start_init_ads";
    const long DefaultNativeInterInterval = 10;

    static readonly RuntimeValue<long> nativeInterInterval = new(DefaultNativeInterInterval);

    /// <summary>Least game time between the close of one native interstitial and the next.</summary>
    public static long interval_between_native_inter { get => nativeInterInterval.Value; set => nativeInterInterval.Value = value; }

    public VoMobileAdImplement() : this(true) { }

    /// <summary>With <paramref name="startFacade"/> off, a stand-in that asks the facade but never starts it.</summary>
    internal VoMobileAdImplement(bool startFacade)
    {
        if (startFacade && !AdFacade.Replaced && ZuToolKit.Advertisements.Instance is { } ads)
        {
            AdEventForwarding.InitAdEvents(ads);
            ads.Initialize();
            ads.InitMRecAdmob(RemoteConfigCache.GetMrecIdKey() ?? "");
            ads.allowShowAppOpenWhenAppPause = false;
            ads.positionShowAppOpen = ads.positionShowInterstitial = ads.positionShowNativeAd = ads.positionShowRewarded = StartPlacement;
            NativeAds.StartLoads(ads);
            // An answer to the consent question that changes what the loaders' requests carry renews their ads.
            ads.WhenNetworksStarted(() => NativeAds.RenewForConsent(ads));
            NativeAds.ShowListCells(ads);
        }
        interval_between_native_inter = GameToolkit.GetLong("interval_between_native_inter");
        Runtime.Current.Log.Info("init VoMobileAdImplement");
    }

    public bool CanShowAds() => AdFacade.CanShowAds();

    /// <summary>Runs <paramref name="actionCompleted"/> only when the video's reward was earned.</summary>
    public void ShowRewardedVideo(string position, Action? actionCompleted) =>
        AdFacade.ShowRewardedVideo(position, earned =>
        {
            if (earned) actionCompleted?.Invoke();
        });

    /// <summary>The end-of-level interstitial, when the remote switch has it on; otherwise the callback at once.</summary>
    public void ShowInterstitialOpenEndGame(string position, Action? actionCallBack, bool isInterType1 = false)
    {
        _ = isInterType1;
        if (GameToolkit.GetBool("end_game_show_interstitial")) ShowInterstitial(position, actionCallBack, true);
        else actionCallBack?.Invoke();
    }

    /// <summary>The mirror of <see cref="ShowInterstitialOpenEndGame"/>: shows while the switch is off.</summary>
    public void ShowInterstitialCloseEndGame(string position, Action? actionCallBack, bool isInterType1 = false)
    {
        _ = isInterType1;
        if (!GameToolkit.GetBool("end_game_show_interstitial")) ShowInterstitial(position, actionCallBack, true);
        else actionCallBack?.Invoke();
    }

    /// <summary>An interstitial when the remote switch named <paramref name="position"/> is on; otherwise the callback at once.</summary>
    public void ShowInterstitialWithCondition(string position, Action? actionCallBack)
    {
        if (GameToolkit.GetBool(position)) ShowInterstitial(position, actionCallBack, true);
        else actionCallBack?.Invoke();
    }

    void ShowInterstitial(string position, Action? actionCallBack, bool condition)
    {
        MainController.Instance?.Popup?.DisableNativeAdCollapse();
        AdFacade.HideMRecAdmob();
        AdFacade.HideBanner();
        if (condition && GameToolkit.GetLong("level_inter_start_show") >= DataManager.Level + 1)
        {
            actionCallBack?.Invoke();
            return;
        }
        if (GameToolkit.GetBool("show_inter_max_with_admob") && !AdFacade.Replaced && ZuToolKit.Advertisements.Instance is { } ads)
        {
            ShowChain(ads, position, actionCallBack);
            return;
        }
        AdFacade.ShowInterstitial(position, () => actionCallBack?.Invoke());
    }

    // An AppLovin interstitial under the interval rules, then an AdMob one without them, then a native page.
    void ShowChain(ZuToolKit.Advertisements ads, string position, Action? actionCallBack)
    {
        void Close() => ActionCloseInter(actionCallBack);
        CustomNativeInter.instance?.ShowBackGround();
        ads.ShowInterstitialWithPlacement2(ZuToolKit.SupportedAdvertisers.AppLovin, position,
            () => ads.ShowInterstitialNoIntervalAndWithPlacement(ZuToolKit.SupportedAdvertisers.Admob, position, Close,
                () => ShowNativeInterAds(Close, true), false),
            () =>
            {
                if (CanShowNativeInter()) ShowNativeInterAds(Close, true);
                else Close();
            }, true);
    }

    /// <summary>The chain is over: its black background goes and the callback runs.</summary>
    static void ActionCloseInter(Action? actionCallBack)
    {
        CustomNativeInter.instance?.HideBackGround();
        actionCallBack?.Invoke();
    }

    /// <summary>Whether enough game time has passed since the last native interstitial closed.</summary>
    public static bool CanShowNativeInter() =>
        Runtime.Current.Clock.Time - NativeInterClosedAt >= (float)interval_between_native_inter;

    /// <summary>Game time at which the last native interstitial closed by its button; 0 before the first.</summary>
    public static double NativeInterClosedAt => CustomNativeInter.instance?.timeShowNativeInter ?? 0;

    /// <summary>Puts up the native interstitial when the level gate, the show rules and a ready ad allow; otherwise the action runs.</summary>
    public void ShowNativeInterAds(Action? actionNativeInterClose, bool showloading)
    {
        var host = CustomNativeInter.instance;
        host?.HideBackGround();
        if (host != null && GameToolkit.GetLong("level_inter_start_show") < DataManager.Level + 1 && AdFacade.CanShowAds()
            && NativeInterAdController.instance?.IsNativeAdReady() == true)
        {
            NativeAds.EnterFullScreen();
            host.ShowNativeInter(actionNativeInterClose, showloading);
            return;
        }
        actionNativeInterClose?.Invoke();
    }

    /// <summary>Takes the native interstitial down: the stage is normal, the banner back, the close action run once.</summary>
    public void HideNativeInter()
    {
        NativeAds.LeaveFullScreen();
        ShowBanner();
        CustomNativeInter.instance?.HideNativeInter();
    }

    public void ShowBanner() => AdFacade.ShowBanner();

    public void HideBanner() => AdFacade.HideBanner();

    public bool CanShowCollapseEndGame() => NativeCollapAdController.instance?.IsNativeAdReady() == true;

    /// <summary>The collapsible native ad, or its fallback: the MREC when asked for and the banner.</summary>
    public void ShowNativeCollapse(bool usingMRec)
    {
        if (MainController.Instance?.GameAdStage == GameAdStage.NativeFullScreen)
        {
            HideBanner();
            return;
        }
        if (CanShowCollapseEndGame() && MainController.Instance?.Popup?.NativeAdCollapse is { } host)
        {
            host.UsingMRec = usingMRec;
            host.Show();
            return;
        }
        if (usingMRec) AdFacade.ShowMRec();
        NativeAds.AllowBanner();
        ShowBanner();
    }

    public void HideNativeCollapse()
    {
        if (MainController.Instance is { } main)
        {
            main.GameAdStage = GameAdStage.Normal;
            main.Popup?.NativeAdCollapse?.Close();
        }
        AdFacade.HideMRecAdmob();
    }

    /// <summary>The collapsible native ad without show rules; with none ready the banner takes its place.</summary>
    public void ShowNativeCollapseNoCondition()
    {
        if (MainController.Instance?.Popup?.NativeAdCollapse is { } host) host.ShowNoCondition();
        else ShowBanner();
    }
}

/// <summary>The ad entry point of this run: the main controller's, or a stand-in before it exists.</summary>
public static class GameAds
{
    static readonly RuntimeLocal<VoMobileAdImplement> fallback = new();

    public static VoMobileAdImplement Entry =>
        MainController.Instance?.AdsController ?? fallback.GetOrCreate(() => new VoMobileAdImplement(false));
}
