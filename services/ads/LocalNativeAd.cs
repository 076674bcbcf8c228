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
internal sealed class LocalNativeAd : IAdmobNativeAd
{
    readonly LocalAdmobNetwork network;
    readonly Action opened;
    bool impressionPaid;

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
        network.NativeClicks.Claim(view, this);
        // The first registered view is the impression.
        if (impressionPaid) return;
        impressionPaid = true;
        network.Server.NextFrame(() => Paid?.Invoke(network.Revenue));
    }

    /// <summary>A press and release on one of this ad's views.</summary>
    internal void Click() => network.Server.NextFrame(opened);
}

/// <summary>
/// Tells which native ad a press lands on: the interface element that took the press lies in a view registered
/// with that ad, and is not a control drawn in the view (such as a close button). A view belongs to the ad that
/// registered it last, so one press is one click.
/// </summary>
internal sealed class NativeClickRouter(Runtime runtime) : IPointerRouter
{
    readonly Dictionary<Node, LocalNativeAd> owners = [];
    readonly Dictionary<int, LocalNativeAd> pressed = [];
    PointerRouter? interfaceRouter;

    public void Claim(Node view, LocalNativeAd ad)
    {
        owners[view] = ad;
        if (interfaceRouter != null) return;
        // Asked after the interface's router, which decides first what a press lands on.
        interfaceRouter = PointerRouter.Ensure(runtime);
        runtime.Input.AddRouter(this);
    }

    public void Route(in PointerEvent pointerEvent)
    {
        switch (pointerEvent.Phase)
        {
            case PointerPhase.Down:
                pressed.Remove(pointerEvent.Pointer);
                if (AdUnder(interfaceRouter?.HeldElement(pointerEvent.Pointer)) is { } ad) pressed[pointerEvent.Pointer] = ad;
                break;
            case PointerPhase.Up:
                if (pressed.Remove(pointerEvent.Pointer, out var clicked)) clicked.Click();
                break;
            case PointerPhase.Cancel:
                pressed.Remove(pointerEvent.Pointer);
                break;
        }
    }

    LocalNativeAd? AdUnder(UiElement? element)
    {
        if (element == null || element is Button) return null;
        foreach (var gone in owners.Keys.Where(view => view.IsDestroyed).ToList()) owners.Remove(gone);
        for (var node = element.Node; node != null; node = node.Parent)
            if (owners.TryGetValue(node, out var ad)) return ad;
        return null;
    }
}
