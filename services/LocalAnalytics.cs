using JustSo.Engine;
using ZuToolKit;

namespace JustSo.Services;

/// <summary>The analytics back end: every event and user property becomes a line of the event log.</summary>
public sealed class LocalAnalytics(EventLog log) : IAnalyticsBackend
{
    public const string Service = "analytics";
    public const string UserPropertyName = "user_property";

    public void CheckDependencies(Action<DependencyStatus> done) => Runtime.Current.Post(() => done(DependencyStatus.Available));

    public void LogEvent(string name, IReadOnlyList<KeyValuePair<string, object>> parameters) =>
        log.Write(Runtime.Current.Clock.UtcNow, Service, name, parameters.Select(p => new KeyValuePair<string, object?>(p.Key, p.Value)));

    public void SetUserProperty(string name, string value) =>
        log.Write(Runtime.Current.Clock.UtcNow, Service, UserPropertyName, [new("name", name), new("value", value)]);
}

/// <summary>Messaging: hands each subscriber a registration token on a later frame; no message ever arrives here.</summary>
public sealed class LocalMessaging(string token) : IMessaging
{
    public event Action<string>? TokenReceived
    {
        add
        {
            if (value != null && Runtime.CurrentOrNull is { } runtime) runtime.Post(() => value(token));
        }
        remove { }
    }

    public event Action<string>? MessageReceived;

    /// <summary>Delivers a message from <paramref name="sender"/>, as a push would.</summary>
    public void Deliver(string sender) => MessageReceived?.Invoke(sender);
}

/// <summary>The desktop grants what it is asked; it is no Android, so the notification request never comes.</summary>
public sealed class LocalPermissions : IPermissionRequester
{
    public void Request(string permission, Action<string> granted, Action<string> denied) => Runtime.Current.Post(() => granted(permission));
}

/// <summary>The device's facts: not Android unless a test says so, and an id made once per data folder.</summary>
public sealed class LocalDevice(string androidId, bool isAndroid = false, int sdkLevel = 0) : IDevicePlatform
{
    public const string IdFileName = "device-id.txt";
    const int IdBytes = 8;

    public bool IsAndroid { get; } = isAndroid;
    public int SdkLevel { get; } = sdkLevel;
    public string AndroidId { get; } = androidId;

    /// <summary>The id stored in <paramref name="dataFolder"/>, made from <paramref name="random"/> the first time.</summary>
    public static string LoadOrCreateId(string dataFolder, Random random)
    {
        var path = Path.Combine(dataFolder, IdFileName);
        try
        {
            if (File.Exists(path) && File.ReadAllText(path).Trim() is { Length: > 0 } stored) return stored;
        }
        catch (IOException)
        {
        }
        var bytes = new byte[IdBytes];
        random.NextBytes(bytes);
        var id = Convert.ToHexStringLower(bytes);
        try
        {
            Directory.CreateDirectory(dataFolder);
            // Written aside and renamed, so that a kill cannot leave half an id to be read as the whole one.
            File.WriteAllText(path + ".tmp", id);
            File.Move(path + ".tmp", path, overwrite: true);
        }
        catch (IOException)
        {
            // An id that cannot be stored lasts this run.
        }
        return id;
    }
}

/// <summary>The outside addresses: the probe goes where the remote values come from.</summary>
public sealed class LocalAddresses(ServiceSettings settings) : IServiceAddresses
{
    public string ProbeAddress { get; } = settings.RemoteConfigAddress;
    public string WorldTimeAddress { get; } = settings.WorldTime;
}

/// <summary>
/// Whether the services can be reached: a switch (the playtest tool's), and with local remote values the
/// network counts as reachable while the switch is on.
/// </summary>
public sealed class ServiceNetwork : INetworkState
{
    volatile bool reachable = true;

    public bool Reachable
    {
        get => reachable;
        set => reachable = value;
    }
}
