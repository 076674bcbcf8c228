using JustSo.Engine;

namespace JustSo.Services.Ads;

/// <summary>
/// What both local ad networks share: fills and failures decided by the service settings, the time a load takes,
/// what an impression pays, and the state of every unit for the mediation debugger.
/// </summary>
public sealed class LocalAdServer(Runtime runtime, ServiceSettings settings) : ILifetime
{
    /// <summary>The network name that the local networks report as the source of their ads.</summary>
    public const string HouseSource = "House";

    readonly SortedDictionary<string, string> unitStates = new(StringComparer.Ordinal);

    public Runtime Runtime { get; } = runtime;

    public ServiceSettings Settings { get; } = settings;

    public bool IsDestroyed { get; private set; }

    /// <summary>Whether the game's network is up; a load while it is down fails.</summary>
    public bool Reachable => Runtime.Services.Network.Reachable;

    /// <summary>What one impression pays, in millionths of a dollar; 0 as shipped.</summary>
    public long RevenueMicros => Math.Max(0, Settings.RevenueMicros);

    /// <summary>Runs <paramref name="action"/> once a load has taken its configured time, always on a later frame.</summary>
    public void AfterLoad(Action action)
    {
        var seconds = (float)Math.Max(0, Settings.LoadSeconds);
        Runtime.Scheduler.Delay(this, seconds, () => Runtime.Post(action), unscaled: true);
    }

    /// <summary>Runs <paramref name="action"/> at the start of the next frame, as a network's notice arrives.</summary>
    public void NextFrame(Action action) => Runtime.Post(() =>
    {
        if (!IsDestroyed) action();
    });

    /// <summary>Whether a load of <paramref name="unitId"/> fills: online, not a failing unit, and within the fill rate.</summary>
    public bool Fills(string unitId) => Reachable && !Settings.FailingUnits.Contains(unitId) && Chance(Settings.FillRate);

    /// <summary>Whether a show fails, by the show failure rate.</summary>
    public bool ShowFails() => Chance(Settings.ShowFailureRate);

    bool Chance(double share) => share >= 1 || (share > 0 && Runtime.Random.NextDouble() < share);

    /// <summary>Notes a unit's state for the mediation debugger.</summary>
    public void SetState(string network, string format, string unitId, string state) =>
        unitStates[$"{network} {format} {unitId}"] = state;

    /// <summary>Every unit either network was asked about, with its last state, in name order.</summary>
    public SortedDictionary<string, string> UnitStates => unitStates;

    public void Dispose() => IsDestroyed = true;
}
