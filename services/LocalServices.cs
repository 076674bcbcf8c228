using JustSo.Engine;
using ZuToolKit;

namespace JustSo.Services;

/// <summary>The local stand-ins of every outside service the toolkit calls, installed into one runtime.</summary>
public sealed class LocalServices : IDisposable
{
    /// <summary>The registration token the messaging stand-in hands out.</summary>
    const string MessagingToken = "local-messaging-token";

    LocalServices(EventLog events, LocalRemoteConfig remoteConfig, LocalAttribution attribution, LocalSocial social, LocalDevice device)
    {
        Events = events;
        RemoteConfig = remoteConfig;
        Attribution = attribution;
        Social = social;
        Device = device;
    }

    public EventLog Events { get; }
    public LocalRemoteConfig RemoteConfig { get; }
    public LocalAttribution Attribution { get; }
    public LocalSocial Social { get; }
    public LocalDevice Device { get; }

    /// <summary>
    /// Installs the stand-ins into <paramref name="runtime"/> (its data folder holds their files); dispose the
    /// result after the runtime's last frame so every report reaches the disk.
    /// </summary>
    /// <exception cref="ArgumentException">The runtime has no data folder for the services' files.</exception>
    public static LocalServices Install(Runtime runtime, ServiceSettings settings, bool isAndroid = false, int sdkLevel = 0)
    {
        var folder = runtime.Services.DataFolder;
        if (folder.Length == 0) throw new ArgumentException("The runtime has no data folder for the services' files.", nameof(runtime));
        void Report(string text) => runtime.Post(() => runtime.Log.Error(text));
        var events = new EventLog(folder, Report);
        var id = LocalDevice.LoadOrCreateId(folder, runtime.Random, Report);
        var device = new LocalDevice(id, isAndroid, sdkLevel);
        var services = new LocalServices(events, new LocalRemoteConfig(settings, folder), new LocalAttribution(events, folder, id),
            new LocalSocial(events, folder), device);
        var extra = runtime.Services.Extra;
        extra[typeof(IServiceAddresses)] = new LocalAddresses(settings);
        extra[typeof(IDevicePlatform)] = device;
        extra[typeof(IAnalyticsBackend)] = new LocalAnalytics(events);
        extra[typeof(IRemoteConfigBackend)] = services.RemoteConfig;
        extra[typeof(IAttributionSdk)] = services.Attribution;
        extra[typeof(ISocialSdk)] = services.Social;
        extra[typeof(IMessaging)] = new LocalMessaging(MessagingToken);
        extra[typeof(IPermissionRequester)] = new LocalPermissions();
        extra[typeof(IInAppReview)] = new LocalReview(runtime, events);
        extra[typeof(LocalServices)] = services;
        runtime.Quitting += events.Flush;
        return services;
    }

    public void Dispose()
    {
        RemoteConfig.Dispose();
        Social.Dispose();
        Events.Dispose();
    }
}
