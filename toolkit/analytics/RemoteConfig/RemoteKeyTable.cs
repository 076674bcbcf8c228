/*
 * Binds remote keys to the settings they fill, as rows that ZuRemoteConfig.InitMobileAdsConfig
 * walks from first to last. For a row it asks the back end for the text under the enum member's
 * name, so renaming a member changes the key requested; Read turns the text into a boxed value by
 * the row's reading rule, and the row's store delegate casts and assigns it. The delegates receive
 * the ZuRemoteConfig as an argument, so the table holds no instance, and the last three rows write
 * static ZuCommonConfig members instead. Static initializers run in textual order, so
 * DebugLineCount must stay below CopyOrder; mrec_position at index 30 makes it 31.
 */
namespace ZuToolKit;

/// <summary>The toolkit keys in the order their values are copied, and the order their defaults are set.</summary>
static class RemoteKeyTable
{
    /// <summary>The longest interval or wait a key may set, in seconds: a day.</summary>
    const long Day = 24 * 60 * 60;

    /// <summary>The longest a loading notice may stand before a full-screen ad, in seconds.</summary>
    const long LoadingNotice = 60;

    /// <summary>The longest a waterfall waits for one network, or between two tries, in seconds.</summary>
    const long Wait = 600;

    /// <summary>The most tries of one ad load.</summary>
    const long Retries = 100;

    /// <summary>
    /// Builds a row for a float setting that the back end must send as a whole number from 0 to
    /// most, both ends included. With most at 600, "600" is stored as 600f, while "601", "-1",
    /// "0.1" and an empty text make Read throw a FormatException, and InitMobileAdsConfig then
    /// turns to the in-app default. That default is read leniently, so 0.1 from the asset survives
    /// as 0.1f and the range is not applied to it. Convert.ToSingle accepts a boxed number of
    /// another type, where a direct cast to float would throw. Passing fallback as false puts null
    /// in the row instead of 0.
    /// </summary>
    static RemoteKey F(ZuRemoteConfigKey key, Action<ZuRemoteConfig, float> store, Func<ZuRemoteConfig, float> current, Func<AdSettings, object?>? fromAsset, bool fallback = true, long most = Day) =>
        new(key, RemoteReading.WholeFloat, (r, v) => store(r, Convert.ToSingle(v, System.Globalization.CultureInfo.InvariantCulture)), r => current(r), fromAsset, fallback ? 0 : null) { Most = most };

    /// <summary>
    /// Builds a row for an on/off setting. The cast only unboxes, so it needs the exact bool that
    /// Read returns for RemoteReading.Boolean; changing the reading here without the cast would
    /// throw InvalidCastException, which InitMobileAdsConfig does not catch. Read trims and
    /// lowercases first, so " Yes " stores true and "2" is rejected in favour of the in-app
    /// default. An empty or blank text counts as false and is stored, so it does not bring the
    /// default back.
    /// </summary>
    static RemoteKey B(ZuRemoteConfigKey key, Action<ZuRemoteConfig, bool> store, Func<ZuRemoteConfig, bool> current, Func<AdSettings, object?>? fromAsset, bool fallback = true) =>
        new(key, RemoteReading.Boolean, (r, v) => store(r, (bool)v), r => current(r), fromAsset, fallback ? false : null);

    /// <summary>
    /// Builds a row for a text setting. Read hands text back unchanged for this reading and has
    /// nothing to reject, so whatever the back end returns is stored, an empty or unknown word
    /// included, and the default path in InitMobileAdsConfig's catch is not reached for these rows.
    /// Code that uses BannerType, BannerPosition or MrecPosition therefore cannot count on a valid
    /// enum name. The fallback has no default value, so each row states its own: an empty text for
    /// the two order settings, an enum member's name for the banner and mrec ones.
    /// </summary>
    static RemoteKey T(ZuRemoteConfigKey key, Action<ZuRemoteConfig, string> store, Func<ZuRemoteConfig, string?> current, Func<AdSettings, object?>? fromAsset, string? fallback) =>
        new(key, RemoteReading.Text, (r, v) => store(r, (string)v), r => current(r), fromAsset, fallback);

