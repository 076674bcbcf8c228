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

    public int GetIntCustomConfig(string key) => GetIntCustomConfig(key, int.MinValue, int.MaxValue);

    /// <summary>The key's whole number; one outside <paramref name="minimum"/> to <paramref name="maximum"/> is
    /// logged with the key and reads as the shipped default, as a value that does not parse does.</summary>
    public int GetIntCustomConfig(string key, int minimum, int maximum) =>
        Get(key, 0, t => int.TryParse(t, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : null, v => v >= minimum && v <= maximum, Whole(minimum, maximum, int.MinValue, int.MaxValue));

    public long GetLongCustomConfig(string key) => GetLongCustomConfig(key, long.MinValue, long.MaxValue);

    /// <summary>As <see cref="GetIntCustomConfig(string, int, int)"/>, for a 64-bit whole number.</summary>
    public long GetLongCustomConfig(string key, long minimum, long maximum) =>
        Get(key, 0L, t => long.TryParse(t, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : null, v => v >= minimum && v <= maximum, Whole(minimum, maximum, long.MinValue, long.MaxValue));

    /// <summary>The key's number; "NaN" and the infinities are never a setting, and read as the shipped default.</summary>
    public float GetFloatCustomConfig(string key) => Get(key, 0f, t => float.TryParse(t, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : null, float.IsFinite, "a finite number");

    public double GetDoubleCustomConfig(string key) => Get(key, 0d, t => double.TryParse(t, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : null, double.IsFinite, "a finite number");

    public bool GetBoolCustomConfig(string key) => Get(key, false, t => bool.TryParse(t.Trim(), out var v) ? v : null, _ => true, "True or False");

    public string? GetStringCustomConfig(string key) => customRemoteConfigs?.Find(e => e.key == key)?.value;

    static string Whole<T>(T minimum, T maximum, T least, T most) where T : IEquatable<T>, IFormattable =>
        minimum.Equals(least) && maximum.Equals(most) ? "a whole number" : string.Format(CultureInfo.InvariantCulture, "a whole number from {0} to {1}", minimum, maximum);

    /// <summary>
    /// The first entry's value parsed. A value that does not parse, or that is not <paramref name="sane"/>, is
    /// logged once with its key and reads as the asset's default (0, false, when the asset has none that is sane).
    /// </summary>
    T Get<T>(string key, T absent, Func<string, T?> parse, Func<T, bool> sane, string wanted) where T : struct
    {
        if (customRemoteConfigs?.Find(e => e.key == key) is not { } entry) return absent;
        if (parse(entry.value) is { } parsed && sane(parsed)) return parsed;
        var shipped = ZuFirebase.Instance.firebaseSettings.CustomRemoteConfigs.Find(e => e.key == key)?.value;
        var fallback = shipped != null && parse(shipped) is { } read && sane(read) ? read : absent;
        if (reportedBadValues.Add(key))
            Log.Error(string.Format(CultureInfo.InvariantCulture, "Remote Config value of {0} is not {1}: {2}; the key keeps its default {3}",
                key, wanted, Shown(entry.value), fallback));
        return fallback;
    }

    /// <summary>The longest part of a remote value that a log line quotes.</summary>
    const int ShownLength = 120;

    /// <summary>A remote value as a log line quotes it: in quotes, control characters escaped, a long one cut short,
    /// so that a value can neither flood the log nor forge a line of it.</summary>
    public static string Shown(string value)
    {
        var text = new System.Text.StringBuilder("\"");
        var shown = value.Length > ShownLength ? value[..ShownLength] : value;
        for (var i = 0; i < shown.Length; i++)
        {
            var c = shown[i];
            var paired = char.IsHighSurrogate(c) ? i + 1 < shown.Length && char.IsLowSurrogate(shown[i + 1]) : char.IsLowSurrogate(c) && i > 0 && char.IsHighSurrogate(shown[i - 1]);
            if (char.IsControl(c) || (char.IsSurrogate(c) && !paired)) text.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:x4}");
            else text.Append(c);
        }
        text.Append('"');
        if (value.Length > ShownLength) text.Append(CultureInfo.InvariantCulture, $" (cut at {ShownLength} of {value.Length} characters)");
        return text.ToString();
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
