using System.Collections;
using JustSo.Engine;
using JustSo.Game.Flow;

namespace JustSo.Game.Ads;

/// <summary>
/// Puts the native interstitial page up and takes it down, runs the caller's close action exactly once and keeps
/// the time of the last close, which spaces native interstitials apart.
/// </summary>
public sealed class CustomNativeInter : Component
{
    const float LoadingTimeout = 20.0f;
    static readonly RuntimeLocal<CustomNativeInter> current = new();

    public static CustomNativeInter? instance => current.Value;

    public UiCanvas? _canvas;
    public NativeInterPanel? nativeInterPanel;
    public Node? BGNativeInter;
    public Action? ActionCloseNativeInter;

    /// <summary>Game time at which the last native interstitial was closed by its button.</summary>
    public float timeShowNativeInter;

    protected override void OnCreate()
    {
        current.Value = this;
        _canvas ??= Get<UiCanvas>();
    }

    public void ShowNativeInter(Action? actionCloseNativeInter, bool showLoading)
    {
        _ = showLoading;
        if (!AdFacade.CanShowAds() || nativeInterPanel == null)
        {
            actionCloseNativeInter?.Invoke();
            return;
        }
        FetchCamera();
        ShowBackGround();
        // Stored before activation: a page without an ad closes at once, and its close must find the action.
        ActionCloseNativeInter = actionCloseNativeInter;
        nativeInterPanel.Node.SetActive(true);
    }

    public void DelayShowNativeInter(Action? actionCloseNativeInter)
    {
        if (AdFacade.CanShowAds()) StartRoutine(DelayedShow(actionCloseNativeInter));
        else actionCloseNativeInter?.Invoke();
    }

    IEnumerator DelayedShow(Action? action)
    {
        var facade = NativeAds.Facade;
        var overlay = facade != null ? ZuToolKit.ZuCommon.UI.PopupLoading : null;
        if (facade is { enableLoadingShow: true }) overlay?.ShowLoading(true, LoadingTimeout);
        yield return Wait.Seconds(facade?.timeLoadingShow ?? 0);
        overlay?.HideLoading();
        NativeAds.EnterFullScreen();
        if (!AdFacade.CanShowAds())
        {
            // Ads stopped during the wait: the stage and the banner are given back, and the caller goes on.
            NativeAds.LeaveFullScreen();
            action?.Invoke();
            yield break;
        }
        ShowNativeInter(action, false);
    }

    public void HideNativeInter()
    {
        NativeInterAdController.instance?.LoadNativeAd();
        nativeInterPanel?.Node.SetActive(false);
        var action = ActionCloseNativeInter;
        ActionCloseNativeInter = null;
        action?.Invoke();
        HideBackGround();
    }

    /// <summary>
    /// Readies the page's canvas for the scene now up. It stays unbound: a canvas bound to the scene's camera would
    /// draw under the game's own unbound canvases, and the page must cover them all.
    /// </summary>
    public void FetchCamera()
    {
        if (_canvas != null) _canvas.Camera = null;
    }

    public void ShowBackGround() => BGNativeInter?.SetActive(true);

    public void HideBackGround() => BGNativeInter?.SetActive(false);
}
