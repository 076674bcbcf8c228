using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace JustSo.Services;

/// <summary>How the local stand-in services behave, read from <c>services.json</c> (and a file laid over it).</summary>
public sealed record ServiceSettings
{
    /// <summary>Path relative to the settings file, or an http(s) address, of the remote values (a flat JSON object).</summary>
    [JsonPropertyName("remoteConfig")] public string RemoteConfig { get; init; } = "";

    /// <summary>Share of ad loads that succeed, 0 to 1.</summary>
    [JsonPropertyName("fillRate")] public double FillRate { get; init; } = 1;

    /// <summary>Share of ad shows that fail, 0 to 1.</summary>
    [JsonPropertyName("showFailureRate")] public double ShowFailureRate { get; init; }

    /// <summary>Unit ids that never fill.</summary>
    [JsonPropertyName("failingUnits")] public IReadOnlyList<string> FailingUnits { get; init; } = [];

    /// <summary>Seconds an ad load takes.</summary>
    [JsonPropertyName("loadSeconds")] public double LoadSeconds { get; init; } = 0.2;

    /// <summary>What one impression reports as paid, in millionths of the currency unit.</summary>
    [JsonPropertyName("revenueMicros")] public long RevenueMicros { get; init; }

    /// <summary>Whether the consent form is asked for.</summary>
    [JsonPropertyName("consentRequired")] public bool ConsentRequired { get; init; }

    /// <summary>The world-time service's address; empty for none, so the device clock is used.</summary>
    [JsonPropertyName("worldTime")] public string WorldTime { get; init; } = "";

    /// <summary>The folder of the file the settings came from; a relative <see cref="RemoteConfig"/> starts there.</summary>
    [JsonIgnore] public string BaseFolder { get; init; } = "";

    /// <summary>The remote values' address as an absolute http(s) or file address; empty when none is set.</summary>
    [JsonIgnore]
    public string RemoteConfigAddress
    {
        get
        {
            if (string.IsNullOrWhiteSpace(RemoteConfig)) return "";
            if (Uri.TryCreate(RemoteConfig, UriKind.Absolute, out var absolute) && !absolute.IsFile) return absolute.AbsoluteUri;
            var path = Path.IsPathRooted(RemoteConfig) ? RemoteConfig : Path.Combine(BaseFolder, RemoteConfig);
            return new Uri(Path.GetFullPath(path)).AbsoluteUri;
        }
    }

    /// <summary>The largest settings file read.</summary>
    public const long MaximumBytes = 1024 * 1024;

    /// <summary>The longest an ad load may be set to take, in seconds.</summary>
    public const double MostLoadSeconds = 60;

    /// <summary>The most one impression may be set to pay, in millionths: a thousand units of the currency.</summary>
    public const long MostRevenueMicros = 1_000_000_000;

