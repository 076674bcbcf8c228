/*
 * Builds the default values of the remote keys in two forms: a typed dictionary for the back end
 * and a text list for entering by hand. Map layers the game's custom entries first and the
 * toolkit's keys after them, so on a shared name the toolkit's value replaces the custom one.
 * InAppDefault works out a single toolkit key without building the dictionary, and AsText renders
 * such a value with lower-case booleans. DefaultList loads the setting assets itself and formats
 * through FirebaseSettings.ConvertCustomRemoteConfig, which writes "True" and "False" instead.
 */
using System.Globalization;

namespace ZuToolKit;

/// <summary>The in-app defaults of remote configuration: the game's custom keys and the toolkit's keys.</summary>
static class RemoteConfigDefaults
{
    /// <summary>The map handed to the back end, in the order the keys are set.</summary>
    public static Dictionary<string, object> Map(ZuRemoteConfig remote, AdSettings? adSettings, FirebaseSettings firebase)
    {
        var map = new Dictionary<string, object>();
        // A null custom list counts as empty. Entries go in through the indexer, so a repeated key
        // keeps its last value instead of throwing.
        foreach (var entry in remote.customRemoteConfigs ?? [])
        {
            remote.LogDebug("Custom Remote Config " + entry.key + " " + entry.value);
            map[entry.key] = entry.value;
        }
        foreach (var number in RemoteKeyTable.AssetDefaultOrder)
        {
            var key = RemoteKeyTable.Get((ZuRemoteConfigKey)number);
            // The fallback applies only when there is no ad asset at all. With an asset loaded, a
            // key that has no FromAsset reader yields null, even if it has a fallback.
            var value = adSettings != null ? key.FromAsset?.Invoke(adSettings) : key.Fallback;
            // A null adds nothing, so a custom entry of the same name stays in force.
            if (value != null) map[key.Key.ToString()] = value;
        }
        // These four are written unconditionally: a missing asset, reader or value becomes "",
        // which also replaces a custom entry of the same name.
        foreach (var number in new[] { ZuRemoteConfigKey.admob_key, ZuRemoteConfigKey.applovin_key, ZuRemoteConfigKey.ads_order, ZuRemoteConfigKey.rate_order })
        {
            var key = RemoteKeyTable.Get(number);
            map[key.Key.ToString()] = (adSettings != null ? key.FromAsset?.Invoke(adSettings) : null) ?? "";
        }
        map[nameof(ZuRemoteConfigKey.notification_permissions_android)] = firebase.notificationPermissionsAndroid;
        // The three connection values are copied as they stand at this call; a later change to
        // ZuCommonConfig does not reach a map already built.
        map[nameof(ZuRemoteConfigKey.enable_network_reachable)] = ZuCommonConfig.EnableNetworkReachable;
        map[nameof(ZuRemoteConfigKey.enable_internet_connection)] = ZuCommonConfig.EnableInternetConnection;
        map[nameof(ZuRemoteConfigKey.interval_check_internet_connection)] = ZuCommonConfig.IntervalCheckInternetConnection;
        return map;
    }

    /// <summary>The default that <see cref="Map"/> gives one toolkit key, or null for none.</summary>
    public static object? InAppDefault(ZuRemoteConfig remote, RemoteKey key, AdSettings? adSettings) => key.Key switch
    {
        ZuRemoteConfigKey.notification_permissions_android => ZuFirebase.Instance.firebaseSettings.notificationPermissionsAndroid,
        ZuRemoteConfigKey.enable_network_reachable or ZuRemoteConfigKey.enable_internet_connection or ZuRemoteConfigKey.interval_check_internet_connection => key.Current(remote),
        _ => adSettings != null ? key.FromAsset?.Invoke(adSettings) : key.Fallback,
    };

    /// <summary>A default's text, as a back end gives it back (booleans "true"/"false", enumerations by name).</summary>
    public static string AsText(object value) => value switch
    {
        bool b => b ? "true" : "false",
        IFormattable f and not Enum => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };

