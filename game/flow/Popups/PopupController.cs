using JustSo.Engine;
using JustSo.Game.Ads;

namespace JustSo.Game.Flow;

/// <summary>The registry of every popup on the kept popup canvas, and the loading object of level switches.</summary>
public sealed class PopupController : BaseController
{
    const float LoadingStep = 0.5f;
    const float CollapseDelay = 0.1f;

    public UiCanvas? canvas;
    public UiCanvas? canvasNativeCollapse;
    public PopupCompleted? popupCompleted;
    public PopupCompleted? popupFailed;
    public PopupMoreTime? popupMoreTime;
    public PopupAddTime? popupAddTime;
    public PopupLevels? popupLevels;
    public PopupSetting? popupSetting;
    public PopupLevelSelect? popupLevelSelect;
    public PopupPause? popupPause;
    public PopupUnlockBooster? popupUnlockBooster;
    public PopupNoInternet? popupCheckInternet;
    public PopupDebug? popupDebug;

    public PopupNoAdsReward? popupNoAdsReward;
    public PopupAgeVerification? PopupAgeVerification;

    /// <summary>The collapsible native ad host.</summary>
    public NativeCollapse? NativeAdCollapse;

    /// <summary>Parent of the popups; its children make up the popup cache.</summary>
    public Node? holder;

    public readonly Queue<PopupFullScreen> PopupQueue = new();
    public Action? FinalAction;
    public bool canHideLoading;
    public readonly List<PopupBase> cachedPopups = [];

    /// <summary>Every popup field with its name, as the playtest driver and the screens know them.</summary>
    public IEnumerable<(string Name, PopupBase? Popup)> Named()
    {
        yield return (nameof(popupCompleted), popupCompleted);
        yield return (nameof(popupFailed), popupFailed);
        yield return (nameof(popupMoreTime), popupMoreTime);
        yield return (nameof(popupAddTime), popupAddTime);
        yield return (nameof(popupLevels), popupLevels);
        yield return (nameof(popupSetting), popupSetting);
        yield return (nameof(popupLevelSelect), popupLevelSelect);
        yield return (nameof(popupPause), popupPause);
        yield return (nameof(popupUnlockBooster), popupUnlockBooster);
        yield return (nameof(popupCheckInternet), popupCheckInternet);
        yield return (nameof(popupNoAdsReward), popupNoAdsReward);
        yield return (nameof(PopupAgeVerification), PopupAgeVerification);
        yield return (nameof(popupDebug), popupDebug);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        if (Node.Parent == null && Node.Scene != Runtime.Scenes.Persistent) Runtime.Scenes.Keep(Node);
        if (MainController.Instance is { } main) main.Popup = this;
        CachePopups();
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        popupCheckInternet?.HideImmediately();
    }

    /// <summary>Binds the collapsible native canvas to the main camera.</summary>
    public void SetCamera()
    {
        if (canvasNativeCollapse != null) canvasNativeCollapse.Camera = Runtime.Scenes.FindFirst<Camera>();
    }

    /// <summary>Deactivates every popup that is up.</summary>
    public void HideAll()
    {
        foreach (var (_, popup) in Named())
            if (popup is { Node.ActiveSelf: true }) popup.HideImmediately();
    }

    /// <summary>Shows the loading object, hides the banner and MREC, and runs <paramref name="callback"/> 0.5 s later.</summary>
    public void ShowLoading(Action? callback)
    {
        FadeController.instance?.ShowObjectLoading();
        MainController.Instance?.AdsController?.HideBanner();
        AdFacade.HideMRecAdmob();
        if (callback != null) Runtime.Scheduler.Delay(this, LoadingStep, callback, unscaled: true);
    }

    /// <summary>Hides the loading object and decides the banner or the first collapsible ad of the run.</summary>
    public void HideLoading(bool showCollapse)
    {
        FadeController.instance?.HideObjectLoading();
        canHideLoading = true;
        if (!showCollapse)
        {
            AdFacade.ShowBanner();
        }
        else if (MainController.Instance is { FirstOpenGameplay: false } main)
        {
            main.FirstOpenGameplay = true;
            if (GameToolkit.GetBool("show_collap_gameplay_start"))
                Runtime.Scheduler.Delay(this, CollapseDelay, () => main.AdsController?.ShowNativeCollapseNoCondition(), unscaled: true);
            else AdFacade.ShowBanner();
        }
        else
        {
            AdFacade.ShowBanner();
        }
        AdFacade.HideMRecAdmob();
    }

    /// <summary>Shows the failed screen, unless the level was already won: a level ends once.</summary>
    public void ShowFailedScreen()
    {
        if (MainController.Instance?.Game is { } game && !game.ClaimLoss()) return;
        popupFailed?.Show();
    }

    public void Close() => FadeController.instance?.HideObjectLoading();

    public void DisableNativeAdCollapse() => NativeAdCollapse?.Node.SetActive(false);

    /// <summary>Fills the cache with the popups directly under <see cref="holder"/>.</summary>
    public void CachePopups()
    {
        if (holder == null) return;
        cachedPopups.Clear();
        foreach (var child in holder.Children)
            if (child.Get<PopupBase>() is { } popup) cachedPopups.Add(popup);
    }

    /// <summary>Whether a popup is up; item input ignores touches meanwhile.</summary>
    public bool HasPopupShowing()
    {
        foreach (var popup in cachedPopups)
            if (!popup.IsDestroyed && popup.Node.Active) return true;
        return false;
    }

    public List<PopupBase> GetActiveMRecPopups()
    {
        if (cachedPopups.Count == 0) CachePopups();
        return cachedPopups.FindAll(p => !p.IsDestroyed && p.IsShowing && p.usingMrec);
    }

    public bool HasActiveMRecPopup() => GetActiveMRecPopups().Count > 0;

    /// <summary>Shows the next queued popup, or runs <see cref="FinalAction"/> when none is left.</summary>
    public void ProcessNext()
    {
        if (PopupQueue.TryDequeue(out var next)) next.Show();
        else FinalAction?.Invoke();
    }
}
