using System.Collections;
using JustSo.Engine;

namespace ZuToolKit;

/// <summary>
/// Keeps one banner on screen: a pass over the banner order that falls back from network to network, the banner's
/// return after full-screen ads and when connectivity comes back, and the collapsible-banner timing.
/// </summary>
sealed class BannerPass(Advertisements facade)
{
    /// <summary>Real seconds after a full-screen ad before the banner comes back.</summary>
    const float ReturnDelay = 0.5f;

    List<Advertiser> Order => facade.Order.bannerAdvertisers;

    bool Allowed => facade.CanShowAds() && facade.allowShowAds;

    /// <summary>A new pass from the top of the order, or from <paramref name="first"/> when it has a banner entry.</summary>
    public void Start(SupportedAdvertisers? first = null)
    {
        foreach (var entry in Order) entry.advertiserScript.ResetBannerUsage();
        facade.hideBanners = false;
        LoadBanner(first);
    }

    void LoadBanner(SupportedAdvertisers? specific)
    {
        if (specific is { } network)
        {
            if (NetworkOrder.EntryOf(Order, network) is { } entry)
            {
                facade.LogDebug("Specific banner loaded from " + entry.advertiser);
                facade.currentBannerAdvertiser = entry.advertiserScript;
                entry.advertiserScript.ShowBanner(DisplayResult);
                return;
            }
            facade.LogDebug(network + " has no banner ads");
        }
        NextNetwork();
    }

    void NextNetwork()
    {
        var network = NetworkOrder.UseOrder(Order, SupportedAdTypes.Banner);
        if (network == null)
        {
            facade.isBannerOnScreen = false;
            facade.LogDebug("No Banners Available");
            return;
        }
        facade.LogDebug("Banner loaded from " + network);
        facade.currentBannerAdvertiser = network;
        network.ShowBanner(DisplayResult);
    }

    void DisplayResult(bool shown)
    {
        if (shown)
        {
            facade.isBannerOnScreen = true;
            facade.LogDebug("Banner is on screen");
            return;
        }
        facade.LogDebug("Banner failed to load -> trying another advertiser");
        // A banner dropped because the game hid or destroyed banners must not start a new pass.
        if (facade.hideBanners) facade.Runtime.Log.Info("Stop Loading Banners");
        else NextNetwork();
    }

    /// <summary>Brings the banner back: on the network that had it when it can still serve, else by a new pass.</summary>
    public void ForceShow()
    {
        if (!facade.allowShowBanner || !Allowed) return;
        var current = facade.currentBannerAdvertiser;
        if (current == null || !facade.IsBannerAvailable())
        {
            facade.ShowBanner();
            facade.Runtime.Log.Info("Force Load - Show Banner ");
            return;
        }
        current.ShowBanner(shown =>
        {
            // A forced show puts the banner up as surely as a pass does.
            facade.isBannerOnScreen = shown;
            facade.Runtime.Log.Info("Force Show Banner " + (shown ? "True" : "False"));
        });
    }

    /// <summary>After a full-screen ad: the MREC where the game keeps one, else the banner half a second later.</summary>
    public void StartDelayedShow()
    {
        if (facade.IsActive) facade.StartRoutine(DelayedShow());
    }

    IEnumerator DelayedShow()
    {
        if (!facade.allowShowBanner || !Allowed || facade.currentBannerAdvertiser == null) yield break;
        if (facade.isShowingMrec && facade.Host?.IsShowingMrec == true)
        {
            facade.ShowMRec();
            yield break;
        }
        yield return Wait.Realtime(ReturnDelay);
        ForceShow();
    }

    /// <summary>Each return of connectivity after a loss starts one new pass.</summary>
    public void WatchConnectivity()
    {
        if (!Advertisements.initialized) return;
        if (!facade.Services.IsInternetAvailable()) facade.isLockReloadBanner = true;
        else if (facade.isLockReloadBanner)
        {
            facade.isLockReloadBanner = false;
            facade.ShowBanner();
        }
    }

    public bool CanShowCollapsible()
    {
        if (!facade.useAdmobCollapsibleBanner) return false;
        var now = facade.Now;
        if (facade.timeShowCollapsibleBanner > 0 && now - facade.timeShowCollapsibleBanner < facade.intervalBetweenCollapsibleBanner) return false;
        return now > facade.intervalCollapsibleBannerFromStart;
    }
}
