namespace ZuToolKit;

/// <summary>The toolkit's remote keys; the member name is the key.</summary>
public enum ZuRemoteConfigKey
{
    version_force_update = 0,
    notification_permissions_android = 1,
    rate_type = 2,
    interval_appopen_from_start = 3,
    interval_between_appopen = 4,
    interval_between_appopen_interstitial = 5,
    interval_between_appopen_rewarded = 6,
    banner_type = 7,
    banner_position = 8,
    use_collapsible_banner = 9,
    interval_collapsible_banner_from_start = 10,
    hide_banner_when_show_appopen = 11,
    hide_banner_when_show_interstitial = 12,
    hide_banner_when_show_rewarded = 13,
    interval_beetween_collasible_banner = 14,
    enable_water_fall_load_ad = 15,
    mrec_position = 16,
    interval_interstitial_from_start = 17,
    interval_between_interstitial = 18,
    interval_between_interstitial_rewarded = 19,
    interval_between_interstitial_appopen = 20,
    remove_native_ad_when_remove_ads = 21,
    max_retry_load_ad = 22,
    wait_water_fall_loadad = 23,
    disable_reset_water_fall_when_load_success = 24,
    wait_addition_retry_load_ad = 25,
    enable_show_loading_ads = 26,
    enable_custom_show_loading = 27,
    time_show_loading_ads = 28,
    admob_key = 29,
    applovin_key = 30,
    ads_order = 31,
    rate_order = 32,
    enable_network_reachable = 33,
    enable_internet_connection = 34,
    interval_check_internet_connection = 35,
}

/// <summary>How a remote value is read.</summary>
enum RemoteReading
{
    Boolean,

    /// <summary>A decimal whole number, kept as float seconds.</summary>
    WholeFloat,

    /// <summary>A decimal whole number, kept as int.</summary>
    WholeInt,
    Text,

    /// <summary>The JSON text of an <see cref="AdKey"/>; an empty text leaves the field alone.</summary>
    UnitIds,
}

/// <summary>
/// One toolkit key: how it is read, where its value goes, its in-app default from the ad asset
/// (<c>FromAsset</c>), and the default when the asset is missing (<c>Fallback</c>, null for none). A whole
/// number is taken from 0 to <c>Most</c>: no count, interval or wait is negative or years long.
/// </summary>
sealed record RemoteKey(
    ZuRemoteConfigKey Key,
    RemoteReading Reading,
    Action<ZuRemoteConfig, object> Store,
    Func<ZuRemoteConfig, object?> Current,
    Func<AdSettings, object?>? FromAsset,
    object? Fallback)
{
    public long Most { get; init; }
}
