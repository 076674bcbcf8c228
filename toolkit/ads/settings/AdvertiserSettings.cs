using System.Text.Json.Serialization;

namespace ZuToolKit;

/// <summary>A network's SDK record: whether it is used, whether it may ask for consent, its unit ids per platform.</summary>
[method: JsonConstructor]
public sealed class AdvertiserSettings(SupportedAdvertisers advertiser, string? sdkLink, string? preprocessorDirective)
{
    public SupportedAdvertisers advertiser = advertiser;

    /// <summary>The network is registered and started at start-up.</summary>
    public bool useSDK;

    /// <summary>The network's own consent form may be shown.</summary>
    public bool useGDPR;

    public bool useMrec;
    public string preprocessorDirective = preprocessorDirective ?? "";
    public string sdkLink = sdkLink ?? "";
    public List<PlatformSettings> platformSettings = [];
}

/// <summary>The platforms a network's ids are kept for; only Android entries are used.</summary>
public enum SupportedPlatforms
{
    Android = 0,
    iOS = 1,
    Windows = 2,
}

/// <summary>One network's ids on one platform.</summary>
[method: JsonConstructor]
public sealed class PlatformSettings(SupportedPlatforms platform, AdvertiserId? appId, AdvertiserId? idBanner, AdvertiserId? idInterstitial,
    AdvertiserId? idRewarded, AdvertiserId? idAppOpen, AdvertiserId? idNative, AdvertiserId? idMrec, bool hasBanner, bool hasInterstitial,
    bool hasRewarded, bool hasAppOpen, bool hasNative, bool hasMrec)
{
    public SupportedPlatforms platform = platform;
    public bool enabled;
    public AdvertiserId appId = appId ?? new();
    public AdvertiserId idBanner = idBanner ?? new();
    public AdvertiserId idInterstitial = idInterstitial ?? new();
    public AdvertiserId idRewarded = idRewarded ?? new();
    public AdvertiserId idAppOpen = idAppOpen ?? new();
    public AdvertiserId idNative = idNative ?? new();
    public AdvertiserId idMrec = idMrec ?? new();
    public bool hasBanner = hasBanner;
    public bool hasInterstitial = hasInterstitial;
    public bool hasRewarded = hasRewarded;
    public bool hasAppOpen = hasAppOpen;
    public bool hasNative = hasNative;
    public bool hasMrec = hasMrec;

    /// <summary>The network treats the app as directed at children.</summary>
    public bool directedForChildren;
}

/// <summary>Up to three unit ids of one ad type: <see cref="id"/> first, the others extend the waterfall when set.</summary>
public sealed class AdvertiserId
{
    public string id = "";
    public string id2 = "";
    public string id3 = "";
    public string displayName = "";
    public bool notRequired;

    [JsonConstructor]
    public AdvertiserId() => notRequired = true;

    public AdvertiserId(string displayName)
    {
        this.displayName = displayName;
        notRequired = false;
    }
}
