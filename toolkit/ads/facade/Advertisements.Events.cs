namespace ZuToolKit;

/// <summary>The facade's events: every reported ad step, raised again after the facade has done its part.</summary>
// Some steps have no producer in this system; their events stay for the game's forwarding, which subscribes them all.
#pragma warning disable CS0067
public sealed partial class Advertisements
{
    // Banner steps.
    public event Action<AdEventData>? OnBannerCallLoad;
    public event Action<AdEventData>? OnBannerRequest;
    public event Action<AdEventData>? OnBannerLoaded;
    public event Action<AdEventData>? OnBannerLoadFailed;
    public event Action<AdEventData>? OnBannerCallShow;
    public event Action<AdEventData>? OnBannerFailed;
    public event Action<AdEventData>? OnBannerClicked;
    public event Action<AdEventData>? OnBannerOpen;
    public event Action<AdEventData>? OnBannerPaid;
    public event Action<AdEventData>? OnBannerShow;
    public event Action<AdEventData>? OnBannerHide;

    // Interstitial steps.
    public event Action<AdEventData>? OnInterCallLoad;
    public event Action<AdEventData>? OnInterRequest;
    public event Action<AdEventData>? OnInterLoaded;
    public event Action<AdEventData>? OnInterLoadFailed;
    public event Action<AdEventData>? OnInterCallShow;
    public event Action<AdEventData>? OnInterOpen;
    public event Action<AdEventData>? OnInterShowFailed;
    public event Action<AdEventData>? OnInterClicked;
    public event Action<AdEventData>? OnInterClosed;
    public event Action<AdEventData>? OnInterPaid;

    // Rewarded steps.
    public event Action<AdEventData>? OnRewardedCallLoad;
    public event Action<AdEventData>? OnRewardedRequest;
    public event Action<AdEventData>? OnRewardedLoaded;
    public event Action<AdEventData>? OnRewardedLoadFailed;
    public event Action<AdEventData>? OnRewardedCallShow;
    public event Action<AdEventData>? OnRewardedOpen;
    public event Action<AdEventData>? OnRewardedShowFailed;
    public event Action<AdEventData>? OnRewardedClicked;
    public event Action<AdEventData>? OnRewardedClosed;
    public event Action<AdEventData>? OnRewardedRecieve;
    public event Action<AdEventData>? OnRewardedPaid;

    // App-open steps.
    public event Action<AdEventData>? OnAppOpenCallLoad;
    public event Action<AdEventData>? OnAppOpenRequest;
    public event Action<AdEventData>? OnAppOpenLoaded;
    public event Action<AdEventData>? OnAppOpenLoadFailed;
    public event Action<AdEventData>? OnAppOpenCallShow;
    public event Action<AdEventData>? OnAppOpenOpen;
    public event Action<AdEventData>? OnAppOpenShowFailed;
    public event Action<AdEventData>? OnAppOpenClicked;
    public event Action<AdEventData>? OnAppOpenClosed;
    public event Action<AdEventData>? OnAppOpenPaid;

    // Native steps.
    public event Action<AdEventData>? OnNativeCallLoad;
    public event Action<AdEventData>? OnNativenRequest;
    public event Action<AdEventData>? OnNativeLoaded;
    public event Action<AdEventData>? OnNativeLoadFailed;
    public event Action<AdEventData>? OnNativeCallShow;
    public event Action<AdEventData>? OnNativeOpen;
    public event Action<AdEventData>? OnNativeShowFailed;
    public event Action<AdEventData>? OnNativeClicked;

    /// <summary>A native ad was put on screen.</summary>
    public event Action? OnNativeShowing;

    // MREC steps.
    public event Action<AdEventData>? OnMrecCreate;
    public event Action<AdEventData>? OnMrecLoad;
    public event Action<AdEventData>? OnMrecLoaded;
    public event Action<AdEventData>? OnMrecLoadFailed;
    public event Action<AdEventData>? OnMrecClicked;
    public event Action<AdEventData>? OnMrecPaid;
    public event Action<AdEventData>? OnMrecOpened;
    public event Action<AdEventData>? OnMrecClosed;

    /// <summary>Ads were removed, by purchase, reward or the debug tools.</summary>
    public event Action? OnRemoveAdsSuccess;

    /// <summary>A paid impression: network name, ad type name, revenue record.</summary>
    public event Action<string, string, AdPaidData>? OnPaid;

    /// <summary>A full-screen ad was handed to its network.</summary>
    public event Action<SupportedAdTypes>? OnAdShow;

    /// <summary>A full-screen ad closed or failed to show.</summary>
    public event Action<SupportedAdTypes>? OnAdHide;
}
#pragma warning restore CS0067
