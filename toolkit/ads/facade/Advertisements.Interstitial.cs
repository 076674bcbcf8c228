namespace ZuToolKit;

/// <summary>Interstitial shows: the first ready network in order, or a named one, each under its own tests.</summary>
public sealed partial class Advertisements
{
    ICustomAds? FirstInterstitial => NetworkOrder.UseOrder(Order.interstitialAdvertisers, SupportedAdTypes.Interstitial);

    public bool IsInterstitialAvailable() => AdsAllowed && FirstInterstitial != null;

    /// <summary>The first interstitial entry of the network and whether it is ready; (null, false) when ads may not show.</summary>
    public (Advertiser? Entry, bool Ready) IsInterstitialAvailable(SupportedAdvertisers advertiser)
    {
        if (!AdsAllowed) return (null, false);
        var entry = NetworkOrder.EntryOf(Order.interstitialAdvertisers, advertiser);
        return (entry, entry?.advertiserScript.IsInterstitialAvailable() == true);
    }

    bool InterstitialAllowed => !debugMode && AdsAllowed && CanShowInterstitial();

    public void ShowInterstitial(string position, Action? InterstitialClosed, bool showLoading = true)
    {
        var network = FirstInterstitial;
        ReportCallShow(SupportedAdTypes.Interstitial, network);
        if (InterstitialAllowed && network != null) HandInterstitial(network, position, InterstitialClosed, null, showLoading);
        else InterstitialClosed?.Invoke();
    }

    /// <summary>The callback receives the network that showed the ad, or "Unknown" when none did.</summary>
    public void ShowInterstitial(string position, Action<string>? InterstitialClosed, bool showLoading = true)
    {
        var network = FirstInterstitial;
        ReportCallShow(SupportedAdTypes.Interstitial, network);
        // Ads allowed by the game is not asked here; a refusal and a missing network both answer "Unknown".
        if (!debugMode && CanShowAds() && CanShowInterstitial() && network != null)
        {
            LogDebug("Interstitial loaded from " + network);
            positionShowInterstitial = position;
            timeShowInterstitial = Now;
            var closed = InterstitialClosed ?? (_ => { });
            StartFullScreenShow(SupportedAdTypes.Interstitial, enableLoadingShow && showLoading, network.IsInterstitialAvailable,
                () => network.ShowInterstitial(closed), () => closed(UnknownNetwork));
        }
        else InterstitialClosed?.Invoke(UnknownNetwork);
    }

    public void ShowInterstitialWithPlacement(string adsPlacement, Action? InterstitialClosed, bool showLoading = true)
    {
        var network = FirstInterstitial;
        ReportCallShow(SupportedAdTypes.Interstitial, network);
        if (InterstitialAllowed && network != null) HandInterstitial(network, adsPlacement, InterstitialClosed, adsPlacement, showLoading);
        else InterstitialClosed?.Invoke();
    }

    public void ShowInterstitialWithPlacement(SupportedAdvertisers advertiser, string adsPlacement, Action? InterstitialClosed, bool showLoading = true)
    {
        var entry = NetworkOrder.EntryOf(Order.interstitialAdvertisers, advertiser);
        ReportCallShow(SupportedAdTypes.Interstitial, entry?.advertiserScript);
        if (!InterstitialAllowed || entry == null)
        {
            InterstitialClosed?.Invoke();
            return;
        }
        if (ShowNamedInterstitial(entry, advertiser.ToString(), adsPlacement, InterstitialClosed, showLoading)) return;
        InterstitialClosed?.Invoke();
    }

    public void ShowInterstitialWithPlacement2(SupportedAdvertisers advertiser, string adsPlacement, Action? InterstitialAvailableClosed,
        Action? InterstitialUnAvailableClosed, bool showLoading = true)
    {
        ReportCallShow(SupportedAdTypes.Interstitial, NetworkOrder.EntryOf(Order.interstitialAdvertisers, advertiser)?.advertiserScript);
        var (entry, ready) = AdvertiserShowInterstitialWithPlacement(advertiser);
        if (!ready || !ShowNamedInterstitial(entry!, advertiser.ToString(), adsPlacement, InterstitialAvailableClosed, showLoading))
            InterstitialUnAvailableClosed?.Invoke();
    }

