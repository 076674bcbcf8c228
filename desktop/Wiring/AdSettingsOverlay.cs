using System.Text.Json;
using System.Text.Json.Nodes;
using ZuToolKit;

namespace JustSo.Desktop.Wiring;

/// <summary>
/// Ad settings of a services file's own: an <c>AdSettingsData.json</c> beside the <c>--services</c> file is laid over
/// the content's ad settings, key by key, as the services file is laid over the shipped one. It holds what remote
/// values cannot change, such as whether an app-open ad shows on the return from the background.
/// </summary>
public static class AdSettingsOverlay
{
    public const string FileName = AdSettings.AssetName + ".json";

    /// <summary>Where the ad settings asset sits among the content, as the facade loads it.</summary>
    public const string ContentPath = "settings/" + FileName;

    /// <summary>The content's ad settings with the overlay beside <paramref name="servicesFile"/> laid over them; null without an overlay.</summary>
    /// <exception cref="StartupException">Either file cannot be read as ad settings.</exception>
    public static AdSettings? Read(string contentFolder, string? servicesFile)
    {
        if (servicesFile == null) return null;
        var overlay = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(servicesFile)) ?? "", FileName);
        if (!File.Exists(overlay)) return null;
        var shipped = Path.Combine(contentFolder, "settings", FileName);
        try
        {
            var settings = File.Exists(shipped) ? JsonNode.Parse(File.ReadAllText(shipped), documentOptions: Options) as JsonObject : new JsonObject();
            if (settings == null || JsonNode.Parse(File.ReadAllText(overlay), documentOptions: Options) is not JsonObject laid)
                throw new JsonException("not an object");
            foreach (var (key, value) in laid) settings[key] = value?.DeepClone();
            return settings.Deserialize(AdSettingsJson.Default.AdSettings) ?? throw new JsonException("null");
        }
        catch (JsonException exception)
        {
            throw new StartupException($"The ad settings {overlay} cannot be laid over {shipped}: {exception.Message}");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new StartupException($"The ad settings {overlay} cannot be read: {exception.Message}");
        }
    }

    static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
}
