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

    /// <summary>Reads a settings file; a missing file gives the defaults, a damaged one throws.</summary>
    /// <exception cref="JsonException">The file is not a settings object.</exception>
    public static ServiceSettings Read(string file)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(file)) ?? "";
        if (!File.Exists(file)) return new ServiceSettings { BaseFolder = folder };
        var read = JsonSerializer.Deserialize(File.ReadAllText(file), ServiceSettingsJson.Default.ServiceSettings)
            ?? throw new JsonException($"{file} holds null");
        return read.Filled() with { BaseFolder = folder };
    }

    /// <summary>Missing or null lists and texts read as empty: a file may leave out any key, or set it to null.</summary>
    ServiceSettings Filled() => this with { RemoteConfig = RemoteConfig ?? "", FailingUnits = FailingUnits ?? [], WorldTime = WorldTime ?? "" };

    /// <summary>The shipped settings with the keys of <paramref name="overlayFile"/> laid over them.</summary>
    /// <exception cref="JsonException">A file is not a settings object.</exception>
    public static ServiceSettings Read(string file, string? overlayFile)
    {
        var settings = Read(file);
        if (overlayFile == null) return settings;
        using var overlay = JsonDocument.Parse(File.ReadAllText(overlayFile));
        var folder = Path.GetDirectoryName(Path.GetFullPath(overlayFile)) ?? "";
        var root = overlay.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new JsonException($"{overlayFile} is not an object");
        var laid = JsonSerializer.Deserialize(root.GetRawText(), ServiceSettingsJson.Default.ServiceSettings)?.Filled() ?? settings;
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
