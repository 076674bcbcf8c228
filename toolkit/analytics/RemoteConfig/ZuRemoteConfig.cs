using System.Globalization;
using JustSo.Engine;

namespace ZuToolKit;

/// <summary>
/// Remote configuration: hands the back end its in-app defaults, checks the internet, fetches, activates,
/// copies the toolkit keys into typed fields and keeps the game's custom keys as text, then settles exactly once.
/// </summary>
public sealed partial class ZuRemoteConfig : Component
{
    static readonly RuntimeLocal<ZuRemoteConfig> instance = new();

    public bool EnableDebug { get; set; }
    public bool EnableRemoteConfig { get; set; }
    public bool IsFirebaseInitialized { get; set; }
    public bool IsFetchDone { get; private set; }
    public bool IsFetchSuccess { get; private set; }

    public bool NotificationPermissionsAndroid;
    public bool EnableShowLoadingAds;
    public bool EnableCustomLoadingShow;
    public float TimeShowLoadingAds;
    public float IntervalAppOpenFromStart, IntervalBetweenAppOpen, IntervalBetweenAppOpenInterstitial, IntervalBetweenAppOpenRewarded;
    public float IntervalInterstitialFromStart, IntervalBetweenInterstitial, IntervalBetweenInterstitialRewarded, IntervalBetweenInterstitialAppOpen;
    public bool RemoveNativeAdsWhenRemoveAds;
    public int MaxRetryLoadAd;
    public float WaitWaterfallLoadAd;
    public float WaitAdditionRetryLoadAd;
    public bool disableResetWaterfallWhenLoadSuccess;
    public string BannerType = "Adaptive";
    public string BannerPosition = "Bottom";
    public bool UseCollapsibleBanner = true;
    public float IntervalCollapsibleBannerFromStart = 60.0f;
    public bool HideBannerWhenShowAppOpen = true, HideBannerWhenShowInterstitial = true, HideBannerWhenShowRewarded = true;
    public float IntervalBetweenCollapsibleBanner;
    public bool EnableWaterFallLoadAd = true;
    public string MrecPosition = "BottomCenter";
    public AdKey? AdmobKey, ApplovinKey;
    public string? AdOrderJson, RateOrderJson;
    public List<CustomRemoteConfig>? runtimeCustomRemoteConfigs;
    public List<CustomRemoteConfig>? customRemoteConfigs;
    public AdSettings? adSettings;
    bool isSetFetchDone;

    /// <summary>Custom keys whose value did not parse, logged once each.</summary>
    readonly HashSet<string> reportedBadValues = [];

    public static ZuRemoteConfig Instance => instance.Value ??= ZuFirebase.RemoteConfig;

    IRemoteConfigBackend? Backend => Runtime.Services.Find<IRemoteConfigBackend>();

    /// <summary>Merges the run-time and the asset's custom keys; the first entry of a key wins.</summary>
    public void Initialize()
    {
        try
        {
            adSettings = Runtime.Assets.LoadSetting(AdSettings.AssetName, AdSettingsJson.Default.AdSettings);
        }
        catch (AssetException exception)
        {
            Log.Error(exception.Message);
            adSettings = null;
        }
        if (adSettings == null)
        {
            Log.Error("===> Zu Ads Plugin is not properly configured. Go to ZuPlugins > Mobile Ads to set up the plugin. See the documentation");
            customRemoteConfigs = [];
            return;
        }
        Log.Info("===> Zu ADS success!");
        customRemoteConfigs = [];
        Merge(runtimeCustomRemoteConfigs, "ERROR: Runtime Remote Config Duplicate Key ");
        Merge(ZuFirebase.Instance.firebaseSettings.CustomRemoteConfigs, "ERROR: Editor Remote Config Duplicate Key ");
        NotificationPermissionsAndroid = ZuFirebase.Instance.firebaseSettings.notificationPermissionsAndroid;
    }

    void Merge(List<CustomRemoteConfig>? entries, string duplicateLine)
    {
        if (entries == null) return;
        foreach (var entry in entries)
        {
            if (customRemoteConfigs!.Exists(e => e.key == entry.key)) LogDebug(duplicateLine + entry.key);
            else customRemoteConfigs.Add(new CustomRemoteConfig(entry.key, entry.value));
        }
    }

    // ---- typed getters of the custom keys ----

    public int GetIntCustomConfig(string key) => Get(key, 0, t => int.TryParse(t, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : null);

    public long GetLongCustomConfig(string key) => Get(key, 0L, t => long.TryParse(t, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : null);

    public float GetFloatCustomConfig(string key) => Get(key, 0f, t => float.TryParse(t, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : null);

    public double GetDoubleCustomConfig(string key) => Get(key, 0d, t => double.TryParse(t, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : null);

    public bool GetBoolCustomConfig(string key) => Get(key, false, t => bool.TryParse(t.Trim(), out var v) ? v : null);

    public string? GetStringCustomConfig(string key) => customRemoteConfigs?.Find(e => e.key == key)?.value;

    /// <summary>The first entry's value parsed; a value that does not parse is logged once and reads as the asset's default.</summary>
    T Get<T>(string key, T absent, Func<string, T?> parse) where T : struct
    {
        if (customRemoteConfigs?.Find(e => e.key == key) is not { } entry) return absent;
        if (parse(entry.value) is { } parsed) return parsed;
        if (reportedBadValues.Add(key)) Log.Error($"Remote Config value of {key} is not a {typeof(T).Name}: \"{entry.value}\"");
        var shipped = ZuFirebase.Instance.firebaseSettings.CustomRemoteConfigs.Find(e => e.key == key)?.value;
        return shipped != null && parse(shipped) is { } fallback ? fallback : absent;
    }

    // ---- run-time custom keys ----

    /// <summary>Adds a custom key with its default before the keys are merged; false for an empty or repeated key.</summary>
    public bool SetRuntimeCustomConfig(string? key, string value)
    {
        if (string.IsNullOrEmpty(key))
        {
            LogDebug("[ERROR] Set Runtime Remote Config Key is Null Or Empty");
            return false;
        }
        runtimeCustomRemoteConfigs ??= [];
        if (runtimeCustomRemoteConfigs.Exists(e => e.key == key))
        {
            LogDebug("ERROR: Set Runtime Remote Config Duplicate Key " + key);
            return false;
        }
        runtimeCustomRemoteConfigs.Add(new CustomRemoteConfig(key, value));
        return true;
    }

    public void SetDefault(string key, string value) => SetRuntimeCustomConfig(key, value);

    public void SetDefault(string key, int value) => SetRuntimeCustomConfig(key, value.ToString(CultureInfo.InvariantCulture));

    public void SetDefault(string key, long value) => SetRuntimeCustomConfig(key, value.ToString(CultureInfo.InvariantCulture));

    public void SetDefault(string key, bool value) => SetRuntimeCustomConfig(key, value ? "True" : "False");

    public void SetDefault(string key, float value) => SetRuntimeCustomConfig(key, value.ToString("R", CultureInfo.InvariantCulture));

    public void LogDebug(string msg)
    {
        if (EnableDebug) ZuDebugLog.LogDebug(msg);
    }

    public void LogDebugGameProces(string logname, string msg)
    {
        if (EnableDebug) ZuDebugLog.LogDebugGameProces(logname, msg);
    }

    public void LogKeyValue(string key, string value)
    {
        if (EnableDebug) ZuDebugLog.LogDebug(key, value);
    }
}
