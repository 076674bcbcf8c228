using System.Text.Json;
using JustSo.Engine;
using JustSo.Services;
using JustSo.Services.Ads;

namespace JustSo.Desktop.Wiring;

/// <summary>
/// Builds one run of the game with every service in place: stores in the data folder, content, the network,
/// the address opener, the stand-in services, the toolkit and the game. The window, the playtest tool and the
/// tests all start the game here, so it is wired the same way everywhere.
/// </summary>
public sealed class GameWiring : IDisposable
{
    readonly DataFolderLock folderLock;
    readonly LogFile logFile;
    readonly LocalServices services;

    public Runtime Runtime { get; }

    public GameOptions Options { get; }

    /// <summary>The network as the game sees it; taking it away cuts the services off too.</summary>
    public SwitchableNetwork Network { get; }

    /// <summary>The stand-in services' settings.</summary>
    public ServiceSettings ServiceSettings { get; }

    /// <summary>The scene the run starts in.</summary>
    public string StartScene { get; }

    GameWiring(GameOptions options, DataFolderLock folderLock, Runtime runtime, LogFile logFile, LocalServices services, SwitchableNetwork network, ServiceSettings serviceSettings, string startScene)
    {
        Options = options;
        this.folderLock = folderLock;
        Runtime = runtime;
        this.logFile = logFile;
        this.services = services;
        Network = network;
        ServiceSettings = serviceSettings;
        StartScene = startScene;
    }

    /// <summary>Wires a run and loads its first scene; it shows from the first step.</summary>
    /// <exception cref="StartupException">A folder or file is missing or unusable, or the folder is taken.</exception>
    public static GameWiring Start(GameOptions options)
    {
        var content = Path.GetFullPath(options.ContentFolder ?? GameOptions.ShippedContent);
        if (!Directory.Exists(content)) throw new StartupException($"The content folder {content} does not exist.");
        var serviceSettings = ReadServiceSettings(content, options.ServicesFile);
        var adSettings = AdSettingsOverlay.Read(content, options.ServicesFile);

        var folderLock = TakeDataFolder(options.DataFolder);
        try
        {
            return Wire(options, content, serviceSettings, adSettings, folderLock);
        }
        catch
        {
            folderLock.Dispose();
            throw;
        }
    }

    /// <summary>The shipped <c>settings/services.json</c> with the <c>--services</c> file laid over it.</summary>
    static ServiceSettings ReadServiceSettings(string content, string? overlay)
    {
        var shipped = Path.Combine(content, "settings", "services.json");
        var file = shipped;
        try
        {
            var settings = ServiceSettings.Read(shipped);
            if (overlay == null) return settings;
            file = overlay;
            if (!File.Exists(overlay)) throw new StartupException($"The services file {overlay} does not exist.");
            return ServiceSettings.Read(shipped, overlay);
        }
        catch (JsonException exception)
        {
            throw new StartupException($"The services file {file} cannot be read as settings: {exception.Message}");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new StartupException($"The services file {file} cannot be read: {exception.Message}");
        }
    }

    static DataFolderLock TakeDataFolder(string folder)
    {
        if (Unusable(folder) is { } why) throw new StartupException($"The data folder {folder} cannot be used: {why}.");
        try
        {
            return DataFolderLock.TryTake(folder)
                ?? throw new StartupException($"Another Just So is already using the data folder {folder}.");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new StartupException($"The data folder {folder} cannot be used: {exception.Message}");
        }
    }

    /// <summary>Why a folder cannot hold the player's files, or null.</summary>
    static string? Unusable(string folder)
    {
        var real = OutsideFile.RealPath(folder);
        if (real == null) return "it is a link that loops";
        if (Path.GetPathRoot(real) == real) return "it is the root of the file system; give --data a folder of its own";
        if (OutsideFile.Obstacle(real) == null && File.Exists(real)) return "it is a file, not a folder";
        if (!Directory.Exists(real) && OutsideFile.Obstacle(real) is { } obstacle) return $"it is {obstacle}";
        return null;
    }

