using System.Globalization;
using JustSo.Engine;
using ZuToolKit;

namespace JustSo.Game.Ads;

/// <summary>
/// Forwards every ad event of the facade to analytics under its kind ("ad_inter_" + the action, and so on),
/// and logs each paid impression.
/// </summary>
static class AdEventForwarding
{
    /// <summary>Subscribes the five forwarders to the facade's 50 ad events and the paid log to its paid event.</summary>
    public static void InitAdEvents(Advertisements ads)
    {
        Action<AdEventData> banner = AdBannerEvent;
        ads.OnBannerCallLoad += banner; ads.OnBannerRequest += banner; ads.OnBannerLoaded += banner;
        ads.OnBannerLoadFailed += banner; ads.OnBannerCallShow += banner; ads.OnBannerFailed += banner;
        ads.OnBannerClicked += banner; ads.OnBannerOpen += banner; ads.OnBannerPaid += banner;
        ads.OnBannerShow += banner; ads.OnBannerHide += banner;

        Action<AdEventData> inter = AdInterEvent;
        ads.OnInterCallLoad += inter; ads.OnInterRequest += inter; ads.OnInterLoaded += inter;
        ads.OnInterLoadFailed += inter; ads.OnInterCallShow += inter; ads.OnInterOpen += inter;
        ads.OnInterShowFailed += inter; ads.OnInterClicked += inter; ads.OnInterClosed += inter; ads.OnInterPaid += inter;

        Action<AdEventData> reward = AdRewardEvent;
        ads.OnRewardedCallLoad += reward; ads.OnRewardedRequest += reward; ads.OnRewardedLoaded += reward;
        ads.OnRewardedLoadFailed += reward; ads.OnRewardedCallShow += reward; ads.OnRewardedOpen += reward;
        ads.OnRewardedShowFailed += reward; ads.OnRewardedClicked += reward; ads.OnRewardedClosed += reward;
        ads.OnRewardedPaid += reward; ads.OnRewardedRecieve += reward;

        Action<AdEventData> open = AdAppOpenEvent;
        ads.OnAppOpenCallLoad += open; ads.OnAppOpenRequest += open; ads.OnAppOpenLoaded += open;
        ads.OnAppOpenLoadFailed += open; ads.OnAppOpenCallShow += open; ads.OnAppOpenOpen += open;
        ads.OnAppOpenShowFailed += open; ads.OnAppOpenClicked += open; ads.OnAppOpenClosed += open; ads.OnAppOpenPaid += open;

        Action<AdEventData> native = AdNativeEvent;
        ads.OnNativeCallLoad += native; ads.OnNativenRequest += native; ads.OnNativeLoaded += native;
        ads.OnNativeLoadFailed += native; ads.OnNativeCallShow += native; ads.OnNativeOpen += native;
        ads.OnNativeShowFailed += native; ads.OnNativeClicked += native;

        ads.OnPaid += HandlePaidImpress;
    }

    public static void AdBannerEvent(AdEventData data) => Forward(AdsTrackingEvent.ad_banner, data);

    public static void AdInterEvent(AdEventData data) => Forward(AdsTrackingEvent.ad_inter, data);

    public static void AdRewardEvent(AdEventData data) => Forward(AdsTrackingEvent.ad_reward, data);

    public static void AdAppOpenEvent(AdEventData data) => Forward(AdsTrackingEvent.ad_open, data);

    public static void AdNativeEvent(AdEventData data) => Forward(AdsTrackingEvent.ad_native, data);

    static void Forward(AdsTrackingEvent kind, AdEventData data) => ZuAnalytics.Instance.ADSEvent((int)kind, data);

    static void HandlePaidImpress(string platform, string adType, AdPaidData paid) =>
        Runtime.Current.Log.Info(string.Format(CultureInfo.InvariantCulture, "==> Paid Event {0} {1} {2}", platform, adType, paid.MicroValue));
}

/// <summary>
/// A bare ad start-up: the same event forwarding and the facade's start, without the MREC, the placements or the
/// native interval of the game's entry point.
/// </summary>
public sealed class AdInit
{
    public AdInit()
    {
        if (AdFacade.Replaced || Advertisements.Instance is not { } ads) return;
        AdEventForwarding.InitAdEvents(ads);
        ads.Initialize();
    }
}
