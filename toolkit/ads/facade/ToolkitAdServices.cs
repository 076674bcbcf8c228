using JustSo.Engine;

namespace ZuToolKit;

/// <summary>The facade's services on the runtime alone: connectivity from the device, lines to the log, no remote values.</summary>
sealed class ToolkitAdServices(Runtime runtime) : IAdServices
{
    public void StartCommon() { }

    public bool IsInternetAvailable() => runtime.Services.Network.Reachable;

    public string InternetProbeAddress => "";

    public bool DisableAllDebugLog => false;

    public bool DisableAllDebugMode => !runtime.Services.Debug;

    public void LogProcess(string logname, string msg) => runtime.Log.Info($"[{logname}] {msg}");

    public RemoteAdValues? FetchedRemoteValues() => null;

    public string RemoteAdOrder() => "";

    public void RequestNotificationPermissions() { }

    public void ShowLoading(bool withAdBadge, float timeOut) { }

    public void HideLoading() { }

    public Action? CustomLoading => null;

    public void ShowToast(string text) => runtime.Log.Info(text);

    public void CountInLevel(LevelAdCounter counter) { }

    public void AddLevelRevenue(double value) { }

    public void CampaignAdInterView() { }

    public void CampaignAdVideoView() { }

    public void LogAdImpression(string platform, string adType, string mediation, string adUnit, double value, double microValue, string currency) { }

    public void LogRevenue(string network, string mediation, string adType, double value, string currency, string adUnit) { }

    public bool EnableMrecAdmob() => false;
}
