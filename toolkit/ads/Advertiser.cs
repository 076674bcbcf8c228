namespace ZuToolKit;

/// <summary>The facade's registry entry of one network: its adapter, its order record and its unit ids.</summary>
public sealed class Advertiser(bool useGDPR, ICustomAds advertiserScript, MediationSettings mediationSettings, List<PlatformSettings> platformSettings)
{
    /// <summary>The network may show its own consent form.</summary>
    public bool useGDPR = useGDPR;

    public ICustomAds advertiserScript = advertiserScript;

    public SupportedAdvertisers advertiser = mediationSettings.advertiser;

    /// <summary>The same object as in the loaded settings, so order changes at run time land in it.</summary>
    public MediationSettings mediationSettings = mediationSettings;

    public List<PlatformSettings> platformSettings = platformSettings;
}
