using ZuToolKit;

namespace JustSo.Toolkit.Tests.Ads.Networks;

/// <summary>The toolkit around the facade for the network stories: always online, a probe that answers, nothing recorded.</summary>
sealed class StageServices : IAdServices
{
    /// <summary>A local file, so the facade's internet check succeeds without leaving the machine.</summary>
    public string InternetProbeAddress { get; set; } = new Uri(Path.Combine(Repository.Content, "settings", "services.json")).AbsoluteUri;

    public void StartCommon() { }
    public bool IsInternetAvailable() => true;
    public bool DisableAllDebugLog => false;
    public bool DisableAllDebugMode => false;
    public void LogProcess(string logname, string msg) { }
    public RemoteAdValues? FetchedRemoteValues() => null;
    public string RemoteAdOrder() => "";
    public void RequestNotificationPermissions() { }
    public void ShowLoading(bool withAdBadge, float timeOut) { }
    public void HideLoading() { }
    public Action? CustomLoading => null;
    public void ShowToast(string text) { }
    public void CountInLevel(LevelAdCounter counter) { }
    public void AddLevelRevenue(double value) { }
    public void CampaignAdInterView() { }
    public void CampaignAdVideoView() { }
    public void LogAdImpression(string platform, string adType, string mediation, string adUnit, double value, double microValue, string currency) { }
    public void LogRevenue(string network, string mediation, string adType, double value, string currency, string adUnit) { }
    public bool EnableMrecAdmob() => true;
}
