using System.Collections;
using JustSo.Engine;

namespace ZuToolKit;

/// <summary>Probes the configured addresses in parallel and reports one <see cref="ConnectionResult"/> per check.</summary>
public sealed class ConnectionManager : Component
{
    /// <summary>A probe with no time-out of its own still ends: the engine's requests need one.</summary>
    static readonly TimeSpan ProbeLimit = TimeSpan.FromSeconds(30);

    /// <summary>A probe only needs to know that an answer came; it reads little of it.</summary>
    const long ProbeBytes = 64 * 1024;

    static readonly RuntimeLocal<ConnectionManager> instance = new();

    /// <summary>Probes of the current check that have not failed yet.</summary>
    public int availableServers;

    /// <summary>The manager of the current scene, made when there is none.</summary>
    public static ConnectionManager Instance =>
        instance.Value ?? (instance.Value = new Node("ConnectionManager").Add<ConnectionManager>());

    /// <summary>Starts one check; <paramref name="completeMethod"/> is called at most once for it.</summary>
    public void CheckConnection(Action<ConnectionResult> completeMethod)
    {
        if (!Runtime.Services.Network.Reachable)
        {
            completeMethod(ConnectionResult.NetworkCardDisabled);
            return;
        }
        var domains = ZuCommonConfig.DomainsCheckInternet;
        availableServers = domains.Length;
        var reported = new bool[1];
        void Once(ConnectionResult result)
        {
            if (reported[0]) return;
            reported[0] = true;
            completeMethod(result);
        }
        foreach (var url in domains) StartRoutine(TestURL(url, Once));
    }

    /// <summary>The probe routine of one address.</summary>
    public IEnumerator TestURL(string url, Action<ConnectionResult> completeMethod)
    {
        WebResult? answer = null;
        Runtime.Web.Get(Runtime, url, ProbeLimit, result => answer = result, ProbeBytes);
        while (answer == null) yield return null;
        if (!answer.Success || !string.IsNullOrEmpty(answer.Error))
        {
            ConnectionFailed(completeMethod);
            yield break;
        }
        completeMethod(ConnectionResult.Working);
        // The first answer settles the check; the other probes, and any older check, end here.
        StopAllRoutines();
    }

    /// <summary>Counts one failed probe; the last one reports that the internet cannot be reached.</summary>
    public void ConnectionFailed(Action<ConnectionResult> completeMethod)
    {
        availableServers--;
        if (availableServers == 0) completeMethod(ConnectionResult.CannotReachInternet);
    }
}
