/*
 * Runs one banner unit from creation to destruction. The constructor starts the load, which
 * repeats after a delay until the unit fills; loading and Show may finish in either order, and
 * Present puts the banner on screen once both have happened. The HouseBanner view calls back on
 * click, showing and refresh, and these become notices raised through the owning network.
 */
using ZuToolKit;

namespace JustSo.Services.Ads;

/// <summary>A banner of the local AppLovin-style network: created once, loaded at once, refreshed while shown.</summary>
public sealed class LocalMaxBanner
{
    readonly LocalAppLovinNetwork network;
    readonly string unitId;
    readonly bool top;
    HouseBanner? view;
    bool loaded, visible, destroyed;
    string placement = "";
    /// <summary>
    /// In density-independent pixels, and read only when Present creates the view, so a width set
    /// later waits for the next view.
    /// </summary>
    float width = HouseBanner.AdaptiveWidthDp;

    internal LocalMaxBanner(LocalAppLovinNetwork network, string unitId, bool top)
    {
        this.network = network;
        this.unitId = unitId;
        this.top = top;
        Load();
    }

    /// <summary>The extra parameters set on the banner.</summary>
    public Dictionary<string, string> Extras { get; } = [];

    public bool Visible => visible && loaded && !destroyed;

    internal void SetWidth(float dp) => width = dp;

    internal void SetPlacement(string value) => placement = value;

    void Load()
    {
        var server = network.Server;
        server.SetState(LocalAppLovinNetwork.NetworkName, "Banner", unitId, "loading");
        server.AfterLoad(() =>
        {
            // Ends the retry chain: a load or retry still pending when the banner is destroyed
            // stops here, with no notice and no state change.
            if (destroyed) return;
            if (!server.Fills(unitId))
            {
                server.SetState(LocalAppLovinNetwork.NetworkName, "Banner", unitId, "failed");
                network.RaiseBanner(new AppLovinNotice(AppLovinNoticeKind.LoadFailed, unitId, Error: new AppLovinError(AppLovinErrorCode.NoFill, "No fill")));
                // The network tries again by itself, as its banners refresh.
                server.Runtime.Scheduler.Delay(server, HouseBanner.RefreshSeconds, Load, unscaled: true);
                return;
            }
            // Must come before Present, which does nothing while Visible is false.
            loaded = true;
            server.SetState(LocalAppLovinNetwork.NetworkName, "Banner", unitId, "ready");
            Present();
            network.RaiseBanner(new AppLovinNotice(AppLovinNoticeKind.Loaded, unitId, network.BannerInfo(unitId, placement)));
        });
    }

    void Present()
    {
        if (!Visible) return;
        // The view is made on first showing and reused after Hide; one destroyed from elsewhere is
        // replaced.
        if (view == null || view.IsDestroyed)
        {
            var size = new System.Numerics.Vector2(width * LocalAdmobNetwork.DesignPixelsPerDp, HouseBanner.BannerHeightDp * LocalAdmobNetwork.DesignPixelsPerDp);
            view = HouseBanner.Create(network.Server.Runtime, size, HouseBannerPlace.Anchored(top), false, OnClick, OnShown, OnRefresh);
        }
        view.Node.SetActive(true);
    }

    /// <summary>
    /// The placement is read when the queued call runs, not at the click.
    /// </summary>
    void OnClick() => network.Server.NextFrame(() => network.RaiseBanner(new AppLovinNotice(AppLovinNoticeKind.Clicked, unitId, network.BannerInfo(unitId, placement))));

    void OnShown() => network.RaiseBanner(new AppLovinNotice(AppLovinNoticeKind.RevenuePaid, unitId, network.BannerInfo(unitId, placement)));

    void OnRefresh()
    {
        // A refresh counts as a fresh load followed by a paid showing, so it raises Loaded and
        // then RevenuePaid.
        network.RaiseBanner(new AppLovinNotice(AppLovinNoticeKind.Loaded, unitId, network.BannerInfo(unitId, placement)));
        OnShown();
    }

    internal void Show()
    {
        visible = true;
        Present();
    }

    internal void Hide()
    {
        visible = false;
        view?.Node.SetActive(false);
    }

    internal void Destroy()
    {
        // Makes Visible false for good, so a later Show cannot bring the view back.
        destroyed = true;
        view?.Node.Destroy();
        view = null;
    }
}
