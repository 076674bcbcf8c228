namespace ZuToolKit;

/// <summary>The network registry and the per-type order of the networks, and how an order text changes it.</summary>
sealed class NetworkOrder(Advertisements facade)
{
    /// <summary>Every registered network, in registration order.</summary>
    public readonly List<Advertiser> allAdvertisers = [];

    public List<Advertiser> bannerAdvertisers = [], interstitialAdvertisers = [], rewardedAdvertisers = [],
        appOpenAdvertisers = [], nativeAdvertisers = [], mrecAdvertisers = [];

    /// <summary>An order text given by the game, used in place of the remote one.</summary>
    public string _adOrderJson = "";

    /// <summary>Rebuilds the per-type lists from the networks' orders; order 0 leaves a network out.</summary>
    public void ApplySettings()
    {
        bannerAdvertisers = Build(SupportedAdTypes.Banner);
        interstitialAdvertisers = Build(SupportedAdTypes.Interstitial);
        rewardedAdvertisers = Build(SupportedAdTypes.Rewarded);
        appOpenAdvertisers = Build(SupportedAdTypes.AppOpen);
        nativeAdvertisers = Build(SupportedAdTypes.Native);
        mrecAdvertisers = Build(SupportedAdTypes.MREC);
    }

    List<Advertiser> Build(SupportedAdTypes type) =>
        // OrderBy is stable, so equal orders keep the registration order.
        [.. allAdvertisers.Where(entry => OrderOf(entry, type) != 0).OrderBy(entry => OrderOf(entry, type))];

    static int OrderOf(Advertiser entry, SupportedAdTypes type) => entry.mediationSettings.ForType(type)?.order ?? 0;

    /// <summary>Applies the game's order text, else the remote one; a text that cannot be read leaves the order as it is.</summary>
    public void LoadRemoteConfigAdOrder()
    {
        var text = !string.IsNullOrEmpty(_adOrderJson) ? _adOrderJson : facade.Services.RemoteAdOrder();
        if (string.IsNullOrEmpty(text)) return;
        if (AdOrder.Parse(text) is not { } adOrder)
        {
            facade.Runtime.Log.Warning("Ad order is not a JSON object of network lists; the order in force stays: " + text);
            return;
        }
        UpdateSettings(adOrder);
    }

    /// <summary>Writes the positions of an order record into the networks' orders and rebuilds the lists.</summary>
    public void UpdateSettings(AdOrder adOrder)
    {
        foreach (var (type, names) in adOrder.ByType())
        {
            if (names.Count == 0)
            {
                foreach (var entry in allAdvertisers) SetOrder(entry, type, 0);
                continue;
            }
            for (var position = 0; position < names.Count; position++)
            {
                if (!Enum.TryParse<SupportedAdvertisers>(names[position], out var network) || !Enum.IsDefined(network) || names[position] != network.ToString())
                {
                    facade.Runtime.Log.Warning($"Ad order names \"{names[position]}\", which is not a network");
                    continue;
                }
                foreach (var entry in allAdvertisers)
                    if (entry.advertiser == network) SetOrder(entry, type, position + 1);
            }
        }
        facade.LogDebug("File Config Loaded");
        ApplySettings();
    }

    static void SetOrder(Advertiser entry, SupportedAdTypes type, int order)
    {
        if (entry.mediationSettings.ForType(type) is not { } settings) return;
        settings.adType = type;
        settings.order = order;
    }

    /// <summary>The adapter of the first network of <paramref name="list"/> that can serve the type now.</summary>
    public static ICustomAds? UseOrder(List<Advertiser> list, SupportedAdTypes adType)
    {
        foreach (var entry in list)
            if (Passes(entry, adType)) return entry.advertiserScript;
        return null;
    }

    static bool Passes(Advertiser entry, SupportedAdTypes adType)
    {
        var ads = entry.advertiserScript;
        return adType switch
        {
            SupportedAdTypes.Banner => ads.IsBannerAvailable() && !ads.BannerAlreadyUsed(),
            SupportedAdTypes.Interstitial => ads.IsInterstitialAvailable(),
            SupportedAdTypes.Rewarded => ads.IsRewardVideoAvailable(),
            SupportedAdTypes.AppOpen => ads.IsAppOpenAvailable(),
            SupportedAdTypes.Native => entry.advertiser == SupportedAdvertisers.Admob,
            SupportedAdTypes.MREC => entry.advertiser == SupportedAdvertisers.AppLovin,
            _ => false,
        };
    }

    /// <summary>The first entry of <paramref name="network"/> in <paramref name="list"/>, or null.</summary>
    public static Advertiser? EntryOf(List<Advertiser> list, SupportedAdvertisers network) => list.Find(entry => entry.advertiser == network);
}
