/*
 * Fills the facade's ad settings in two passes that write straight into its fields. CopyFrom takes
 * the asset's values as they are, and ApplyRemote then replaces those for which the remote side
 * has a usable value. CopyFrom has to run first, because ApplyRemote falls back on whatever the
 * facade already holds, and a later copy would wipe out the remote values. Neither pass keeps any
 * state of its own.
 */
namespace ZuToolKit;

/// <summary>Copies the setting asset into the facade and lays the fetched remote values over it.</summary>
static class AdSettingsImport
{
    /// <summary>
    /// Nothing is tested here, so zero and negative numbers are copied too. The load type, the
    /// manual-load switches, the test-device switch, the pause switch and the AppLovin debug switch
    /// have no counterpart in ApplyRemote, so for these the asset decides alone.
    /// </summary>
    public static void CopyFrom(Advertisements facade, AdSettings asset)
    {
        // Also the time limit of the loading screen's app-open wait, which looks every 0.1
        // seconds: 5 gives about 50 looks, while 0 ends the wait at once with the fail callback.
        facade.intervalAppOpenFromStart = asset.IntervalAppOpenFromStart;
        facade.intervalBetweenAppOpen = asset.IntervalBetweenAppOpen;
        facade.intervalBetweenAppOpenInterstitial = asset.IntervalBetweenAppOpenInterstitial;
        facade.intervalBetweenAppOpenRewarded = asset.IntervalBetweenAppOpenRewarded;
        // Limits the loading screen's interstitial wait in the same way.
        facade.intervalInterstitialFromStart = asset.IntervalInterstitialFromStart;
        facade.intervalBetweenInterstitial = asset.IntervalBetweenInterstitial;
        facade.intervalBetweenInterstitialRewarded = asset.IntervalBetweenInterstitialRewarded;
        facade.intervalBetweenInterstitialAppOpen = asset.IntervalBetweenInterstitialAppOpen;
        facade.removeNativeAdsWhenRemoveAds = asset.RemoveNativeAdsWhenRemoveAds;
        facade.maxRetryLoadAd = asset.MaxRetryLoadAd;
        facade.waitWaterfallLoadAd = asset.WaitWaterfallLoadAd;
        facade.waitAdditionRetryLoadAd = asset.WaitAdditionRetryLoadAd;
        facade.enableTestAllDevices = asset.enableTestAllDevices;
        facade.enableLoadingShow = asset.enableLoadingShow;
        facade.enableCustomLoadingShow = asset.enableCustomLoadingShow;
        facade.timeLoadingShow = asset.timeLoadingShow;
        facade.disableAutoShowAppOpenWhenAppPause = asset.disableAutoShowAppOpenWhenAppPause;
        facade.disableResetWaterfallWhenLoadSuccess = asset.disableResetWaterfallWhenLoadSuccess;
        facade.intervalBetweenCollapsibleBanner = asset.intervalBetweenCollapsibleBanner;
        facade.adsBannerType = asset.bannerType;
        facade.adsBannerPosition = asset.bannerPosition;
        facade.intervalCollapsibleBannerFromStart = asset.intervalCollapsibleBannerFromStart;
        facade.useAdmobCollapsibleBanner = asset.useAdmobCollapsibleBanner;
        facade.hideBannerWhenShowAppOpen = asset.hideBannerWhenShowAppOpen;
        facade.hideBannerWhenShowInterstitial = asset.hideBannerWhenShowInterstitial;
        facade.hideBannerWhenShowRewarded = asset.hideBannerWhenShowRewarded;
        facade.enableWaterFallLoadAd = asset.enableWaterFallLoadAd;
        facade.loadAdsType = asset.loadAdsType;
        facade.appOpenLoadManual = asset.appOpenLoadManual;
        facade.rewardLoadManual = asset.rewardLoadManual;
        facade.interLoadManual = asset.interLoadManual;
        facade.mrecLoadManual = asset.mrecLoadManual;
        facade.nativeLoadManual = asset.nativeLoadManual;
        facade.adsMrecPosition = asset.mrecPosition;
        facade.enableAppLovinMediationsDebug = asset.enableAppLovinMediationsDebug;
    }

