/*
 * Plain settings that start from usable defaults, and the outcomes ConnectionManager passes to a
 * check's callback.
 */
namespace ZuToolKit;

/// <summary>The common service's setting asset ("CommonSettingsData").</summary>
public sealed class CommonSettings
{
    public string GameID { get; set; } = "";
    public string BuildInforUrl { get; set; } = "";
    public bool EnableProductBuild { get; set; }
    public bool DisableAllDebugMode { get; set; }
    public bool DisableAllDebugLog { get; set; }
    public bool DisableInGameDebug { get; set; }
    public string PolicyLink { get; set; } = "";
    public string TermOfService { get; set; } = "";
    public string PackageNameIOS { get; set; } = "";
    public string CustomNameBuild { get; set; } = "";
    public string CustomPathBuild { get; set; } = "";
    public bool EnableCheckNetworkReachability { get; set; } = true;
    public bool EnableCheckInternetConnection { get; set; } = true;

    /// <summary>Seconds between probes while the last one worked.</summary>
    public int IntervalCheckConnection { get; set; } = 30;
}

/// <summary>What one connectivity check found.</summary>
public enum ConnectionResult
{
    /// <summary>
    /// Reported by the first probe to succeed, which then stops the rest.
    /// </summary>
    Working = 0,
    /// <summary>
    /// Reported at once, before any probe starts, when the network service is not reachable.
    /// </summary>
    NetworkCardDisabled = 1,
    /// <summary>
    /// Reported when the count of unfailed probes reaches zero: with two addresses, 2, 1, 0 on the
    /// second failure.
    /// </summary>
    CannotReachInternet = 2,
}
