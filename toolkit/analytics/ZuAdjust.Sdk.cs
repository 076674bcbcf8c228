/*
 * Static pass-throughs to the attribution SDK, callable without holding the component. A call that
 * needs the SDK looks it up afresh through Sdk; when none is registered, commands are dropped
 * without an error, so callers need no check of their own. Switches go through SetSdk and text
 * queries through Ask, which answers null in that case. Initialize calls InitSdk unless a manual
 * start is set, and the component's Log methods end in TrackEvent or TrackAdRevenue. The iOS
 * requests write a log line and leave their callbacks uncalled.
 */
using JustSo.Engine;

namespace ZuToolKit;

public sealed partial class ZuAdjust
{
    /// <summary>
    /// Inside this class the name Console means the running toolkit's log, not System.Console. It
    /// is static because the methods here have no component instance to log through.
    /// </summary>
    static Log Console => Runtime.Current.Log;

    /// <summary>
    /// Attaches the attribution handler before Start, so a change raised during the start is not
    /// missed. Call it once: a second call would attach the handler again and log a change twice.
    /// When startManually is set, Initialize leaves this call to the game.
    /// </summary>
    public static void InitSdk(AttributionConfig? config)
    {
        if (config == null)
        {
            Console.Info("[Adjust]: Missing config to start.");
            return;
        }
        if (Sdk is not { } sdk) return;
        sdk.AttributionChanged += Instance.AttributionChangedCallback;
        sdk.Start(config);
    }

    /// <summary>
    /// A null event is logged and dropped, while a missing SDK drops the event without a log line.
    /// </summary>
    public static void TrackEvent(AttributionEvent? attributionEvent)
    {
        if (attributionEvent == null)
        {
            Console.Info("[Adjust]: Missing event to track.");
            return;
        }
        Sdk?.TrackEvent(attributionEvent);
    }

    public static void TrackAdRevenue(AttributionAdRevenue adRevenue) => Sdk?.TrackAdRevenue(adRevenue);

    /// <summary>
    /// Also serves as the handler of DeepLinkActivated in Initialize, so its signature has to keep
    /// matching that event.
    /// </summary>
    public static void ProcessDeeplink(string deeplink) => Sdk?.ProcessDeeplink(deeplink);

    public static bool IsEditor() => false;

    public static void Enable() => SetSdk(s => s.Enabled = true);
    public static void Disable() => SetSdk(s => s.Enabled = false);
    public static void EnablePlayStoreKidsApp() => SetSdk(s => s.PlayStoreKidsApp = true);
    public static void DisablePlayStoreKidsApp() => SetSdk(s => s.PlayStoreKidsApp = false);
    /// <summary>
    /// Runs the callback before returning, and reports false when there is no SDK.
    /// </summary>
    public static void IsEnabled(Action<bool> callback) => callback(Sdk?.Enabled ?? false);
    public static void SwitchToOfflineMode() => SetSdk(s => s.OfflineMode = true);
    public static void SwitchBackToOnlineMode() => SetSdk(s => s.OfflineMode = false);
    public static void SetPushToken(string token) => Sdk?.SetPushToken(token);
    public static void GdprForgetMe() => Sdk?.GdprForgetMe();
    /// <summary>
    /// Partner and callback parameters share the same SDK methods and differ in the kind passed, so
    /// remove a key through the method of the kind it was added with.
    /// </summary>
    public static void AddGlobalPartnerParameter(string key, string value) => Sdk?.AddGlobalParameter(AttributionParameterKind.Partner, key, value);
    public static void AddGlobalCallbackParameter(string key, string value) => Sdk?.AddGlobalParameter(AttributionParameterKind.Callback, key, value);
    public static void RemoveGlobalPartnerParameter(string key) => Sdk?.RemoveGlobalParameter(AttributionParameterKind.Partner, key);
    public static void RemoveGlobalCallbackParameter(string key) => Sdk?.RemoveGlobalParameter(AttributionParameterKind.Callback, key);
    public static void RemoveGlobalPartnerParameters() => Sdk?.RemoveGlobalParameters(AttributionParameterKind.Partner);
    public static void RemoveGlobalCallbackParameters() => Sdk?.RemoveGlobalParameters(AttributionParameterKind.Callback);
    public static void TrackThirdPartySharing(bool? enabled, IReadOnlyDictionary<string, string>? settings = null) => Sdk?.TrackThirdPartySharing(enabled, settings);
    public static void TrackMeasurementConsent(bool consent) => Sdk?.TrackMeasurementConsent(consent);
    public static void GetAdid(Action<string?> callback) => Ask(AttributionQuery.Adid, callback);
    public static void GetAttribution(Action<string?> callback) => Ask(AttributionQuery.Attribution, callback);
    public static void GetGoogleAdId(Action<string?> callback) => Ask(AttributionQuery.GoogleAdId, callback);
    public static void GetAmazonAdId(Action<string?> callback) => Ask(AttributionQuery.AmazonAdId, callback);
    public static void GetSdkVersion(Action<string?> callback) => Ask(AttributionQuery.SdkVersion, callback);
    public static void GetLastDeeplink(Action<string?> callback) => Ask(AttributionQuery.LastDeeplink, callback);
    public static void ProcessAndResolveDeeplink(string deeplink, Action<string?> callback) => Sdk?.ProcessAndResolveDeeplink(deeplink, callback);
    public static void SetTestOptions(IReadOnlyDictionary<string, string> options) => Sdk?.SetTestOptions(options);

    /// <summary>
    /// The callback is not run, so a caller must not wait for it before going on.
    /// </summary>
    public static void RequestAppTrackingAuthorization(Action<int>? callback) =>
        Console.Info("[Adjust]: Requesting tracking authorization is only supported for iOS platform.");

    public static void UpdateSkanConversionValue(int conversionValue, string coarseValue, bool lockWindow, Action<string>? callback) =>
        Console.Info("[Adjust]: Updating SKAdNetwork conversion value is only supported for iOS platform.");

    /// <summary>
    /// Returns -1 without asking the SDK.
    /// </summary>
    public static int GetAppTrackingAuthorizationStatus()
    {
        Console.Info("[Adjust]: Error! App tracking authorization status is only supported for iOS platform.");
        return -1;
    }

    public static void GetIdfa(Action<string>? callback) => Console.Info("[Adjust]: Error! IDFA is not available on Android platform.");

    public static void GetIdfv(Action<string>? callback) => Console.Info("[Adjust]: Error! IDFV is not available on Android platform.");

    /// <summary>
    /// Holds the one null check for the switches above. Without an SDK the change is lost, not kept
    /// for a later start.
    /// </summary>
    static void SetSdk(Action<IAttributionSdk> change)
    {
        if (Sdk is { } sdk) change(sdk);
    }

    /// <summary>
    /// Passes the callback to the SDK, or runs it at once with null when there is none, so the
    /// caller still gets an answer.
    /// </summary>
    static void Ask(AttributionQuery query, Action<string?> callback)
    {
        if (Sdk is { } sdk) sdk.Ask(query, callback);
        else callback(null);
    }
}
