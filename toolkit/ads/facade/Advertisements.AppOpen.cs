using System.Collections;
using JustSo.Engine;

namespace ZuToolKit;

/// <summary>App-open shows, the waits of the loading screen, and the show on return from the background.</summary>
public sealed partial class Advertisements
{
    /// <summary>The placement of the loading-time shows.</summary>
    public const string LoadingPlacement = "loaing|||start_init_ads";

    /// <summary>The placement of the shows on return from the background.</summary>
    public const string ResumePlacement = "resume|||";

    const string LoadingActionPlacement = "loading";

    /// <summary>Game seconds between two looks for a ready ad during the loading screen.</summary>
    const float LoadingPoll = 0.1f;

    ICustomAds? FirstAppOpen => NetworkOrder.UseOrder(Order.appOpenAdvertisers, SupportedAdTypes.AppOpen);

    public bool IsAppOpenAvailable() => AdsAllowed && FirstAppOpen != null;

    /// <summary>The app-open ad behind the loading overlay, without the intervals and without a callback.</summary>
    public void ShowAppOpenAd(string position)
    {
        var network = FirstAppOpen;
        ReportCallShow(SupportedAdTypes.AppOpen, network);
        if (debugMode || !AdsAllowed) return;
        positionShowAppOpen = position;
        if (network == null) return;
        LogDebug("App Open Show from " + network);
        timeShowAppOpen = Now;
        StartFullScreenShow(SupportedAdTypes.AppOpen, enableLoadingShow, network.IsAppOpenAvailable, network.ShowAppOpenAd, Nothing);
    }

    /// <summary>The app-open ad at once, without the intervals or the overlay.</summary>
    public void ShowAppOpenWhenLoading(string position, Action? AppOpenAdClosed) => ShowAppOpenNow(position, AppOpenAdClosed, false);

    public void ShowAppOpenAdWithConditions(string position, Action? AppOpenAdClosed) => ShowAppOpenNow(position, AppOpenAdClosed, true);

    public void ShowAppOpenAdWithNoConditions(string position, Action? AppOpenAdClosed) => ShowAppOpenNow(position, AppOpenAdClosed, false);

    public void ShowAppOpenWhenLoading(Action? actionCompleted) => ShowAppOpenWhenLoading(LoadingActionPlacement, () => actionCompleted?.Invoke());

    void ShowAppOpenNow(string position, Action? closed, bool withIntervals)
    {
        var network = FirstAppOpen;
        ReportCallShow(SupportedAdTypes.AppOpen, network);
        if (debugMode || !AdsAllowed || network == null || (withIntervals && !CanShowOpenAd()))
        {
            closed?.Invoke();
            return;
        }
        LogDebug("App Open Show from " + network);
        positionShowAppOpen = position;
        timeShowAppOpen = Now;
        FullScreenBusy = true;
        network.ShowAppOpenAd(closed ?? Nothing);
        if (hideBannerWhenShowAppOpen) HideBanner();
        if (isShowingMrec) HideMrecForAppOpen();
        OnAdShow?.Invoke(SupportedAdTypes.AppOpen);
    }

    /// <summary>Waits during the loading screen for an app-open ad, once per run; <paramref name="actionFail"/> when none came.</summary>
    public void ShowAppOpenWhenLoading(Action? actionCompleted, Action? actionFail) =>
        StartRoutine(WaitWhenLoading(new LoadingWait(
            () => tickWaitOpenAdWhenLoading, tick => tickWaitOpenAdWhenLoading = tick, () => intervalAppOpenFromStart,
            () => isShowedAppOpenWhenLoading, () => isShowedAppOpenWhenLoading = true,
            IsAppOpenAvailable, () => ShowAppOpenWhenLoading(LoadingPlacement, actionCompleted)), actionFail));

    public void ShowInterstitialWhenLoading(Action? actionCompleted, Action? actionFail) =>
        StartRoutine(WaitWhenLoading(InterstitialWait(IsInterstitialAvailable,
            () => ShowInterstitialWhenLoading(LoadingPlacement, actionCompleted, true)), actionFail));

    public void ShowInterstitialWhenLoadingWithPlacementAndSupportedAdvertisers(SupportedAdvertisers supportedAdvertisers, Action? actionCompleted, Action? actionFail) =>
        StartRoutine(WaitWhenLoading(InterstitialWait(() => IsInterstitialAvailable(supportedAdvertisers).Ready,
            () => ShowInterstitialWhenLoadingWithPlacement(IsInterstitialAvailable(supportedAdvertisers).Entry!, LoadingPlacement, actionCompleted, false)), actionFail));

    LoadingWait InterstitialWait(Func<bool> ready, Action show) => new(
        () => tickWaitInterWhenLoading, tick => tickWaitInterWhenLoading = tick, () => intervalInterstitialFromStart,
        () => isShowedInterWhenLoading, () => isShowedInterWhenLoading = true, ready, show);

    /// <summary>One kind's loading-time wait: its counter, its time limit, its once-per-run flag, its test and its show.</summary>
    sealed record LoadingWait(Func<float> Tick, Action<float> SetTick, Func<float> Limit, Func<bool> Showed, Action MarkShowed,
        Func<bool> Ready, Action Show);

    IEnumerator WaitWhenLoading(LoadingWait wait, Action? actionFail)
    {
        // The counter and the flag live on the facade, so a second wait in one run ends at once.
        while (wait.Tick() < wait.Limit() && !wait.Showed())
        {
            yield return Wait.Seconds(LoadingPoll);
            if (!wait.Showed() && wait.Ready())
            {
                wait.MarkShowed();
                wait.Show();
                yield break;
            }
            wait.SetTick(wait.Tick() + LoadingPoll);
        }
        actionFail?.Invoke();
    }

    public bool IsShowAppOpenWhenLoadingDone() => isShowedAppOpenWhenLoading;

    /// <summary>Counts the app-open and interstitial intervals from now.</summary>
    public void SkipTimeAppOpen() => timeShowAppOpen = Now;

    /// <summary>On return from the background: an app-open ad, and an AdMob interstitial when the intervals still allow one.</summary>
    void ReturnFromBackground()
    {
        // A full-screen ad takes the app to the background itself; its return must not bring a second ad.
        if (FullScreenBusy) return;
        if (disableAutoShowAppOpenWhenAppPause || !allowShowAppOpenWhenAppPause || !AdsAllowed || !CanShowOpenAd()) return;
        if (IsAppOpenAvailable())
        {
            ShowAppOpenAd(ResumePlacement);
            Host?.EndLevelForAd();
        }
        if (CanShowInterstitial() && IsInterstitialAvailable(SupportedAdvertisers.Admob) is ({ } entry, true))
            ShowInterstitialWhenLoadingWithPlacement(entry, ResumePlacement, null, true);
    }
}
