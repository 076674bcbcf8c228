using JustSo.Engine;

namespace ZuToolKit;

/// <summary>Product build, debug switches and links, filled from "CommonSettingsData"; false or empty before that.</summary>
public static class ZuCommonConst
{
    static readonly RuntimeValue<bool> enableProductBuild = new();
    static readonly RuntimeValue<bool> disableAllDebugMode = new();
    static readonly RuntimeValue<bool> disableAllDebugLog = new();
    static readonly RuntimeValue<bool> disableInGameDebug = new();
    static readonly RuntimeLocal<string> policyLink = new();
    static readonly RuntimeLocal<string> termOfService = new();
    static readonly RuntimeLocal<string> packageNameIOS = new();

    public static bool EnableProductBuild { get => enableProductBuild.Value; set => enableProductBuild.Value = value; }
    public static bool DisableAllDebugMode { get => disableAllDebugMode.Value; set => disableAllDebugMode.Value = value; }
    public static bool DisableAllDebugLog { get => disableAllDebugLog.Value; set => disableAllDebugLog.Value = value; }
    public static bool DisableInGameDebug { get => disableInGameDebug.Value; set => disableInGameDebug.Value = value; }
    public static string PolicyLink { get => policyLink.Value ?? ""; set => policyLink.Value = value; }
    public static string TermOfService { get => termOfService.Value ?? ""; set => termOfService.Value = value; }
    public static string PackageNameIOS { get => packageNameIOS.Value ?? ""; set => packageNameIOS.Value = value; }
}

/// <summary>The connectivity monitor's switches; remote configuration may overwrite the last three.</summary>
public static class ZuCommonConfig
{
    /// <summary>Used when the host names no probe address of its own.</summary>
    public const string DefaultProbeAddress = "https://www.example.com/";

    static readonly RuntimeLocal<string[]> domainsCheckInternet = new();
    static readonly RuntimeValue<bool> enableNetworkReachable = new();
    static readonly RuntimeValue<bool> enableInternetConnection = new();
    static readonly RuntimeValue<int> intervalCheckInternetConnection = new();

    /// <summary>Lower bound of the probe interval, and the interval after any result but Working.</summary>
    public const float MinIntervalCheckInternetConnection = 5.0f;

    /// <summary>Addresses probed in parallel; the first also serves the short checks before a fetch or a consent form.</summary>
    public static string[] DomainsCheckInternet
    {
        get => domainsCheckInternet.GetOrCreate(() =>
            Runtime.Current.Services.Find<IServiceAddresses>() is { } addresses
                ? (string.IsNullOrEmpty(addresses.ProbeAddress) ? [] : [addresses.ProbeAddress])
                : [DefaultProbeAddress]);
        set => domainsCheckInternet.Value = value;
    }

    public static bool EnableNetworkReachable { get => enableNetworkReachable.Value; set => enableNetworkReachable.Value = value; }
    public static bool EnableInternetConnection { get => enableInternetConnection.Value; set => enableInternetConnection.Value = value; }
    public static int IntervalCheckInternetConnection { get => intervalCheckInternetConnection.Value; set => intervalCheckInternetConnection.Value = value; }
}
