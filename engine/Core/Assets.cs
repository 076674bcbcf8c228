using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace JustSo.Engine;

/// <summary>Content by path, relative to the content folder. No path can leave that folder.</summary>
public sealed class Assets
{
    readonly string root;
    readonly Dictionary<string, object> cache = [];

    public Assets(string contentFolder) => root = Path.GetFullPath(contentFolder);

    public string Root => root;

    /// <summary>The full path of a content path, or null when it would leave the content folder.</summary>
    public string? Resolve(string path)
    {
        if (string.IsNullOrEmpty(path) || path.Contains('\0') || Path.IsPathRooted(path)) return null;
        var full = Path.GetFullPath(Path.Combine(root, path));
        var prefix = root.EndsWith(Path.DirectorySeparatorChar) ? root : root + Path.DirectorySeparatorChar;
        return full.StartsWith(prefix, StringComparison.Ordinal) ? full : null;
    }

    public string? ReadText(string path) => Resolve(path) is { } full && File.Exists(full) ? File.ReadAllText(full) : null;

    public byte[]? ReadBytes(string path) => Resolve(path) is { } full && File.Exists(full) ? File.ReadAllBytes(full) : null;

    /// <summary>The names of the folders directly under a content folder, sorted ordinally.</summary>
    public IReadOnlyList<string> Folders(string path)
    {
        if (Resolve(path) is not { } full || !Directory.Exists(full)) return [];
        var names = Directory.GetDirectories(full).Select(Path.GetFileName).OfType<string>().ToList();
        names.Sort(StringComparer.Ordinal);
        return names;
    }

    /// <summary>Loads a setting asset (<c>settings/NAME.json</c>), keyed by field names; null when missing.</summary>
    /// <exception cref="AssetException">The file exists but cannot be read as <typeparamref name="T"/>.</exception>
    public T? LoadSetting<T>(string name, JsonTypeInfo<T> type) where T : class => LoadJson($"settings/{name}.json", type);

    /// <exception cref="AssetException">The file exists but cannot be read as <typeparamref name="T"/>.</exception>
    public T? LoadJson<T>(string path, JsonTypeInfo<T> type) where T : class
    {
        if (cache.TryGetValue(path, out var cached)) return (T)cached;
        var text = ReadText(path);
        if (text == null) return null;
        try
        {
            var value = JsonSerializer.Deserialize(text, type) ?? throw new JsonException("the file holds null");
            cache[path] = value;
            return value;
        }
        catch (JsonException exception)
        {
            throw new AssetException(path, exception.Message);
        }
    }

    /// <summary>Caches any object made from a content path, such as a decoded sound.</summary>
    public T Cached<T>(string key, Func<T> make) where T : class
    {
        if (cache.TryGetValue(key, out var value)) return (T)value;
        var made = make();
        cache[key] = made;
        return made;
    }
}

/// <summary>A content file that exists but cannot be read; the message names the file.</summary>
public sealed class AssetException(string path, string reason) : Exception($"{path}: {reason}");
