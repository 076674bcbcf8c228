using System.Globalization;
using JustSo.Engine;
using ZuToolKit;

namespace JustSo.Game.Ads;

/// <summary>Forwards every ad event of the facade to analytics under its kind ("ad_inter_" + the action, and so on).</summary>
static class AdEventForwarding
{
    public static void Subscribe(Advertisements ads)
    {
        Action<AdEventData> Forward(AdsTrackingEvent kind) => data => ZuAnalytics.Instance.ADSEvent((int)kind, data);

        var banner = Forward(AdsTrackingEvent.ad_banner);
        ads.OnBannerCallLoad += banner; ads.OnBannerRequest += banner; ads.OnBannerLoaded += banner;
        ads.OnBannerLoadFailed += banner; ads.OnBannerCallShow += banner; ads.OnBannerFailed += banner;
        ads.OnBannerClicked += banner; ads.OnBannerOpen += banner; ads.OnBannerPaid += banner;
        ads.OnBannerShow += banner; ads.OnBannerHide += banner;

        var inter = Forward(AdsTrackingEvent.ad_inter);
        ads.OnInterCallLoad += inter; ads.OnInterRequest += inter; ads.OnInterLoaded += inter;
        ads.OnInterLoadFailed += inter; ads.OnInterCallShow += inter; ads.OnInterOpen += inter;
        ads.OnInterShowFailed += inter; ads.OnInterClicked += inter; ads.OnInterClosed += inter; ads.OnInterPaid += inter;

        var reward = Forward(AdsTrackingEvent.ad_reward);
        ads.OnRewardedCallLoad += reward; ads.OnRewardedRequest += reward; ads.OnRewardedLoaded += reward;
        ads.OnRewardedLoadFailed += reward; ads.OnRewardedCallShow += reward; ads.OnRewardedOpen += reward;
        ads.OnRewardedShowFailed += reward; ads.OnRewardedClicked += reward; ads.OnRewardedClosed += reward;
        ads.OnRewardedPaid += reward; ads.OnRewardedRecieve += reward;

        var open = Forward(AdsTrackingEvent.ad_open);
        ads.OnAppOpenCallLoad += open; ads.OnAppOpenRequest += open; ads.OnAppOpenLoaded += open;
        ads.OnAppOpenLoadFailed += open; ads.OnAppOpenCallShow += open; ads.OnAppOpenOpen += open;
        ads.OnAppOpenShowFailed += open; ads.OnAppOpenClicked += open; ads.OnAppOpenClosed += open; ads.OnAppOpenPaid += open;

        var native = Forward(AdsTrackingEvent.ad_native);
        ads.OnNativeCallLoad += native; ads.OnNativenRequest += native; ads.OnNativeLoaded += native;
        ads.OnNativeLoadFailed += native; ads.OnNativeCallShow += native; ads.OnNativeOpen += native;
        ads.OnNativeShowFailed += native; ads.OnNativeClicked += native;

        ads.OnPaid += (platform, adType, paid) => Runtime.Current.Log.Info(string.Format(CultureInfo.InvariantCulture,
            "==> Paid Event {0} {1} {2}", platform, adType, paid.MicroValue));
    }
}
