using ZuToolKit;

namespace JustSo.Services.Ads;

/// <summary>Where a house banner sits: against the top or bottom edge, centred, or at a point in design pixels.</summary>
public readonly record struct HouseBannerPlace(bool IsAnchored, bool Top, float X, float Y)
{
    public static HouseBannerPlace Anchored(bool top) => new(true, top, 0, 0);

    public static HouseBannerPlace At(float x, float y) => new(false, false, x, y);
}

/// <summary>
/// A banner view of the local AdMob-style network: loads after the configured time, shows a house banner of its
/// size, refreshes while shown, and asks for the collapsible form when its request carries "collapsible".
/// </summary>
internal sealed class LocalBannerView(LocalAdmobNetwork network, string unitId, AdmobBannerSize size, HouseBannerPlace place) : IAdmobBannerView
{
    HouseBanner? view;
    bool loaded, destroyed, collapsibleRequested;

    // A new view is shown once it loads; hidden, it stays hidden until it is shown, loaded or not.
    bool visible = true;
    int generation;

    public float HeightPixels => HouseBanner.SizeOf(size).Y;
    public float WidthPixels => HouseBanner.SizeOf(size).X;
    public bool IsCollapsible { get; private set; }
    public string? AdSourceName => loaded ? LocalAdServer.HouseSource : null;
    public string ResponseInfo => loaded ? $"Unit {unitId}, source {LocalAdServer.HouseSource}" : "";

    public event Action? Loaded;
    public event Action<AdmobError>? LoadFailed;
    public event Action? Impression;
    public event Action? Clicked;
    public event Action<AdmobRevenue>? Paid;

    public void Load(AdmobRequest request)
    {
        network.ViewRequests.Add((unitId, request));
        collapsibleRequested = request["collapsible"] != null;
        var asked = ++generation;
        var server = network.Server;
        server.SetState(LocalAdmobNetwork.NetworkName, "Banner", unitId, "loading");
        server.AfterLoad(() =>
        {
            if (destroyed || asked != generation) return;
            if (network.Failure(unitId) is { } error)
            {
                server.SetState(LocalAdmobNetwork.NetworkName, "Banner", unitId, "failed");
                LoadFailed?.Invoke(error);
                return;
            }
            loaded = true;
            IsCollapsible = collapsibleRequested;
            server.SetState(LocalAdmobNetwork.NetworkName, "Banner", unitId, "ready");
            // A loaded view appears at once, as the network's banners do, unless it was hidden meanwhile.
            Present();
            Loaded?.Invoke();
        });
    }

    void Present()
    {
        if (destroyed || !loaded || !visible) return;
        if (view == null || view.IsDestroyed)
            view = HouseBanner.Create(network.Server.Runtime, size, place, IsCollapsible, OnClick, OnShown, Refresh);
        view.Node.SetActive(true);
    }

    void OnShown()
    {
        Impression?.Invoke();
        Paid?.Invoke(network.Revenue);
    }

    void OnClick() => network.Server.NextFrame(() => Clicked?.Invoke());

    /// <summary>A shown banner gets a new creative now and then; each refresh is a new load.</summary>
    void Refresh()
    {
        if (destroyed || !visible) return;
        Loaded?.Invoke();
        OnShown();
    }

    public void Show()
    {
        visible = true;
        Present();
    }

    public void Hide()
    {
        visible = false;
        view?.Node.SetActive(false);
    }

    public void Destroy()
    {
        destroyed = true;
        visible = false;
        view?.Node.Destroy();
        view = null;
    }
}