    static GameWiring Wire(GameOptions options, string content, ServiceSettings serviceSettings, ZuToolKit.AdSettings? adSettings, DataFolderLock folderLock)
    {
        var preferenceFile = new PreferenceFile(options.DataFolder);
        var network = new SwitchableNetwork();
        var assets = new Assets(content);
        // The ad settings laid over for this run take the content's place.
        if (adSettings != null) assets.Cached(AdSettingsOverlay.ContentPath, () => adSettings);
        var launcher = options.Launcher;
        Runtime? runtime = null;
        var services = new RuntimeServices
        {
            // A demonstration scene never changes the player's save.
            Preferences = new Preferences(DemonstrationPreferences.IsDemonstration(options.Scene) ? new DemonstrationPreferences(preferenceFile) : preferenceFile),
            Assets = assets,
            Web = new Web(network),
            Screen = new Screen(),
            Network = network,
            Opener = new AddressOpener(assets, address => launcher?.Invoke(address) ?? Record(runtime, address)),
            DataFolder = options.DataFolder,
            Debug = options.Debug,
        };
        runtime = new Runtime(services, options.Seed);
        if (options.UtcNow is { } utcNow) runtime.Clock.UseDateSource(utcNow);
        else runtime.Clock.UseSimulatedDate(SimulatedStart);

        var logFile = new LogFile(options.DataFolder, () => runtime.Clock.UtcNow, report: text => runtime.Post(() => runtime.Log.Warning(text)));
        runtime.Log.AddSink(logFile);
        preferenceFile.Report = (level, text) => runtime.Post(() => runtime.Log.Write(level, text));
        // Progress that cannot be kept is the player's to know, once for each run of failed saves.
        preferenceFile.CannotSave += _ => runtime.Post(() => JustSo.Game.Flow.GameToolkit.ShowToast(CannotSaveToast));
        // Pausing or closing may be the last moment the process has: the store is written at once.
        runtime.PauseChanged += paused => { if (paused) runtime.Preferences.Save(); };
        runtime.Quitting += runtime.Preferences.Save;

        LocalServices? localServices = null;
        try
        {
            localServices = LocalServices.Install(runtime, serviceSettings);
            // The ad networks are handed to the facade before anything can start it.
            using (runtime.Enter()) LocalAds.Install(runtime, serviceSettings);
            var first = RegisterGame(runtime);
            var start = options.Scene ?? first;
            if (!runtime.Scenes.IsRegistered(start)) throw new StartupException($"There is no scene named {start}.");
            using (runtime.Enter()) runtime.Scenes.Load(start);
            return new GameWiring(options, folderLock, runtime, logFile, localServices, network, serviceSettings, start);
        }
        catch
        {
            runtime.Dispose();
            localServices?.Dispose();
            logFile.Dispose();
            throw;
        }
    }

    /// <summary>What the player is shown when the preferences cannot be saved; the log says which file and why.</summary>
    public const string CannotSaveToast = "Your progress cannot be saved";

    /// <summary>The date a simulated run starts at.</summary>
    public static readonly DateTime SimulatedStart = new(2026, 6, 1, 9, 0, 0, DateTimeKind.Utc);

    /// <summary>Registers the game's scenes and the toolkit's demonstrations; returns the scene a run starts in.</summary>
    static string RegisterGame(Runtime runtime)
    {
        JustSo.Game.GameEntry.Register(runtime, new JustSo.Game.GameSetup());
        // The game reports what it draws; the house ads that cover it are the services' to report.
        if (runtime.Services.Find<IPlaytestProbe>() is JustSo.Game.Flow.GameProbe probe)
        {
            probe.CoveringAd = () => JustSo.Services.Ads.CoveringAd.Covering?.Kind.ToString();
            probe.AddCoveringButtons = into =>
            {
                foreach (var (name, at) in JustSo.Services.Ads.HouseAdView.OfferedButtons()) into.Add(new ProbeButton(name, at));
            };
        }
        ZuToolKit.RateDemoScene.Register(runtime.Scenes, panel => JustSo.Game.Screens.FiveStarBoxView.Build(panel));
        return JustSo.Game.Flow.SCENE_CONST.BEGIN;
    }

    static bool Record(Runtime? runtime, string address)
    {
        runtime?.Log.Info($"Opened {address}");
        return true;
    }

    public void Dispose()
    {
        Runtime.Dispose();
        // After the runtime's last frame, so that every report reaches the disk.
        services.Dispose();
        logFile.Dispose();
        folderLock.Dispose();
    }
}
