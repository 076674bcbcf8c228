namespace ZuToolKit;

/// <summary>What the AppLovin adapter asks of the AppLovin MAX network: start-up, consent, full-screen ads and one banner.</summary>
public interface IAppLovinSdk
{
    void SetVerboseLogging(bool enabled);

    void SetTestDeviceAdvertisingIds(IReadOnlyList<string> ids);

    void SetHasUserConsent(bool consent);

    void SetDoNotSell(bool doNotSell);

    void SetCreativeDebuggerEnabled(bool enabled);

    /// <summary>Starts the network; <see cref="Started"/> is raised on a later frame.</summary>
    void Initialize();

    event Action? Started;

    /// <summary>Shows every unit the network knows with its state.</summary>
    void ShowMediationDebugger();

    void Load(FullScreenFormat format, string unitId);

    bool IsReady(FullScreenFormat format, string unitId);

    void Show(FullScreenFormat format, string unitId, string? placement);

    /// <summary>Notices of full-screen ads, for every unit of the format.</summary>
    event Action<FullScreenFormat, AppLovinNotice>? FullScreenNotice;

    void CreateBanner(string unitId, AppLovinBannerPosition position);
    void SetBannerExtraParameter(string unitId, string key, string value);
    void SetBannerWidth(string unitId, float width);
    void SetBannerPlacement(string unitId, string placement);
    void SetBannerBackgroundColor(string unitId, float red, float green, float blue, float alpha);
    void ShowBanner(string unitId);
    void HideBanner(string unitId);
    void DestroyBanner(string unitId);

    /// <summary>Notices of the banner.</summary>
    event Action<AppLovinNotice>? BannerNotice;

    bool IsTablet { get; }

    /// <summary>The country code of the network's configuration.</summary>
    string CountryCode { get; }
}

public enum AppLovinBannerPosition
{
    TopCenter,
    BottomCenter,
}

public enum AppLovinNoticeKind
{
    Loaded,
    LoadFailed,
    Displayed,
    Clicked,
    DisplayFailed,
    Hidden,
    RewardReceived,
    RevenuePaid,
}

public enum AppLovinErrorCode
{
    Unspecified,
    NoFill,
    AdLoadFailed,
    AdDisplayFailed,
    NoNetwork,
}

/// <summary>What the network says of the ad concerned.</summary>
public sealed record AppLovinAdInfo(string AdUnitIdentifier, string NetworkName, double Revenue, string RevenuePrecision, string Placement);

public sealed record AppLovinError(AppLovinErrorCode Code, string Message);

/// <summary>One notice of the network about one unit.</summary>
public sealed record AppLovinNotice(AppLovinNoticeKind Kind, string UnitId, AppLovinAdInfo? Info = null, AppLovinError? Error = null);
