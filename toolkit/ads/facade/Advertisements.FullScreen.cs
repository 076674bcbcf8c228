using System.Collections;
using JustSo.Engine;

namespace ZuToolKit;

/// <summary>What every full-screen show shares: the rules, the call_show report and the hand-over behind the overlay.</summary>
public sealed partial class Advertisements
{
    /// <summary>Seconds after which the loading overlay goes by itself.</summary>
    const float LoadingTimeOut = 20.0f;

    /// <summary>The text a callback of network name receives when no network showed an ad.</summary>
    public const string UnknownNetwork = "Unknown";

    public const string VideoNotReadyText = "Video is not ready yet";

    /// <summary>Game seconds before the not-ready notice, so it follows the press that asked.</summary>
    const float ToastDelay = 0.02f;

    static readonly Action Nothing = () => { };

    public bool CanShowAds() => Rules.CanShowAds();

    public bool AllowShowAds() => allowShowAds;

    public bool CanShowInterstitial() => Rules.CanShowInterstitial();

    public bool CanShowOpenAd() => Rules.CanShowOpenAd();

    public string AdConditionShowReult(SupportedAdTypes supportedAdTypes, bool isAdLoaded) => Rules.AdConditionShowReult(supportedAdTypes, isAdLoaded);

    bool AdsAllowed => Rules.CanShowAds() && allowShowAds;

    /// <summary>Reports that a show of <paramref name="type"/> is asked of <paramref name="network"/>, before the decision.</summary>
    void ReportCallShow(SupportedAdTypes type, ICustomAds? network)
    {
        if (network == null) return;
        try
        {
            var (unit, loaded, handle) = type switch
            {
                SupportedAdTypes.Interstitial => (network.InterstitialId(), IsInterstitialAvailable(), (Action<AdEventData>)HandleInterstitialCallShow),
                SupportedAdTypes.Rewarded => (network.RewardedId(), IsRewardVideoAvailable(), HandleRewardedCallShow),
                _ => (network.AppOpenId(), IsAppOpenAvailable(), HandleAppOpenCallShow),
            };
            handle(new AdEventData
            {
                AdPlatForm = network.SupportedAdvertiser().ToString(),
                AdUnitName = unit,
                AdDuration = 0,
                AdShowResult = Rules.AdConditionShowReult(type, loaded),
                AdAction = "call_show",
            });
        }
        catch (Exception exception)
        {
            // A report must never stop the show; it is only written down.
            Log.Warning("call_show report failed: " + exception.Message);
        }
    }

    /// <summary>
    /// Hands a full-screen ad to its network, after the loading overlay's wait when <paramref name="overlay"/> is on.
    /// An ad that is gone by the end of the wait takes the overlay down and runs <paramref name="gone"/>, so no caller waits for ever.
    /// </summary>
    void StartFullScreenShow(SupportedAdTypes type, bool overlay, Func<bool> stillReady, Action hand, Action gone)
    {
        FullScreenBusy = true;
        StartRoutine(FullScreenShow(type, overlay, stillReady, hand, gone));
    }

    IEnumerator FullScreenShow(SupportedAdTypes type, bool overlay, Func<bool> stillReady, Action hand, Action gone)
    {
        if (overlay)
        {
            if (enableCustomLoadingShow) Services.CustomLoading?.Invoke();
            else Services.ShowLoading(true, LoadingTimeOut);
            yield return Wait.Realtime(timeLoadingShow);
            if (!stillReady())
            {
                Services.HideLoading();
                FullScreenBusy = false;
                gone();
                yield break;
            }
        }
        hand();
        var hideBanner = type switch
        {
            SupportedAdTypes.Interstitial => hideBannerWhenShowInterstitial,
            SupportedAdTypes.Rewarded => hideBannerWhenShowRewarded,
            _ => hideBannerWhenShowAppOpen,
        };
        if (hideBanner) HideBanner();
        if (isShowingMrec)
        {
            if (type == SupportedAdTypes.AppOpen) HideMrecForAppOpen();
            else HideMrec();
        }
        OnAdShow?.Invoke(type);
    }

    /// <summary>A full-screen ad is on screen or on its way to it.</summary>
    internal bool FullScreenBusy { get; private set; }

    /// <summary>A full-screen ad closed or failed to show.</summary>
    void RaiseAdHide(SupportedAdTypes type)
    {
        FullScreenBusy = false;
        OnAdHide?.Invoke(type);
    }

    void ShowToastLater() => StartRoutine(ToastLater());

    IEnumerator ToastLater()
    {
        yield return Wait.Seconds(ToastDelay);
        Services.ShowToast(VideoNotReadyText);
    }
}
