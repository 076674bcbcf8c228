/*
 * Presents one loaded house ad and reports what becomes of it through events. Show spends the ad,
 * then either queues ShowFailed or opens a covering ad whose callbacks queue Clicked, the reward
 * and Closed. The events go through server.NextFrame instead of being raised inside Show, and the
 * unit's state on the server moves from "showing" to "shown" when the covering ad closes.
 */
using ZuToolKit;

namespace JustSo.Services.Ads;

/// <summary>One loaded full-screen house ad of the local AdMob-style network; it can be shown once.</summary>
internal sealed class LocalAdmobAd(LocalAdmobNetwork network, FullScreenFormat format, string unitId, bool personalised) : IAdmobAd
{
    bool shown, destroyed;

    public string? AdSourceName => LocalAdServer.HouseSource;

    public string ResponseInfo => $"Unit {unitId}, source {LocalAdServer.HouseSource}, {(personalised ? "personalised" : "non-personalised")}";

    public event Action? Opened;
    public event Action? Clicked;
    public event Action? Closed;
    public event Action<AdmobError>? ShowFailed;
    public event Action<AdmobRevenue>? Paid;

    public bool CanShow() => !shown && !destroyed;

    public void Show(Action? rewardEarned = null)
    {
        if (!CanShow()) return;
        // Set before the failure check, so a show that fails spends the ad too and CanShow stays
        // false.
        shown = true;
        var server = network.Server;
        if (server.ShowFails())
        {
            server.NextFrame(() => ShowFailed?.Invoke(new AdmobError(1, "local.ads", "The ad could not be shown.", ResponseInfo)));
            return;
        }
        server.SetState(LocalAdmobNetwork.NetworkName, format.ToString(), unitId, "showing");
        CoveringAd.Present(server.Runtime, HouseAdView.KindOf(format), new HouseAdCallbacks
        {
            Clicked = () => server.NextFrame(() => Clicked?.Invoke()),
            Rewarded = () => server.NextFrame(() => rewardEarned?.Invoke()),
            Closed = () =>
            {
                server.SetState(LocalAdmobNetwork.NetworkName, format.ToString(), unitId, "shown");
                server.NextFrame(() => Closed?.Invoke());
            },
        });
        server.NextFrame(() =>
        {
            Opened?.Invoke();
            Paid?.Invoke(network.Revenue);
        });
    }

    /// <summary>
    /// Only bars a later Show; a covering ad already on screen keeps its callbacks.
    /// </summary>
    public void Destroy() => destroyed = true;
}
