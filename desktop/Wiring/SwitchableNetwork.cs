using JustSo.Engine;

namespace JustSo.Desktop.Wiring;

/// <summary>The network as the game and the services see it; the playtest tool can take it away.</summary>
public sealed class SwitchableNetwork : INetworkState
{
    volatile bool reachable = true;

    public bool Reachable
    {
        get => reachable;
        set => reachable = value;
    }
}
