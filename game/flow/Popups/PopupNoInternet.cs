using JustSo.Engine;
using JustSo.Game.Ads;

namespace JustSo.Game.Flow;

/// <summary>Shown when the connection check finds no network; its retry checks again after 5 s.</summary>
public sealed class PopupNoInternet : PopupBase
{
    const float SpinnerBlink = 0.5f;
    const float HideDelay = 1f;

    /// <summary>The spinner shown while a check runs.</summary>
    public Node? loadingObj;

    // No MREC over the offline notice.
    public PopupNoInternet() => keyEnableMRec = "";

    // Replaces the base hook: no close button or tablet layout on this popup.
    protected override void OnFirstFrame() { }

    /// <summary>The retry button.</summary>
    public void CheckInternetConnection()
    {
        loadingObj?.SetActive(true);
        if (MainController.Instance is { } main) StartRoutine(main.CheckInternetCoroutine());
    }

    public override void Show()
    {
        AdFacade.HideMRecAdmob();
        loadingObj?.SetActive(true);
        Runtime.Scheduler.Delay(this, SpinnerBlink, () => loadingObj?.SetActive(false), unscaled: true);
        if (!Node.ActiveSelf) base.Show();
    }

    public override void Hide()
    {
        if (!Node.ActiveSelf) return;
        loadingObj?.SetActive(true);
        Runtime.Scheduler.Delay(this, HideDelay, () =>
        {
            loadingObj?.SetActive(false);
            showing = false;
            Node.SetActive(false);
            HideCallback?.Invoke();
        }, unscaled: true);
    }
}
