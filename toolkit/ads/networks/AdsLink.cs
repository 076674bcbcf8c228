namespace ZuToolKit;

/// <summary>What the adapters read of the facade and the common service, and where each full-screen step is reported.</summary>
internal static class AdsLink
{
    public static Advertisements Ads => Advertisements.Instance ?? throw new InvalidOperationException("The ad facade is gone.");

    /// <summary>Whether the common service's last connectivity result lets ads load.</summary>
    public static bool Online => ZuCommon.IsInternetAvailability();

    public static SupportedAdTypes AdType(FullScreenFormat format) => format switch
    {
        FullScreenFormat.Interstitial => SupportedAdTypes.Interstitial,
        FullScreenFormat.Rewarded => SupportedAdTypes.Rewarded,
        _ => SupportedAdTypes.AppOpen,
    };

    /// <summary>The facade's handler of each step, per format: interstitial, rewarded, app-open.</summary>
    static readonly Dictionary<string, Action<Advertisements, AdEventData>[]> handlers = new()
    {
        [AdStep.CallLoad] = [(a, d) => a.HandleInterstitialCallLoad(d), (a, d) => a.HandleRewardedCallLoad(d), (a, d) => a.HandleAppOpenCallLoad(d)],
        [AdStep.Request] = [(a, d) => a.HandleInterstitialRequest(d), (a, d) => a.HandleRewardedRequest(d), (a, d) => a.HandleAppOpenRequest(d)],
        [AdStep.Loaded] = [(a, d) => a.HandleInterstitialLoaded(d), (a, d) => a.HandleRewardedLoaded(d), (a, d) => a.HandleAppOpenLoaded(d)],
        [AdStep.LoadFailed] = [(a, d) => a.HandleInterstitialLoadFailed(d), (a, d) => a.HandleRewardedLoadFailed(d), (a, d) => a.HandleAppOpenLoadFailed(d)],
        [AdStep.Open] = [(a, d) => a.HandleInterstitialOpen(d), (a, d) => a.HandleRewardedOpen(d), (a, d) => a.HandleAppOpenOpen(d)],
        [AdStep.Clicked] = [(a, d) => a.HandleInterstitialClicked(d), (a, d) => a.HandleRewardedClicked(d), (a, d) => a.HandleAppOpenClicked(d)],
        [AdStep.ShowFailed] = [(a, d) => a.HandleInterstitialShowFailed(d), (a, d) => a.HandleRewardShowFailed(d), (a, d) => a.HandleAppOpenShowFailed(d)],
        [AdStep.Closed] = [(a, d) => a.HandleInterstitialClosed(d), (a, d) => a.HandleRewardedClosed(d), (a, d) => a.HandleAppOpenClosed(d)],
        [AdStep.Paid] = [(a, d) => a.HandleInterstitialPaid(d), (a, d) => a.HandleRewardedPaid(d), (a, d) => a.HandleAppOpenPaid(d)],
        [AdStep.Receive] = [(_, _) => { }, (a, d) => a.HandleRewardedRecieve(d), (_, _) => { }],
    };

    public static void Report(FullScreenFormat format, string action, AdEventData record) => handlers[action][(int)format](Ads, record);

    /// <summary>The test-device id handed to the networks: this device's when all devices are test devices, else empty.</summary>
    public static string GetDeviceID(bool enableTestAllDevice) => enableTestAllDevice ? DeviceUtility.GetTestDeviceId() : "";

    /// <summary>The remote AdMob unit ids, when remote configuration fetched a record.</summary>
    public static AdKey? RemoteAdmobKey => Remote?.AdmobKey;

    /// <summary>The remote AppLovin unit ids, when remote configuration fetched a record.</summary>
    public static AdKey? RemoteApplovinKey => Remote?.ApplovinKey;

    static ZuRemoteConfig? Remote => ZuFirebase.IsStarted && ZuFirebase.RemoteConfig is { } remote ? remote : null;

    /// <summary>Native revenue goes straight to attribution as an ad impression.</summary>
    public static void LogNativeImpression(double value, string currency) =>
        ZuAdjust.Instance.LogImpressionEvent(nameof(ParamEventTracking.ad_impression), value, currency);

    /// <summary>"1" when the value is a refusal, else "0": the networks' opt-out extras.</summary>
    public static string OptOut(UserConsent consent) => consent == UserConsent.Deny ? "1" : "0";
}