    /// <summary>Every remote key with its default as text, for setting up a back end by hand.</summary>
    public static List<CustomRemoteConfig> DefaultList(FirebaseSettings firebase)
    {
        var runtime = JustSo.Engine.Runtime.Current;
        // Each entry is rebuilt, so editing the returned list leaves the entries of the settings
        // object untouched.
        var list = new List<CustomRemoteConfig>(firebase.CustomRemoteConfigs.Select(e => new CustomRemoteConfig(e.key, e.value)));
        AdSettings? ads = null;
        // An AssetException leaves ads null: the ad keys are then left out and the rest of the
        // list is still produced.
        try { ads = runtime.Assets.LoadSetting(AdSettings.AssetName, AdSettingsJson.Default.AdSettings); }
        catch (JustSo.Engine.AssetException) { }
        if (ads != null)
        {
            // The array's order is the order of the rows. A key added here must have a FromAsset
            // reader, since the loop below calls it without a null check.
            ZuRemoteConfigKey[] fromAds =
            [
                ZuRemoteConfigKey.interval_appopen_from_start, ZuRemoteConfigKey.interval_between_appopen, ZuRemoteConfigKey.interval_between_appopen_interstitial,
                ZuRemoteConfigKey.interval_between_appopen_rewarded, ZuRemoteConfigKey.interval_interstitial_from_start, ZuRemoteConfigKey.interval_between_interstitial,
                ZuRemoteConfigKey.interval_between_interstitial_appopen, ZuRemoteConfigKey.interval_between_interstitial_rewarded, ZuRemoteConfigKey.max_retry_load_ad,
                ZuRemoteConfigKey.wait_addition_retry_load_ad, ZuRemoteConfigKey.wait_water_fall_loadad, ZuRemoteConfigKey.disable_reset_water_fall_when_load_success,
                ZuRemoteConfigKey.enable_show_loading_ads, ZuRemoteConfigKey.time_show_loading_ads, ZuRemoteConfigKey.banner_type, ZuRemoteConfigKey.banner_position,
                ZuRemoteConfigKey.use_collapsible_banner, ZuRemoteConfigKey.interval_collapsible_banner_from_start, ZuRemoteConfigKey.hide_banner_when_show_appopen,
                ZuRemoteConfigKey.hide_banner_when_show_interstitial, ZuRemoteConfigKey.hide_banner_when_show_rewarded, ZuRemoteConfigKey.interval_beetween_collasible_banner,
                ZuRemoteConfigKey.mrec_position, ZuRemoteConfigKey.enable_water_fall_load_ad, ZuRemoteConfigKey.admob_key, ZuRemoteConfigKey.applovin_key, ZuRemoteConfigKey.ads_order,
            ];
            // A null asset value still gets a row, with empty text. Numbers are written
            // culture-independently, so a float of 0.1 gives "0.1" even where the decimal sign is
            // a comma.
            foreach (var key in fromAds)
                list.Add(FirebaseSettings.ConvertCustomRemoteConfig(key.ToString(), RemoteKeyTable.Get(key).FromAsset!(ads)));
        }
        // From here on rows are only appended, so a custom entry with the same key remains as a
        // separate, earlier row, whereas Map would overwrite it.
        list.Add(FirebaseSettings.ConvertCustomRemoteConfig(nameof(ZuRemoteConfigKey.notification_permissions_android), firebase.notificationPermissionsAndroid));
        // The rating default comes from its own asset here, not from the ad settings; when that
        // loads as null, the row is omitted.
        if (ToolkitSettings.Load("RateGameData", RateJson.Default.RateGameData) is { } rate)
            list.Add(new CustomRemoteConfig(nameof(ZuRemoteConfigKey.rate_order), rate.GetDefaultConfig()));
        // Reads the stored settings record, whereas Map takes the current ZuCommonConfig values,
        // so the two can differ once those have changed at run time.
        if (ToolkitSettings.Load("CommonSettingsData", ToolkitJson.Default.CommonSettings) is { } common)
        {
            list.Add(FirebaseSettings.ConvertCustomRemoteConfig(nameof(ZuRemoteConfigKey.enable_network_reachable), common.EnableCheckNetworkReachability));
            list.Add(FirebaseSettings.ConvertCustomRemoteConfig(nameof(ZuRemoteConfigKey.enable_internet_connection), common.EnableCheckInternetConnection));
            list.Add(FirebaseSettings.ConvertCustomRemoteConfig(nameof(ZuRemoteConfigKey.interval_check_internet_connection), common.IntervalCheckConnection));
        }
        return list;
    }
}
