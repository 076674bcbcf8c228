using JustSo.Engine;

namespace ZuToolKit;

public sealed partial class ZuFirebase
{
    const string NotificationPermission = "android.permission.POST_NOTIFICATIONS";

    /// <summary>Android 13 is the first level that asks for the notification permission.</summary>
    const int LastLevelWithoutPermission = 32;

    void SubscribeMessaging()
    {
        LogDebugGameProces("Firebase Messaging", "Initialize done");
        if (Runtime.Services.Find<IMessaging>() is not { } messaging) return;
        var runtime = Runtime;
        messaging.TokenReceived += token => runtime.Post(OnTokenReceived);
        messaging.MessageReceived += sender => runtime.Post(() => OnMessageReceived(sender));
    }

    // The token itself never reaches any log.
    void OnTokenReceived() => LogDebug("Received Registration Token");

    void OnMessageReceived(string sender) => LogDebug("Received a new message from: " + sender);

    /// <summary>The Android OS SDK level; 0 off Android.</summary>
    public int GetSDKLevel() => Runtime.Services.Find<IDevicePlatform>()?.SdkLevel ?? 0;

    /// <summary>Asks once in the app's life, when the remote switch allows, for the notification permission.</summary>
    public void RequestNotificationPermissionsAndroid13() => CheckVersionAndroid();

    void CheckVersionAndroid()
    {
        if (!ZuRemoteConfig.Instance.NotificationPermissionsAndroid || ZuFirebaseData.requestPermissionAndroid13) return;
        // Stored before the platform test: a device that is not asked now is never asked later either.
        ZuFirebaseData.requestPermissionAndroid13 = true;
        var platform = Runtime.Services.Find<IDevicePlatform>();
        if (platform is not { IsAndroid: true } || GetSDKLevel() <= LastLevelWithoutPermission) return;
        analytics.LogEvent("permission_view");
        var requester = Runtime.Services.Find<IPermissionRequester>();
        var runtime = Runtime;
        requester?.Request(NotificationPermission,
            name => runtime.Post(() =>
            {
                analytics.LogEvent("allow_access_click");
                runtime.Log.Info(name + " PermissionCallbacks_PermissionGranted ++");
            }),
            name => runtime.Post(() =>
            {
                analytics.LogEvent("not_allow_click");
                runtime.Log.Info(name + " PermissionCallbacks_PermissionDenied ++");
            }));
    }
}

/// <summary>An attribution back end that this build does not ship; its operations do nothing.</summary>
public sealed class ZuAppsflyer : Component
{
    public bool EnableDebug, EnableAppsFlyer, EnableAppsFlyerPaidEvent, EnableAppsFlyerAllEvent;

    public void LogEvent(string eventName) { }
    public void LogEvent(string eventName, string paramName, object? paramValue) { }
    public void LogEvent(string eventName, Dictionary<string, object> parameters) { }
    public void LogRevenue(string network, double value, string currencyCode) { }
}

/// <summary>An analytics back end that this build does not ship; its operations do nothing.</summary>
public sealed class ZuByteBrew : Component
{
    static readonly RuntimeLocal<ZuByteBrew> instance = new();

    public bool enableByteBrew, initialized;

    public static ZuByteBrew? Instance => instance.Value;

    public void LogEvent(string eventName) { }
    public void LogEvent(string eventName, string paramName, object? paramValue) { }
    public void LogEvent(string eventName, Dictionary<string, object> parameters) { }
    public void LogImpressionEvent(string network, double value, string currencyCode) { }
}
