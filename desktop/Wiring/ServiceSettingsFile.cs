/*
 * Builds one JSON object from up to two files, the later laid over the earlier. Load starts from
 * an empty object and passes it to LayOver for each file, which changes it in place, so the order
 * of calls decides which value wins. Anchor runs while a layer is being laid, since only then is
 * it known which file a path came from. File and parse failures leave as StartupException.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace JustSo.Desktop.Wiring;

/// <summary>
/// The stand-in services' settings: the shipped <c>settings/services.json</c> with the <c>--services</c> file laid
/// over it key by key. A relative <c>remoteConfig</c> path is made absolute against the file that named it.
/// </summary>
public static class ServiceSettingsFile
{
    public const string ShippedPath = "settings/services.json";
    const string RemoteConfigKey = "remoteConfig";

    /// <exception cref="StartupException">A named file is missing or is not one JSON object.</exception>
    public static JsonObject Load(string contentFolder, string? overlayFile)
    {
        var settings = new JsonObject();
        var shipped = Path.Combine(contentFolder, ShippedPath);
        // A missing shipped file adds nothing, whereas a missing overlay stops the start.
        if (File.Exists(shipped)) LayOver(settings, shipped);
        if (overlayFile != null)
        {
            if (!File.Exists(overlayFile)) throw new StartupException($"The services file {overlayFile} does not exist.");
            LayOver(settings, overlayFile);
        }
        return settings;
    }

    static void LayOver(JsonObject settings, string file)
    {
        JsonObject layer;
        try
        {
            layer = JsonNode.Parse(File.ReadAllText(file)) as JsonObject
                ?? throw new StartupException($"The services file {file} does not hold one JSON object.");
        }
        catch (JsonException exception)
        {
            throw new StartupException($"The services file {file} is not valid JSON: {exception.Message}");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new StartupException($"The services file {file} cannot be read: {exception.Message}");
        }
        // The list is a copy, because the loop removes keys from the layer. A node can have only
        // one parent, so it must leave the layer before settings can take it. Nested objects are
        // replaced whole, not merged.
        foreach (var (key, value) in layer.ToList())
        {
            layer.Remove(key);
            settings[key] = key == RemoteConfigKey ? Anchor(value, file) : value;
        }
    }

    static JsonNode? Anchor(JsonNode? value, string file)
    {
        if (value is not JsonValue text || !text.TryGetValue<string>(out var address) || address.Length == 0) return value;
        if (Uri.TryCreate(address, UriKind.Absolute, out _)) return value;
        var folder = Path.GetDirectoryName(Path.GetFullPath(file)) ?? ".";
        return JsonValue.Create(new Uri(Path.GetFullPath(Path.Combine(folder, address))).AbsoluteUri);
    }
}
