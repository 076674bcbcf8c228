namespace ZuToolKit;

/// <summary>The social SDK: start-up, app events, sharing and photo uploads.</summary>
public interface ISocialSdk
{
    bool IsInitialized { get; }

    /// <summary>Starts the SDK; <paramref name="onInit"/> runs later, <paramref name="onHideGame"/> when it covers (false) or uncovers (true) the game.</summary>
    void Init(Action onInit, Action<bool> onHideGame);

    void ActivateApp();
    bool AdvertiserTrackingEnabled { set; }

    /// <summary>Reports an app event; throws on a parameter set the SDK refuses.</summary>
    void LogAppEvent(string name, IReadOnlyDictionary<string, object>? parameters);

    void ShareLink(Uri contentUrl, string contentTitle, string description, Uri? photoUrl, Action<SocialResult> done);

    /// <summary>Sends a multipart form with one file field to a graph path.</summary>
    void Upload(string path, string method, string field, string fileName, byte[] data, Action<SocialResult?> done);
}

/// <summary>What a share or upload came to.</summary>
public sealed record SocialResult(bool Cancelled, string? Error, string RawResult);

/// <summary>Reads the drawn screen as a PNG at the end of a frame.</summary>
public interface IScreenCapture
{
    /// <summary>The screen's pixels as PNG, or null when nothing was drawn.</summary>
    byte[]? CapturePng();
}
