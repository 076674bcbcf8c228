using System.Text.Json.Serialization;

namespace ZuToolKit;

/// <summary>A network's order per ad type.</summary>
public sealed class MediationSettings
{
    public SupportedAdvertisers advertiser;

    /// <summary>The network's member name, set from <see cref="advertiser"/> by every constructor.</summary>
    public string advertiserName;

    public AdTypeSettings bannerSettings;
    public AdTypeSettings interstitialSettings;
    public AdTypeSettings rewardedSettings;
    public AdTypeSettings appOpenSettings;
    public AdTypeSettings nativeSettings;
    public AdTypeSettings mrecSettings;

    [JsonConstructor]
    public MediationSettings(SupportedAdvertisers advertiser, AdTypeSettings? bannerSettings, AdTypeSettings? interstitialSettings,
        AdTypeSettings? rewardedSettings, AdTypeSettings? appOpenSettings, AdTypeSettings? nativeSettings, AdTypeSettings? mrecSettings)
    {
        this.advertiser = advertiser;
        advertiserName = advertiser.ToString();
        // A stored record may leave a type out: it then serves nothing of that type.
        this.bannerSettings = bannerSettings ?? new AdTypeSettings(SupportedAdTypes.Banner);
        this.interstitialSettings = interstitialSettings ?? new AdTypeSettings(SupportedAdTypes.Interstitial);
        this.rewardedSettings = rewardedSettings ?? new AdTypeSettings(SupportedAdTypes.Rewarded);
        this.appOpenSettings = appOpenSettings ?? new AdTypeSettings(SupportedAdTypes.AppOpen);
        this.nativeSettings = nativeSettings ?? new AdTypeSettings(SupportedAdTypes.Native);
        this.mrecSettings = mrecSettings ?? new AdTypeSettings(SupportedAdTypes.MREC);
    }

    /// <summary>A record that shares the six type records of <paramref name="source"/>.</summary>
    public MediationSettings(MediationSettings source)
    {
        advertiser = source.advertiser;
        advertiserName = source.advertiserName;
        bannerSettings = source.bannerSettings;
        interstitialSettings = source.interstitialSettings;
        rewardedSettings = source.rewardedSettings;
        appOpenSettings = source.appOpenSettings;
        nativeSettings = source.nativeSettings;
        mrecSettings = source.mrecSettings;
    }

    /// <summary>A record that serves no type.</summary>
    public MediationSettings(SupportedAdvertisers advertiser)
        : this(advertiser, null, null, null, null, null, null)
    {
    }

    public SupportedAdvertisers GetAdvertiser() => advertiser;

    /// <summary>The type record of <paramref name="type"/>, or null for a type without an order.</summary>
    public AdTypeSettings? ForType(SupportedAdTypes type) => type switch
    {
        SupportedAdTypes.Banner => bannerSettings,
        SupportedAdTypes.Interstitial => interstitialSettings,
        SupportedAdTypes.Rewarded => rewardedSettings,
        SupportedAdTypes.AppOpen => appOpenSettings,
        SupportedAdTypes.Native => nativeSettings,
        SupportedAdTypes.MREC => mrecSettings,
        _ => null,
    };
}

/// <summary>A network's order for one ad type: 0 means it does not serve the type; smaller orders come first.</summary>
public sealed class AdTypeSettings
{
    public SupportedAdTypes adType;
    public int order;

    [JsonConstructor]
    public AdTypeSettings(SupportedAdTypes adType) => this.adType = adType;

    public AdTypeSettings(AdTypeSettings source)
    {
        adType = source.adType;
        order = source.order;
    }

    [JsonIgnore]
    public int Order
    {
        get => order;
        set => order = value;
    }
}
