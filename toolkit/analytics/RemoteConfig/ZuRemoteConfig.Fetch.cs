using System.Collections;
using System.Globalization;
using JustSo.Engine;

namespace ZuToolKit;

public sealed partial class ZuRemoteConfig
{
    /// <summary>The short internet check before fetching.</summary>
    const float InternetCheckSeconds = 3f;

    static readonly TimeSpan FetchTimeout = TimeSpan.FromMilliseconds(1000);

    /// <summary>Real seconds after a fetch ends before remote configuration settles with what it holds.</summary>
    const float WatchdogSeconds = 1.0f;

    /// <summary>The internet check only needs to know that an answer came.</summary>
    const long InternetCheckBytes = 64 * 1024;

    /// <summary>Hands the back end its in-app defaults, then checks the internet and fetches.</summary>
    public void InitializeRemote()
    {
        LogDebugGameProces("Remote Config", "Initialize");
        var defaults = RemoteConfigDefaults.Map(this, adSettings, ZuFirebase.Instance.firebaseSettings);
        ZuDebugLog.LogDebugGameProces("Remote Config", "Import default data");
        ZuDebugLog.LogDebugGameProces("Remote Config", "Set Real Time remote");
        if (Backend is not { } backend)
        {
            StartRoutine(CheckInternetConnection(OnInternetChecked));
            return;
        }
        backend.SetDefaults(defaults, () => Runtime.Post(() =>
        {
            LogDebug("RemoteConfig configured and ready!");
            StartRoutine(CheckInternetConnection(OnInternetChecked));
        }));
    }

    void OnInternetChecked(bool online)
    {
        if (online)
        {
            FetchDataAsync();
            return;
        }
        LogDebug("RemoteConfig error with no internet!");
        InitMobileAdsConfig();
        InitCustomConfig();
        SetFetchDone();
    }

    /// <summary>One GET of the first probe address with a 3 s time-out, whatever the monitor's switches say.</summary>
    public IEnumerator CheckInternetConnection(Action<bool> callback)
    {
        var domains = ZuCommonConfig.DomainsCheckInternet;
        if (domains.Length == 0)
        {
            callback(false);
            yield break;
        }
        WebResult? answer = null;
        Runtime.Web.Get(Runtime, domains[0], TimeSpan.FromSeconds(InternetCheckSeconds), r => answer = r, InternetCheckBytes);
        while (answer == null) yield return null;
        // A place that answered with too much, or with no readable file, is still reachable; the fetch then says what is wrong with it.
        callback(answer.Success || answer.Unusable);
    }

    public void FetchDataAsync()
    {
        LogDebug("Fetching data...");
        if (Backend is not { } backend)
        {
            SetFetchDone();
            return;
        }
        backend.Fetch(FetchTimeout, TimeSpan.Zero, state => Runtime.Post(() => FetchComplete(state)));
    }

    public void FetchComplete(FetchTaskState state)
    {
        LogDebug(state switch
        {
            FetchTaskState.Canceled => "Fetch canceled.",
            FetchTaskState.Faulted => "Fetch encountered an error.",
            _ => "Fetch completed successfully!",
        });
        StartRoutine(FetchWatchdog());
        var backend = Backend!;
        var info = backend.LastFetch;
        switch (info.Status)
        {
            case LastFetchStatus.Success:
                backend.Activate(() => Runtime.Post(() =>
                {
                    IsFetchSuccess = true;
                    InitMobileAdsConfig();
                    InitCustomConfig();
                    SetFetchDone();
                    LogDebug(string.Format(CultureInfo.InvariantCulture, "Remote data loaded and ready (last fetch time {0}).", info.FetchTime));
                }));
                break;
            case LastFetchStatus.Pending:
                LogDebug("Latest Fetch call still pending.");
                SetFetchDone();
                break;
            default:
                if (info.Reason == FetchFailureReason.Throttled)
                    LogDebug("Fetch throttled until " + info.ThrottledEndTime.ToString("s", CultureInfo.InvariantCulture));
                else if (info.Reason == FetchFailureReason.Error) LogDebug("Fetch failed for unknown reason");
                SetFetchDone();
                break;
        }
    }

    IEnumerator FetchWatchdog()
    {
        yield return Wait.Realtime(WatchdogSeconds);
        if (IsFetchDone) yield break;
        InitMobileAdsConfig();
        InitCustomConfig();
        SetFetchDone();
    }

    /// <summary>Settles remote configuration and raises the fetch-done event; only the first call acts.</summary>
    public void SetFetchDone()
    {
        if (isSetFetchDone) return;
        isSetFetchDone = true;
        LogDebugGameProces("Remote Config", "Fetch Done");
        IsFetchDone = true;
        ZuFirebase.Instance.RaiseRemoteFetchDone();
    }
}