    public void ShowInterstitialNoIntervalAndWithPlacement(SupportedAdvertisers advertiser, string position, Action? InterstitialAvailableClosed,
        Action? InterstitialUnAvailableClosed, bool showLoading = true)
    {
        ReportCallShow(SupportedAdTypes.Interstitial, NetworkOrder.EntryOf(Order.interstitialAdvertisers, advertiser)?.advertiserScript);
        var (entry, ready) = IsAvailableShowInterstitialNoIntervalAndWithPlacement(advertiser);
        if (!ready || !ShowNamedInterstitial(entry!, advertiser.ToString(), position, InterstitialAvailableClosed, showLoading))
            InterstitialUnAvailableClosed?.Invoke();
    }

    /// <summary>The named network under every rule, intervals included.</summary>
    public (Advertiser? Entry, bool Ready) AdvertiserShowInterstitialWithPlacement(SupportedAdvertisers advertiser) =>
        NamedInterstitial(advertiser, withIntervals: true);

    /// <summary>The named network under every rule but the intervals.</summary>
    public (Advertiser? Entry, bool Ready) IsAvailableShowInterstitialNoIntervalAndWithPlacement(SupportedAdvertisers advertiser) =>
        NamedInterstitial(advertiser, withIntervals: false);

    (Advertiser?, bool) NamedInterstitial(SupportedAdvertisers advertiser, bool withIntervals)
    {
        var entry = NetworkOrder.EntryOf(Order.interstitialAdvertisers, advertiser);
        if (entry == null || debugMode || !AdsAllowed || (withIntervals && !CanShowInterstitial())) return (entry, false);
        var ready = entry.advertiserScript.IsInterstitialAvailable();
        if (!ready) LogDebug("Interstitial from " + advertiser + " is NOT available");
        return (entry, ready);
    }

    /// <summary>During the loading screen: the first ready network, without the game's switch or the intervals.</summary>
    public void ShowInterstitialWhenLoading(string position, Action? InterstitialClosed, bool showLoading = true)
    {
        var network = FirstInterstitial;
        ReportCallShow(SupportedAdTypes.Interstitial, network);
        if (!debugMode && CanShowAds() && network != null) HandInterstitial(network, position, InterstitialClosed, null, showLoading);
        else InterstitialClosed?.Invoke();
    }

    /// <summary>During the loading screen on one entry; when it is not ready the ordinary show takes over.</summary>
    public void ShowInterstitialWhenLoadingWithPlacement(Advertiser advertiser, string adsPlacement, Action? InterstitialClosed, bool showLoading = true)
    {
        ReportCallShow(SupportedAdTypes.Interstitial, advertiser.advertiserScript);
        if (debugMode || !CanShowAds())
        {
            InterstitialClosed?.Invoke();
            return;
        }
        if (!ShowNamedInterstitial(advertiser, advertiser.advertiser.ToString(), adsPlacement, InterstitialClosed, showLoading))
            ShowInterstitial(adsPlacement, InterstitialClosed, true);
    }

    /// <summary>Shows on the entry when it is ready; false, with the debug line, when it is not.</summary>
    bool ShowNamedInterstitial(Advertiser entry, string name, string placement, Action? closed, bool showLoading)
    {
        if (!entry.advertiserScript.IsInterstitialAvailable())
        {
            LogDebug("Interstitial from " + name + " is NOT available");
            return false;
        }
        LogDebug("Interstitial from " + name + " is available");
        HandInterstitial(entry.advertiserScript, placement, closed, placement, showLoading);
        return true;
    }

    /// <summary>Records the placement and the show time, then hands the ad on, with the placement when one is given.</summary>
    void HandInterstitial(ICustomAds network, string position, Action? closed, string? adsPlacement, bool showLoading)
    {
        LogDebug("Interstitial loaded from " + network);
        positionShowInterstitial = position;
        timeShowInterstitial = Now;
        var callback = closed ?? Nothing;
        StartFullScreenShow(SupportedAdTypes.Interstitial, enableLoadingShow && showLoading, network.IsInterstitialAvailable,
            adsPlacement == null ? () => network.ShowInterstitial(callback) : () => network.ShowInterstitial(callback, adsPlacement),
            callback);
    }
}