    /// <summary>Numbers count only when above 0 (the retry limit from 1); switches and positions always.</summary>
    public static void ApplyRemote(Advertisements facade, RemoteAdValues remote)
    {
        // With 30 from the asset, a remote 12 gives 12 and a remote 0 leaves 30, so the remote
        // side can change an interval but cannot switch it off with 0.
        Positive(ref facade.intervalAppOpenFromStart, remote.IntervalAppOpenFromStart);
        Positive(ref facade.intervalBetweenAppOpen, remote.IntervalBetweenAppOpen);
        Positive(ref facade.intervalBetweenAppOpenInterstitial, remote.IntervalBetweenAppOpenInterstitial);
        Positive(ref facade.intervalBetweenAppOpenRewarded, remote.IntervalBetweenAppOpenRewarded);
        Positive(ref facade.intervalInterstitialFromStart, remote.IntervalInterstitialFromStart);
        Positive(ref facade.intervalBetweenInterstitial, remote.IntervalBetweenInterstitial);
        Positive(ref facade.intervalBetweenInterstitialRewarded, remote.IntervalBetweenInterstitialRewarded);
        Positive(ref facade.intervalBetweenInterstitialAppOpen, remote.IntervalBetweenInterstitialAppOpen);
        // A switch has no value that means "not sent", so a remote false replaces a true from the
        // asset.
        facade.removeNativeAdsWhenRemoveAds = remote.RemoveNativeAdsWhenRemoveAds;
        if (remote.MaxRetryLoadAd >= 1) facade.maxRetryLoadAd = remote.MaxRetryLoadAd;
        Positive(ref facade.waitAdditionRetryLoadAd, remote.WaitAdditionRetryLoadAd);
        Positive(ref facade.waitWaterfallLoadAd, remote.WaitWaterfallLoadAd);
        // The time guards all three overlay settings. Remote switches sent with time 0 are
        // ignored, so turning the overlay off remotely takes a false together with a time above 0.
        if (remote.TimeShowLoadingAds > 0)
        {
            facade.enableLoadingShow = remote.EnableShowLoadingAds;
            facade.enableCustomLoadingShow = remote.EnableCustomLoadingShow;
            facade.timeLoadingShow = remote.TimeShowLoadingAds;
        }
        // None is a real member, so Member returns it without a warning; the extra test then keeps
        // the current type. The var pattern always matches and only names the result.
        if (Member(facade, "banner type", remote.BannerType, facade.adsBannerType) is var type && type != BannerType.None) facade.adsBannerType = type;
        // The current position is passed as the fallback, so an unknown name assigns the field its
        // own value.
        facade.adsBannerPosition = Member(facade, "banner position", remote.BannerPosition, facade.adsBannerPosition);
        facade.hideBannerWhenShowAppOpen = remote.HideBannerWhenShowAppOpen;
        facade.hideBannerWhenShowInterstitial = remote.HideBannerWhenShowInterstitial;
        facade.hideBannerWhenShowRewarded = remote.HideBannerWhenShowRewarded;
        facade.useAdmobCollapsibleBanner = remote.UseCollapsibleBanner;
        facade.enableWaterFallLoadAd = remote.EnableWaterFallLoadAd;
        facade.disableResetWaterfallWhenLoadSuccess = remote.disableResetWaterfallWhenLoadSuccess;
        Positive(ref facade.intervalCollapsibleBannerFromStart, remote.IntervalCollapsibleBannerFromStart);
        Positive(ref facade.intervalBetweenCollapsibleBanner, remote.IntervalBetweenCollapsibleBanner);
        facade.adsMrecPosition = Member(facade, "MREC position", remote.MrecPosition, facade.adsMrecPosition);
    }

    /// <summary>
    /// The ref parameter lets one helper write to the facade's own field. NaN fails the comparison
    /// as well and leaves the field as it was.
    /// </summary>
    static void Positive(ref float field, float remote)
    {
        if (remote > 0) field = remote;
    }

    /// <summary>The member that <paramref name="name"/> names exactly; otherwise the warning and <paramref name="kept"/>.</summary>
    static T Member<T>(Advertisements facade, string what, string name, T kept) where T : struct, Enum
    {
        // Comparing the text keeps the match strict: case counts, and a number such as "1", which
        // Enum.Parse would accept, is refused. Empty or null text matches no member and ends in
        // the warning.
        foreach (var member in Enum.GetValues<T>())
            if (member.ToString() == name) return member;
        facade.Runtime.Log.Warning($"Remote {what} \"{name}\" is not known; {kept} stays");
        return kept;
    }
}