    /// <summary>Reads a settings file; a missing file gives the defaults, a damaged one throws.</summary>
    /// <exception cref="JsonException">The file is not a settings object, or a setting lies outside its range.</exception>
    /// <exception cref="IOException">The file is not a regular file of sensible size, or cannot be read.</exception>
    public static ServiceSettings Read(string file)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(file)) ?? "";
        if (ReadText(file) is not { } text) return new ServiceSettings { BaseFolder = folder };
        var read = JsonSerializer.Deserialize(text, ServiceSettingsJson.Default.ServiceSettings) ?? throw new JsonException($"{file} holds null");
        return read.Filled().Checked() with { BaseFolder = folder };
    }

    /// <summary>The file's text, or null when there is no such file.</summary>
    /// <exception cref="IOException">It is not a regular file, is too large, is not UTF-8 or cannot be read.</exception>
    static string? ReadText(string file)
    {
        var text = JustSo.Engine.OutsideFile.ReadText(file, MaximumBytes, out var problem, out var missing);
        if (missing) return null;
        return text ?? throw new IOException(problem);
    }

    /// <summary>Missing or null lists and texts read as empty: a file may leave out any key, or set it to null.</summary>
    ServiceSettings Filled() => this with { RemoteConfig = RemoteConfig ?? "", FailingUnits = FailingUnits ?? [], WorldTime = WorldTime ?? "" };

    /// <summary>This, when every setting lies in its range; otherwise the first that does not, by its key.</summary>
    /// <exception cref="JsonException">A setting lies outside its range.</exception>
    ServiceSettings Checked()
    {
        Share("fillRate", FillRate);
        Share("showFailureRate", ShowFailureRate);
        if (!(LoadSeconds >= 0 && LoadSeconds <= MostLoadSeconds))
            throw Outside("loadSeconds", LoadSeconds, $"a number of seconds from 0 to {MostLoadSeconds.ToString(CultureInfo.InvariantCulture)}");
        if (RevenueMicros is < 0 or > MostRevenueMicros)
            throw Outside("revenueMicros", RevenueMicros, $"a whole number from 0 to {MostRevenueMicros.ToString(CultureInfo.InvariantCulture)}");
        if (FailingUnits.Any(unit => unit == null)) throw new JsonException("failingUnits holds null; it must be a list of unit ids");
        if (!IsAddressOrPath(RemoteConfig)) throw Outside("remoteConfig", RemoteConfig, "a path or an http(s) address");
        if (WorldTime.Length > 0 && !IsWebAddress(WorldTime)) throw Outside("worldTime", WorldTime, "empty or an http(s) address");
        return this;
    }

    static void Share(string key, double value)
    {
        if (!(value >= 0 && value <= 1)) throw Outside(key, value, "a share from 0 to 1");
    }

    static JsonException Outside(string key, object value, string wanted) =>
        new(string.Format(CultureInfo.InvariantCulture, "{0} is {1}, but it must be {2}", key, value is string text ? JsonSerializer.Serialize(text) : value, wanted));

    static bool IsWebAddress(string text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) && uri.Host.Length > 0;

    /// <summary>Empty, an http(s) address, or a path that the system can name (a file address counts as a path).</summary>
    static bool IsAddressOrPath(string text)
    {
        if (text.Length == 0 || IsWebAddress(text)) return true;
        if (Uri.TryCreate(text, UriKind.Absolute, out var uri) && !uri.IsFile && uri.Scheme.Length > 1) return false;
        if (text.Contains('\0', StringComparison.Ordinal) || string.IsNullOrWhiteSpace(text)) return false;
        try
        {
            _ = Path.GetFullPath(text);
            return true;
        }
        catch (Exception exception) when (exception is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return false;
        }
    }

    /// <summary>The shipped settings with the keys of <paramref name="overlayFile"/> laid over them.</summary>
    /// <exception cref="JsonException">A file is not a settings object, or a setting lies outside its range.</exception>
    /// <exception cref="IOException">A file is not a regular file of sensible size, or cannot be read.</exception>
    public static ServiceSettings Read(string file, string? overlayFile)
    {
        var settings = Read(file);
        if (overlayFile == null) return settings;
        using var overlay = JsonDocument.Parse(ReadText(overlayFile) ?? throw new FileNotFoundException($"{overlayFile} does not exist", overlayFile));
        var folder = Path.GetDirectoryName(Path.GetFullPath(overlayFile)) ?? "";
        var root = overlay.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new JsonException($"{overlayFile} is not an object");
        var laid = JsonSerializer.Deserialize(root.GetRawText(), ServiceSettingsJson.Default.ServiceSettings)?.Filled().Checked() ?? settings;
        bool Has(string key) => root.TryGetProperty(key, out _);
        return settings with
        {
            RemoteConfig = Has("remoteConfig") ? laid.RemoteConfig : settings.RemoteConfig,
            BaseFolder = Has("remoteConfig") ? folder : settings.BaseFolder,
            FillRate = Has("fillRate") ? laid.FillRate : settings.FillRate,
            ShowFailureRate = Has("showFailureRate") ? laid.ShowFailureRate : settings.ShowFailureRate,
            FailingUnits = Has("failingUnits") ? laid.FailingUnits : settings.FailingUnits,
            LoadSeconds = Has("loadSeconds") ? laid.LoadSeconds : settings.LoadSeconds,
            RevenueMicros = Has("revenueMicros") ? laid.RevenueMicros : settings.RevenueMicros,
            ConsentRequired = Has("consentRequired") ? laid.ConsentRequired : settings.ConsentRequired,
            WorldTime = Has("worldTime") ? laid.WorldTime : settings.WorldTime,
        };
    }
}

[JsonSerializable(typeof(ServiceSettings))]
[JsonSourceGenerationOptions(ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true)]
partial class ServiceSettingsJson : JsonSerializerContext;