    /// <summary>Every key that is copied, in copy order.</summary>
    public static readonly RemoteKey[] CopyOrder =
    [
        new(ZuRemoteConfigKey.admob_key, RemoteReading.UnitIds, (r, v) => r.AdmobKey = (AdKey)v, r => r.AdmobKey, a => a.AdmobKey ?? "", ""),
        new(ZuRemoteConfigKey.applovin_key, RemoteReading.UnitIds, (r, v) => r.ApplovinKey = (AdKey)v, r => r.ApplovinKey, a => a.ApplovinKey ?? "", ""),
        T(ZuRemoteConfigKey.ads_order, (r, v) => r.AdOrderJson = v, r => r.AdOrderJson, a => a.adOrderJson ?? "", ""),
        T(ZuRemoteConfigKey.rate_order, (r, v) => r.RateOrderJson = v, r => r.RateOrderJson, _ => "", ""),
        B(ZuRemoteConfigKey.notification_permissions_android, (r, v) => r.NotificationPermissionsAndroid = v, r => r.NotificationPermissionsAndroid, null),
        F(ZuRemoteConfigKey.interval_appopen_from_start, (r, v) => r.IntervalAppOpenFromStart = v, r => r.IntervalAppOpenFromStart, a => a.IntervalAppOpenFromStart),
        F(ZuRemoteConfigKey.interval_between_appopen, (r, v) => r.IntervalBetweenAppOpen = v, r => r.IntervalBetweenAppOpen, a => a.IntervalBetweenAppOpen),
        F(ZuRemoteConfigKey.interval_between_appopen_interstitial, (r, v) => r.IntervalBetweenAppOpenInterstitial = v, r => r.IntervalBetweenAppOpenInterstitial, a => a.IntervalBetweenAppOpenInterstitial),
        F(ZuRemoteConfigKey.interval_between_appopen_rewarded, (r, v) => r.IntervalBetweenAppOpenRewarded = v, r => r.IntervalBetweenAppOpenRewarded, a => a.IntervalBetweenAppOpenRewarded),
        F(ZuRemoteConfigKey.interval_interstitial_from_start, (r, v) => r.IntervalInterstitialFromStart = v, r => r.IntervalInterstitialFromStart, a => a.IntervalInterstitialFromStart),
        F(ZuRemoteConfigKey.interval_between_interstitial, (r, v) => r.IntervalBetweenInterstitial = v, r => r.IntervalBetweenInterstitial, a => a.IntervalBetweenInterstitial),
        F(ZuRemoteConfigKey.interval_between_interstitial_appopen, (r, v) => r.IntervalBetweenInterstitialAppOpen = v, r => r.IntervalBetweenInterstitialAppOpen, a => a.IntervalBetweenInterstitialAppOpen),
        F(ZuRemoteConfigKey.interval_between_interstitial_rewarded, (r, v) => r.IntervalBetweenInterstitialRewarded = v, r => r.IntervalBetweenInterstitialRewarded, a => a.IntervalBetweenInterstitialRewarded),
        B(ZuRemoteConfigKey.remove_native_ad_when_remove_ads, (r, v) => r.RemoveNativeAdsWhenRemoveAds = v, r => r.RemoveNativeAdsWhenRemoveAds, null, fallback: false),
        new(ZuRemoteConfigKey.max_retry_load_ad, RemoteReading.WholeInt, (r, v) => r.MaxRetryLoadAd = Convert.ToInt32(v, System.Globalization.CultureInfo.InvariantCulture), r => r.MaxRetryLoadAd, a => a.MaxRetryLoadAd, 0) { Most = Retries },
        F(ZuRemoteConfigKey.wait_water_fall_loadad, (r, v) => r.WaitWaterfallLoadAd = v, r => r.WaitWaterfallLoadAd, a => a.WaitWaterfallLoadAd, fallback: false, most: Wait),
        B(ZuRemoteConfigKey.disable_reset_water_fall_when_load_success, (r, v) => r.disableResetWaterfallWhenLoadSuccess = v, r => r.disableResetWaterfallWhenLoadSuccess, a => a.disableResetWaterfallWhenLoadSuccess, fallback: false),
        F(ZuRemoteConfigKey.wait_addition_retry_load_ad, (r, v) => r.WaitAdditionRetryLoadAd = v, r => r.WaitAdditionRetryLoadAd, a => a.WaitAdditionRetryLoadAd, most: Wait),
        B(ZuRemoteConfigKey.enable_show_loading_ads, (r, v) => r.EnableShowLoadingAds = v, r => r.EnableShowLoadingAds, a => a.enableLoadingShow),
        B(ZuRemoteConfigKey.enable_custom_show_loading, (r, v) => r.EnableCustomLoadingShow = v, r => r.EnableCustomLoadingShow, a => a.enableCustomLoadingShow),
        F(ZuRemoteConfigKey.time_show_loading_ads, (r, v) => r.TimeShowLoadingAds = v, r => r.TimeShowLoadingAds, a => a.timeLoadingShow, most: LoadingNotice),
        T(ZuRemoteConfigKey.banner_type, (r, v) => r.BannerType = v, r => r.BannerType, a => a.bannerType, nameof(ZuToolKit.BannerType.Adaptive)),
        T(ZuRemoteConfigKey.banner_position, (r, v) => r.BannerPosition = v, r => r.BannerPosition, a => a.bannerPosition, nameof(ZuToolKit.BannerPosition.Bottom)),
        B(ZuRemoteConfigKey.use_collapsible_banner, (r, v) => r.UseCollapsibleBanner = v, r => r.UseCollapsibleBanner, a => a.useAdmobCollapsibleBanner),
        F(ZuRemoteConfigKey.interval_collapsible_banner_from_start, (r, v) => r.IntervalCollapsibleBannerFromStart = v, r => r.IntervalCollapsibleBannerFromStart, a => a.intervalCollapsibleBannerFromStart),
        B(ZuRemoteConfigKey.hide_banner_when_show_appopen, (r, v) => r.HideBannerWhenShowAppOpen = v, r => r.HideBannerWhenShowAppOpen, a => a.hideBannerWhenShowAppOpen),
        B(ZuRemoteConfigKey.hide_banner_when_show_interstitial, (r, v) => r.HideBannerWhenShowInterstitial = v, r => r.HideBannerWhenShowInterstitial, a => a.hideBannerWhenShowInterstitial),
        B(ZuRemoteConfigKey.hide_banner_when_show_rewarded, (r, v) => r.HideBannerWhenShowRewarded = v, r => r.HideBannerWhenShowRewarded, a => a.hideBannerWhenShowRewarded),
        F(ZuRemoteConfigKey.interval_beetween_collasible_banner, (r, v) => r.IntervalBetweenCollapsibleBanner = v, r => r.IntervalBetweenCollapsibleBanner, a => a.intervalBetweenCollapsibleBanner),
        B(ZuRemoteConfigKey.enable_water_fall_load_ad, (r, v) => r.EnableWaterFallLoadAd = v, r => r.EnableWaterFallLoadAd, a => a.enableWaterFallLoadAd, fallback: false),
        T(ZuRemoteConfigKey.mrec_position, (r, v) => r.MrecPosition = v, r => r.MrecPosition, a => a.mrecPosition, nameof(ZuToolKit.MrecPosition.BottomCenter)),
        B(ZuRemoteConfigKey.enable_network_reachable, (_, v) => ZuCommonConfig.EnableNetworkReachable = v, _ => ZuCommonConfig.EnableNetworkReachable, null),
        B(ZuRemoteConfigKey.enable_internet_connection, (_, v) => ZuCommonConfig.EnableInternetConnection = v, _ => ZuCommonConfig.EnableInternetConnection, null),
        new(ZuRemoteConfigKey.interval_check_internet_connection, RemoteReading.WholeInt, (_, v) => ZuCommonConfig.IntervalCheckInternetConnection = Convert.ToInt32(v, System.Globalization.CultureInfo.InvariantCulture),
            _ => ZuCommonConfig.IntervalCheckInternetConnection, null, 0) { Most = Day },
    ];

    /// <summary>The keys whose debug line follows a successful copy: admob_key to mrec_position.</summary>
    public static readonly int DebugLineCount = Array.FindIndex(CopyOrder, k => k.Key == ZuRemoteConfigKey.mrec_position) + 1;

    /// <summary>The order of the typed defaults taken from the ad asset.</summary>
    public static readonly int[] AssetDefaultOrder = [3, 4, 5, 6, 17, 18, 20, 19, 22, 23, 24, 25, 26, 27, 28, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16];

    /// <summary>
    /// Scans CopyOrder from the front and matches on the Key member, so moving a row does not
    /// change what is found. The key must have a row: with no match Array.Find returns the type's
    /// default value, and the ! only quiets the compiler. Keep one row per key, because this lookup
    /// stops at the first match while InitMobileAdsConfig would run both, leaving the later row's
    /// value in place.
    /// </summary>
    public static RemoteKey Get(ZuRemoteConfigKey key) => Array.Find(CopyOrder, k => k.Key == key)!;
}
