using System.Globalization;
using System.Text.Json;
using JustSo.Engine;
using ZuToolKit;

namespace JustSo.Services;

/// <summary>
/// Remote configuration from a JSON file or an http(s) address: a flat object of key to text. Activated values
/// are kept in the data folder for the next run, so a studio tunes the game by editing or serving one file.
/// </summary>
public sealed class LocalRemoteConfig : IRemoteConfigBackend, IDisposable
{
    /// <summary>The largest remote file read; a larger one is a failed fetch.</summary>
    public const long MaximumBytes = 1024 * 1024;

    public const string ActiveFileName = "remote-config-active.json";

    /// <summary>The largest kept copy read: the values of the largest remote file, each character escaped.</summary>
    const long MaximumActiveBytes = 8 * MaximumBytes;

    readonly string address;
    readonly string activePath;
    readonly Dictionary<string, string> defaults = [];
    Dictionary<string, string> active;
    Dictionary<string, string>? fetched;

    /// <summary>The last write of the activated values; each waits for the one before, so they land in order.</summary>
    Task writing = Task.CompletedTask;

    public LocalRemoteConfig(ServiceSettings settings, string dataFolder)
    {
        address = settings.RemoteConfigAddress;
        activePath = Path.Combine(dataFolder, ActiveFileName);
        (active, unread) = ReadActive(activePath);
    }

    /// <summary>Why the kept values, or some of them, could not be taken, told once the runtime is running.</summary>
    List<string> unread;

    public RemoteFetchInfo LastFetch { get; private set; }

    public void SetDefaults(IReadOnlyDictionary<string, object> values, Action done)
    {
        foreach (var (key, value) in values) defaults[key] = AsText(value);
        foreach (var line in unread) Runtime.Current.Log.Warning(line);
        unread = [];
        done();
    }

    /// <summary>Numbers come back as whole digits, booleans as "true"/"false", enumerations by member name.</summary>
    static string AsText(object value) => value switch
    {
        bool flag => flag ? "true" : "false",
        Enum member => member.ToString(),
        float or double or decimal => Math.Truncate(Convert.ToDouble(value, CultureInfo.InvariantCulture)).ToString("0", CultureInfo.InvariantCulture),
        IFormattable number => number.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };

    public void Fetch(TimeSpan timeout, TimeSpan minimumInterval, Action<FetchTaskState> done)
    {
        var runtime = Runtime.Current;
        if (address.Length == 0)
        {
            Fail(runtime, "no address is set");
            runtime.Post(() => done(FetchTaskState.Faulted));
            return;
        }
        runtime.Web.Get(runtime, address, timeout, result =>
        {
            List<string> unreadable = [];
            var values = result.Success ? Parse(result.Text ?? "", out unreadable) : null;
            if (values == null)
            {
                Fail(runtime, result.Success ? "it is not a flat JSON object" : result.Error ?? "it cannot be read");
                done(FetchTaskState.Faulted);
                return;
            }
            foreach (var line in unreadable) runtime.Log.Warning(line);
            fetched = values;
            LastFetch = new RemoteFetchInfo(LastFetchStatus.Success, FetchFailureReason.Unknown, runtime.Clock.UtcNow, default);
            done(FetchTaskState.Completed);
        }, MaximumBytes);
    }

    void Fail(Runtime runtime, string why)
    {
        // Named in full, so that whoever tunes the game finds the file they broke.
        runtime.Log.Warning($"The remote values at {address} were not taken ({why}); the last ones stay in use.");
        LastFetch = new RemoteFetchInfo(LastFetchStatus.Failure, FetchFailureReason.Error, runtime.Clock.UtcNow, default);
    }

    /// <summary>
    /// The values of a flat JSON object as texts, or null when the text is not one. A key or a value that is not
    /// text (a lone half of a surrogate pair) is left out, so that the key keeps its default, and told in
    /// <paramref name="unreadable"/> by key and value.
    /// </summary>
    internal static Dictionary<string, string>? Parse(string text, out List<string> unreadable)
    {
        unreadable = [];
        try
        {
            using var document = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (document.RootElement.ValueKind != JsonValueKind.Object) return null;
            var values = new Dictionary<string, string>();
            foreach (var property in document.RootElement.EnumerateObject())
            {
                if (Readable(property) is { } value) values[property.Name] = value;
                else unreadable.Add($"Remote Config value of {Cut(RawName(property))} is not readable text: {Cut(property.Value.GetRawText())}; the key keeps its default.");
            }
            return values;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    static string? Readable(JsonProperty property)
    {
        try
        {
            _ = property.Name;
            return property.Value.ValueKind switch
            {
                JsonValueKind.String => property.Value.GetString() ?? "",
                JsonValueKind.True => "true",
                JsonValueKind.False => "false",
                JsonValueKind.Null => "",
                _ => property.Value.GetRawText(),
            };
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>The longest part of a key or value, as it stands in the file, that a log line quotes.</summary>
    const int QuotedLength = 120;

    static string Cut(string raw) => raw.Length > QuotedLength ? raw[..QuotedLength] + "..." : raw;

    /// <summary>A key as it stands in the file, escapes and all, when it does not read as text.</summary>
    static string RawName(JsonProperty property)
    {
        try
        {
            return property.Name;
        }
        catch (InvalidOperationException)
        {
            var raw = property.ToString();
            return raw.Length > 0 ? raw : "a key that is not text";
        }
    }

    public void Activate(Action done)
    {
        if (fetched != null)
        {
            active = fetched;
            fetched = null;
            var snapshot = new Dictionary<string, string>(active);
            // Kept for the next run off the frame thread; activation does not wait for the disk.
            writing = writing.ContinueWith(_ => WriteActive(activePath, snapshot), TaskScheduler.Default);
        }
        Runtime.Current.Post(done);
    }

    /// <summary>Waits for the activated values to reach the disk.</summary>
    public void Dispose() => writing.Wait();

    public string GetValue(string key) =>
        active.TryGetValue(key, out var value) ? value : defaults.TryGetValue(key, out var fallback) ? fallback : "";

    /// <summary>The values kept by the last run; a copy that does not read is set aside whole and told by name.</summary>
    static (Dictionary<string, string> Values, List<string> Unread) ReadActive(string path)
    {
        var read = OutsideFile.Read(path, MaximumActiveBytes);
        if (read.Missing) return ([], []);
        if (!OutsideFile.IsRegularFile(path)) return ([], [$"{ActiveFileName} cannot be read ({read.Problem}); the in-app defaults are used until the next fetch."]);
        var text = read.Text(out _);
        if (text != null && Parse(text, out var unreadable) is { } values) return (values, unreadable);
        try
        {
            var aside = path + ".damaged";
            File.Move(path, aside, overwrite: true);
            return ([], [$"{ActiveFileName} is damaged; kept as {Path.GetFileName(aside)}, and the in-app defaults are used until the next fetch."]);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return ([], [$"{ActiveFileName} cannot be read: {exception.Message}"]);
        }
    }

    static void WriteActive(string path, Dictionary<string, string> values)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var temporary = path + ".tmp";
            using (var stream = File.Create(temporary))
            using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
            {
                json.WriteStartObject();
                foreach (var (key, value) in values) json.WriteString(key, value);
                json.WriteEndObject();
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // The next run then starts from its in-app defaults.
        }
    }
}
