using System.Numerics;
using JustSo.Engine;
using ZuToolKit;

namespace JustSo.Services.Ads;

/// <summary>Loads native house ads of one unit for the local AdMob-style network.</summary>
internal sealed class LocalNativeLoader(LocalAdmobNetwork network, string unitId) : IAdmobNativeLoader
{
    public event Action<IAdmobNativeAd>? Loaded;
    public event Action<AdmobError>? LoadFailed;
    public event Action? Opening;
    public event Action? Clicked;

    /// <summary>A house ad opens nothing outside the game, so the player never comes back from one.</summary>
    public event Action? Closed
    {
        add { }
        remove { }
    }

    public void Load(AdmobRequest request)
    {
        network.ViewRequests.Add((unitId, request));
        var server = network.Server;
        server.SetState(LocalAdmobNetwork.NetworkName, "Native", unitId, "loading");
        server.AfterLoad(() =>
        {
            if (network.Failure(unitId) is { } error)
            {
                server.SetState(LocalAdmobNetwork.NetworkName, "Native", unitId, "failed");
                LoadFailed?.Invoke(error);
                return;
            }
            server.SetState(LocalAdmobNetwork.NetworkName, "Native", unitId, "ready");
            Loaded?.Invoke(new LocalNativeAd(network, () =>
            {
                Opening?.Invoke();
                Clicked?.Invoke();
            }));
        });
    }
}

/// <summary>
/// A native house ad: its assets drawn from the game's art, and the views registered with it, a press on which
/// counts as a click (and opens nothing outside the game).
/// </summary>
internal sealed class LocalNativeAd : IAdmobNativeAd, IPointerRouter
{
    readonly LocalAdmobNetwork network;
    readonly Action opened;
    readonly List<Node> views = [];
    bool routing, impressionPaid;

    public LocalNativeAd(LocalAdmobNetwork network, Action opened)
    {
        this.network = network;
        this.opened = opened;
        Assets = HouseArt.NativeAssets();
    }

    public AdmobNativeAssets Assets { get; }

    public event Action<AdmobRevenue>? Paid;

    public void RegisterView(NativeAdComponentType type, Node view)
    {
        if (!views.Contains(view)) views.Add(view);
        if (!routing)
        {
            routing = true;
            network.Server.Runtime.Input.AddRouter(this);
        }
        // The first registered view is the impression.
        if (impressionPaid) return;
        impressionPaid = true;
        network.Server.NextFrame(() => Paid?.Invoke(network.Revenue));
    }

    public void Route(in PointerEvent pointerEvent)
    {
        if (pointerEvent.Phase != PointerPhase.Up) return;
        views.RemoveAll(v => v.IsDestroyed);
        var point = pointerEvent.Position;
        if (views.Any(v => v.Active && Hits(v, point))) network.Server.NextFrame(opened);
    }

    static bool Hits(Node view, Vector2 point) => view.Get<UiElement>() is { } element && element.Rect.Contains(point.X, point.Y);
}
