/*
 * Stands in for the services around the ad facade and keeps what it is told, so a test can set the
 * inputs, call the facade and read the outcome. Online, Remote, AdOrder and MrecSwitch are inputs;
 * the other fields fill up as calls arrive. Nothing resets them, so totals cover the whole life of
 * an instance.
 */
using ZuToolKit;

namespace JustSo.Toolkit.Tests.Ads;

/// <summary>The toolkit around the facade, recording what it was asked: overlay, toast, counters, analytics.</summary>
sealed class RecordingAdServices : IAdServices
{
    public bool Online = true;
    /// <summary>
    /// Null means that no remote values have been fetched.
    /// </summary>
    public RemoteAdValues? Remote;
    public string AdOrder = "";
    public bool LoadingUp;
    public bool MrecSwitch;
    public readonly List<string> Toasts = [];
    /// <summary>
    /// Campaign, impression and revenue calls share this list, so their order relative to one
    /// another can be checked.
    /// </summary>
    public readonly List<string> Reports = [];
    public readonly Dictionary<LevelAdCounter, int> Counters = [];
    public double Revenue;

    public void StartCommon() { }
    public bool IsInternetAvailable() => Online;
    public string InternetProbeAddress => "http://127.0.0.1:9/";
    public bool DisableAllDebugLog => false;
    public bool DisableAllDebugMode => false;
    public void LogProcess(string logname, string msg) { }
    public RemoteAdValues? FetchedRemoteValues() => Remote;
    public string RemoteAdOrder() => AdOrder;
    public void RequestNotificationPermissions() { }
    /// <summary>
    /// Ignores the timeout: the overlay counts as up until HideLoading is called.
    /// </summary>
    public void ShowLoading(bool withAdBadge, float timeOut) => LoadingUp = true;
    public void HideLoading() => LoadingUp = false;
    public Action? CustomLoading => null;
    public void ShowToast(string text) => Toasts.Add(text);
    /// <summary>
    /// A counter has no entry until its first call, which stores 1.
    /// </summary>
    public void CountInLevel(LevelAdCounter counter) => Counters[counter] = Counters.GetValueOrDefault(counter) + 1;
    public void AddLevelRevenue(double value) => Revenue += value;
    public void CampaignAdInterView() => Reports.Add("campaign inter");
    public void CampaignAdVideoView() => Reports.Add("campaign video");

    public void LogAdImpression(string platform, string adType, string mediation, string adUnit, double value, double microValue, string currency) =>
        Reports.Add($"impression {platform} {adType} {value}");

    public void LogRevenue(string network, string mediation, string adType, double value, string currency, string adUnit) =>
        Reports.Add($"revenue {network} {adType} {value}");

    public bool EnableMrecAdmob() => MrecSwitch;
}
