using _Marrowfen.CONST;
using JustSo.Engine;
using JustSo.Game.Ads;

namespace JustSo.Game.Flow;

/// <summary>
/// Base of every popup: scale in and out, a close button that may first show an interstitial, the tablet layout
/// shift, and the ads around a popup (MREC, collapsible native ad or banner while up, the banner back when closed).
/// </summary>
public class PopupBase : BaseController
{
    const float AnimationSeconds = 0.5f;
    const float DelayedCollapseSeconds = 1f;

    /// <summary>The panel that scales in and out; the popup's own node when none is set.</summary>
    public Node? MainObj;

    /// <summary>Runs when the close button's interstitial step is over, before the popup hides.</summary>
    public event Action? CloseCallback;

    /// <summary>Runs at every <see cref="Hide"/>.</summary>
    public Action? HideCallback;

    protected bool showing;
    public bool usingResponsiveTablet;
    public float value = 1200;
    public string keyEnableAd = "enable_ad";
    public string keyEnableMRec = "enable_mrec";
    public string keyEnableInteritial = "enable_inter";
    protected string keyEnableNativeCollapse = "enable_native_collapse";
    public bool usingMrec;
    public bool popupEndGame;
    public bool allowHideMRec = true;

    bool wayOutChosen;

    /// <summary>Whether the popup is up and still takes clicks: not once it is closing or its way out was chosen.</summary>
    public bool TakesClicks => showing && !wayOutChosen && Node.Active;

    public bool IsShowing => showing;

    Node Panel => MainObj ?? Node;

    /// <summary>Claims the popup's one way out; false when a click already took it, so a double click acts once.</summary>
    protected bool ChooseWayOut()
    {
        if (!TakesClicks) return false;
        wayOutChosen = true;
        return true;
    }

    bool mrecDecided;

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        DecideMrec();
        if (usingResponsiveTablet && MainController.Instance?.IsTablet == true && MainObj?.Get<UiElement>() is { } panel)
            panel.Position = panel.Position with { Y = value };
    }

    /// <summary>
    /// Whether this popup shows the MREC, decided once from its switch. A popup is shown in the frame that first
    /// activates it, a frame before its first-frame hook runs, so its first show decides when it comes first.
    /// </summary>
    void DecideMrec()
    {
        if (mrecDecided) return;
        mrecDecided = true;
        usingMrec = !string.IsNullOrEmpty(keyEnableMRec) && IsFeatureEnabled(keyEnableMRec);
    }

    /// <summary>The close button: the popup's interstitial when its switch is on, then the close callback and the hide.</summary>
    public virtual void OnCloseClicked()
    {
        if (!ChooseWayOut()) return;
        Ads.ShowInterstitialWithCondition(keyEnableInteritial, () =>
        {
            CloseCallback?.Invoke();
            Hide();
        });
    }

    public virtual void Show()
    {
        showing = true;
        wayOutChosen = false;
        Node.SetActive(true);
        var panel = Panel;
        Runtime.Tweens.Kill(panel, "scale");
        panel.LocalScale = Vector2Zero;
        panel.TweenScale(1, AnimationSeconds).SetEase(Ease.OutBack).SetUnscaled();
        // The end popups have the win and lose sounds instead.
        if (!popupEndGame) AudioController.Instance?.PlayOneShot(DATA_RESOURCES.POPUP, 1);
        if (allowHideMRec) NativeAds.Facade?.AllowHide();
        DecideMrec();
        try
        {
            HandleAdsOnShow();
        }
        catch (Exception error)
        {
            Log.Warning(error.Message);
        }
    }

    public virtual void Hide()
    {
        showing = false;
        var panel = Panel;
        Runtime.Tweens.Kill(panel, "scale");
        panel.TweenScale(0, AnimationSeconds).SetEase(Ease.InBack).SetUnscaled().OnComplete(() =>
        {
            if (!showing) Node.SetActive(false);
        });
        HideCallback?.Invoke();
        HandleAdsOnHide();
    }

    /// <summary>Deactivates at once, without animation.</summary>
    public void HideImmediately()
    {
        showing = false;
        Node.SetActive(false);
    }

    public void HideAd() => MainController.Instance?.AdsController?.HideNativeCollapse();

    public virtual bool IsFeatureEnabled(string key) => GameToolkit.GetBool(key);

    public virtual void HandleAdsOnShow()
    {
        if (MainController.Instance == null)
        {
            Log.Info("MainController is null");
            return;
        }
        if (popupEndGame)
        {
            CollapsibleStep();
            return;
        }
        var collapse = IsFeatureEnabled(keyEnableNativeCollapse);
        var withAds = collapse && IsFeatureEnabled(keyEnableAd);
        if (usingMrec)
        {
            ShowMRec();
            if (withAds)
            {
                Runtime.Scheduler.Delay(this, DelayedCollapseSeconds, () =>
                {
                    if (showing && CollapsibleReady) ShowCollapsibleHost();
                }, unscaled: true);
                return;
            }
        }
        else if (withAds)
        {
            CollapsibleStep();
            return;
        }
        AdFacade.ShowBanner();
    }

    void CollapsibleStep()
    {
        if (!IsFeatureEnabled(keyEnableNativeCollapse))
        {
            AdFacade.ShowBanner();
            ShowMRec();
            return;
        }
        ShowCollapsible();
    }

    /// <summary>The collapsible native ad when one is ready and the popup is still up; otherwise the banner.</summary>
    void ShowCollapsible()
    {
        if (CollapsibleReady && showing) ShowCollapsibleHost();
        else AdFacade.ShowBanner();
    }

    static bool CollapsibleReady => NativeCollapAdController.instance?.IsNativeAdReady() == true;

    void ShowCollapsibleHost()
    {
        if (MainController.Instance?.Popup?.NativeAdCollapse is not { } host) return;
        host.UsingMRec = usingMrec;
        host.Show();
    }

    void ShowMRec()
    {
        if (usingMrec) AdFacade.ShowMRec();
    }

    public virtual void HideMRecAd() => AdFacade.HideMRecAdmob();

    public virtual void HandleAdsOnHide()
    {
        HideAd();
        AdFacade.ShowBanner();
        if (MainController.Instance is { } main) main.GameAdStage = GameAdStage.Normal;
        if (usingMrec) HideMRecAd();
        NativeCollapAdController.instance?.LoadNativeAd();
    }

    /// <summary>The level that the level's play controller plays, else the main controller's.</summary>
    protected static LevelEnum PlayedLevel =>
        MainController.Instance?.Game?.Play?.LevelEnum ?? MainController.Instance?.LevelEnum ?? LevelEnum.Level_None;

    /// <summary>The analytics level id of the piece touched last.</summary>
    protected static string ItemLevelName => MainController.Instance?.Game?.Play?.GetItemLevelName() ?? PlayedLevel.ToString();

    /// <summary>The game's ad entry point.</summary>
    protected static VoMobileAdImplement Ads => GameAds.Entry;

    static readonly System.Numerics.Vector2 Vector2Zero = System.Numerics.Vector2.Zero;
}
