using System.Collections;
using JustSo.Engine;

namespace ZuToolKit;

/// <summary>
/// The social wrapper: starts the SDK (or reports an app activation), turns advertiser tracking on and stops
/// game time while the SDK covers the game; offers link and picture sharing and app events.
/// </summary>
public sealed class ZuFacebook : Component
{
    const string PhotosPath = "me/photos";
    const string PostMethod = "POST";
    const string ImageField = "image";

    static readonly RuntimeLocal<ZuFacebook> instance = new();
    static readonly RuntimeValue<bool> initialized = new();

    public bool enableDebug;

    /// <summary>The wrapper, created before the first start; after that only the started one.</summary>
    public static ZuFacebook Instance
    {
        get
        {
            if (instance.Value == null && !initialized.Value) instance.Value = ToolkitSettings.CreateKept<ZuFacebook>("ZuFacebook");
            return instance.Value!;
        }
    }

    ISocialSdk? Sdk => Runtime.Services.Find<ISocialSdk>();

    public void Initialize()
    {
        if (initialized.Value) return;
        initialized.Value = true;
        // The debug switches hold their values only once the common settings are read.
        ZuCommon.Instance.Initialize();
        enableDebug = !ZuCommonConst.DisableAllDebugLog;
        LogDebug("==> Initialized Facebook");
        Quietly(() =>
        {
            if (Sdk is not { } sdk) return;
            if (sdk.IsInitialized) sdk.ActivateApp();
            else sdk.Init(() => Runtime.Post(InitCallback), shown => Runtime.Post(() => OnHideGame(shown)));
            sdk.AdvertiserTrackingEnabled = true;
        });
    }

    public void InitCallback() => Quietly(() =>
    {
        if (Sdk is { IsInitialized: true } sdk) sdk.ActivateApp();
        else Log.Info("Failed to Initialize the Facebook SDK");
    });

    /// <summary>Game time stands still while the SDK covers the game.</summary>
    public void OnHideGame(bool isGameShown) => Clock.TimeScale = isGameShown ? 1 : 0;

    public void LogDebug(string msg)
    {
        if (enableDebug) ZuDebugLog.LogDebug(msg);
    }

    public void ShareLink(string contentUrl, string contentTitle, string description, string photoUrl)
    {
        if (Sdk is not { } sdk || !Uri.TryCreate(contentUrl, UriKind.Absolute, out var content)) return;
        Uri.TryCreate(photoUrl, UriKind.Absolute, out var photo);
        sdk.ShareLink(content, contentTitle, description, photo, result => Runtime.Post(() => ShareLinkCallback(result)));
    }

    public void ShareLinkCallback(SocialResult result)
    {
        if (result.Cancelled || !string.IsNullOrEmpty(result.Error)) Log.Info("Share Failed: " + result.Error);
        else Log.Info("Share Success!");
    }

    public void LogEvent(string eventName, string paramName, object paramValue, string paramName2, object paramValue2) =>
        Report(eventName, () => new Dictionary<string, object> { { paramName, paramValue }, { paramName2, paramValue2 } });

    public void LogEvent(string eventName, string paramName, object paramValue) =>
        Report(eventName, () => new Dictionary<string, object> { { paramName, paramValue } });

    public void LogEvent(string eventName, Dictionary<string, object> paramDic) => Report(eventName, () => new Dictionary<string, object>(paramDic));

    public void LogEvent(string eventName) => Report(eventName, () => null);

    // Building the parameters inside the guard drops an event with a repeated name instead of sending part of it.
    void Report(string eventName, Func<Dictionary<string, object>?> parameters) => Quietly(() => Sdk?.LogAppEvent(eventName, parameters()));

    public void ShareScreenshot() => StartRoutine(TakeScreenshot());

    IEnumerator TakeScreenshot()
    {
        yield return Wait.EndOfFrame;
        var png = Runtime.Services.Find<IScreenCapture>()?.CapturePng();
        if (png == null)
        {
            ShareCallback(null);
            yield break;
        }
        Upload("screenshot.png", png);
    }

    /// <summary>Shares a picture given as PNG bytes.</summary>
    public void ShareCustomImage(byte[] image) => Upload("image.png", image);

    void Upload(string fileName, byte[] png)
    {
        if (Sdk is not { } sdk) return;
        sdk.Upload(PhotosPath, PostMethod, ImageField, fileName, png, result => Runtime.Post(() => ShareCallback(result)));
    }

    public void ShareCallback(SocialResult? result)
    {
        if (result == null) Log.Info("Null Response\n");
        else if (!string.IsNullOrEmpty(result.Error)) Log.Info("Error Response:\n" + result.Error);
        else if (result.Cancelled) Log.Info("Cancelled Response:\n" + result.RawResult);
        else if (string.IsNullOrEmpty(result.RawResult)) Log.Info("Empty Response\n");
        else Log.Info("Success Response:\n" + result.RawResult);
    }

    static void Quietly(Action action)
    {
        try
        {
            action();
        }
        catch (Exception exception) when (exception is not FaultException)
        {
            // The SDK's errors at start-up and in app events never reach the game.
        }
    }
}
