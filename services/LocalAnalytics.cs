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

    /// <summary>The most that is read of the id file; an id is 16 characters.</summary>
    const int MaximumIdBytes = 1024;

    /// <summary>The id stored in <paramref name="dataFolder"/>, made from <paramref name="random"/> the first time.
    /// A file that cannot be read as an id (too long, not text, a folder or pipe in its place) is kept aside and a new
    /// id made; an id that cannot be stored lasts this run.</summary>
    public static string LoadOrCreateId(string dataFolder, Random random, Action<string>? report = null)
    {
        var path = Path.Combine(dataFolder, IdFileName);
        var stored = OutsideFile.ReadText(path, MaximumIdBytes, out var problem, out var missing)?.Trim();
        if (stored is { Length: > 0 }) return stored;
        // What is there is kept aside, never written over.
        var free = missing;
        if (!missing)
        {
            free = OutsideFile.TrySetAside(path, out var aside, out var why);
            report?.Invoke(free
                ? $"{IdFileName} does not hold a device id ({problem ?? "empty"}); kept as {Path.GetFileName(aside)}, and a new id is made."
                : $"{IdFileName} does not hold a device id ({problem ?? "empty"}) and cannot be moved aside ({why}); the id lasts this run.");
        }
        var bytes = new byte[IdBytes];
        random.NextBytes(bytes);
        var id = Convert.ToHexStringLower(bytes);
        var temporary = path + ".tmp";
        try
        {
            Directory.CreateDirectory(dataFolder);
            // Written aside and renamed, so that a kill cannot leave half an id to be read as the whole one; a pipe
            // in the way is left alone, since writing to a pipe waits for ever.
            if (OutsideFile.Obstacle(temporary) is { } obstacle) throw new IOException($"{Path.GetFileName(temporary)} is {obstacle}");
            if (!free) return id;
            File.WriteAllText(temporary, id);
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            report?.Invoke($"{IdFileName} cannot be written, the id lasts this run: {exception.Message}");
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
