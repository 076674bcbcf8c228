using System.Text.Json;
using JustSo.Engine;
using JustSo.Services;
using ZuToolKit;

namespace JustSo.Toolkit.Tests;

/// <summary>
/// One run of the toolkit on simulated time, over a copy of the shipped settings and its own data folder,
/// with the local stand-in services installed. A second run on the same folder is the next start of the app.
/// </summary>
sealed class ToolkitRun : IDisposable
{
    public static readonly DateTime Morning = new(2026, 6, 1, 9, 0, 0, DateTimeKind.Utc);

    public ToolkitRun(ToolkitFolders folders, ServiceSettings? settings = null, DateTime? startUtc = null, INetworkState? network = null, bool debug = true)
    {
        Folders = folders;
        Network = network as ServiceNetwork ?? new ServiceNetwork();
        var services = new RuntimeServices
        {
            Preferences = new Preferences(folders.Preferences),
            Assets = new Assets(folders.Content),
            Web = new Web(network ?? Network),
            Screen = new Screen(),
            Network = network ?? Network,
            DataFolder = folders.Data,
            Debug = debug,
        };
        Runtime = new Runtime(services, seed: 7) { RethrowFaults = true };
        Runtime.Clock.UseSimulatedDate(startUtc ?? Morning);
        Settings = settings ?? folders.ShippedServices();
        Services = LocalServices.Install(Runtime, Settings);
    }

    public ToolkitFolders Folders { get; }
    public Runtime Runtime { get; }
    public ServiceSettings Settings { get; }
    public LocalServices Services { get; }
    public ServiceNetwork Network { get; }

    /// <summary>Steps simulated frames for <paramref name="seconds"/> of game time.</summary>
    public void Run(double seconds) => Runtime.Run(seconds);

    /// <summary>Runs <paramref name="action"/> as frame code of this run.</summary>
    public T On<T>(Func<T> action)
    {
        using var scope = Runtime.Enter();
        return action();
    }

    public void On(Action action)
    {
        using var scope = Runtime.Enter();
        action();
    }

    /// <summary>The reports written so far, in order.</summary>
    public List<Report> Events()
    {
        Services.Events.Flush();
        var path = Services.Events.FilePath;
        if (!File.Exists(path)) return [];
        return File.ReadAllLines(path).Select(Report.Parse).ToList();
    }

    public List<string> Lines(string containing) =>
        Runtime.Log.Lines.Select(l => Log.StripTags(l.Text)).Where(t => t.Contains(containing, StringComparison.Ordinal)).ToList();

    public void Dispose()
    {
        Runtime.Dispose();
        Services.Dispose();
    }
}

/// <summary>One line of <c>events.jsonl</c>.</summary>
sealed record Report(string Time, string Service, string Name, Dictionary<string, string> Parameters)
{
    public static Report Parse(string line)
    {
        using var json = JsonDocument.Parse(line);
        var root = json.RootElement;
        var parameters = root.GetProperty("parameters").EnumerateObject()
            .ToDictionary(p => p.Name, p => p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString()! : p.Value.GetRawText());
        return new Report(root.GetProperty("time").GetString()!, root.GetProperty("service").GetString()!, root.GetProperty("name").GetString()!, parameters);
    }

    public string this[string key] => Parameters[key];

    public override string ToString() => $"{Service}:{Name} {string.Join(", ", Parameters.Select(p => p.Key + "=" + p.Value))}";
}

/// <summary>A content folder holding a copy of the shipped settings, a data folder and a preference store kept between runs.</summary>
sealed class ToolkitFolders : IDisposable
{
    readonly string root = Path.Combine(Path.GetTempPath(), "justso-toolkit-" + Path.GetRandomFileName());

    public ToolkitFolders()
    {
        Directory.CreateDirectory(Path.Combine(Content, "settings"));
        foreach (var file in Directory.GetFiles(Path.Combine(Repository.Content, "settings"), "*.json"))
            File.Copy(file, Path.Combine(Content, "settings", Path.GetFileName(file)));
        Directory.CreateDirectory(Data);
    }

    public string Content => Path.Combine(root, "content");
    public string Data => Path.Combine(root, "data");
    public string SettingsFile(string name) => Path.Combine(Content, "settings", name + ".json");
    public MemoryPreferenceStorage Preferences { get; } = new();

    public ServiceSettings ShippedServices() => ServiceSettings.Read(SettingsFile("services"));

    /// <summary>Changes top-level keys of a setting asset, as a studio editing the file would.</summary>
    public void Edit(string asset, Action<System.Text.Json.Nodes.JsonObject> change)
    {
        var path = SettingsFile(asset);
        var json = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(path))!.AsObject();
        change(json);
        File.WriteAllText(path, json.ToJsonString());
    }

    public void WriteRemote(string json) => File.WriteAllText(SettingsFile("remote-config"), json);

    public void Dispose()
    {
        try { Directory.Delete(root, recursive: true); }
        catch (IOException) { }
    }
}

/// <summary>Finds the repository's own folders from the test output folder.</summary>
static class Repository
{
    public static string Content => Path.Combine(Root, "content");

    static string Root
    {
        get
        {
            for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
                if (File.Exists(Path.Combine(folder.FullName, "JustSo.slnx"))) return folder.FullName;
            throw new DirectoryNotFoundException("the repository root is not above the test output");
        }
    }
}

/// <summary>Starts the social, attribution and analytics wrappers in the game's order, counting the two start-up events.</summary>
sealed class StartWatch
{
    public readonly List<string> Raised = [];

    public static StartWatch Start(ToolkitRun run) => run.On(() =>
    {
        var watch = new StartWatch();
        ZuFacebook.Instance.Initialize();
        ZuAdjust.Instance.Initialize();
        var module = ZuFirebase.Instance;
        module.Initialize();
        module.OnFirebaseInitializedEvent += ok => watch.Raised.Add("initialized:" + ok);
        module.OnRemoteFetchDoneEvent += () => watch.Raised.Add("fetch-done:" + ZuRemoteConfig.Instance.IsFetchSuccess);
        return watch;
    });
}
