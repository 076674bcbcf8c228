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

    /// <summary>
    /// The most bytes read of a content file of each kind: far above anything the game ships, low enough that a
    /// damaged or hostile file cannot take the memory or the start-up time.
    /// </summary>
    public static long LimitOf(string path) => Path.GetExtension(path).ToLowerInvariant() switch
    {
        ".json" or ".html" or ".svg" => 1L << 20,
        ".wav" => 64L << 20,
        _ => 16L << 20,
    };

    /// <summary>
    /// Reads a content file through the bounded reader: a regular file only, of at most its kind's size, that
    /// lies inside the content folder once every link is resolved.
    /// </summary>
    public OutsideRead Read(string path) =>
        Resolve(path) is { } full ? OutsideFile.Read(full, LimitOf(path), root) : OutsideRead.Refused("it lies outside the content folder");

    /// <summary>The text of a content file; null when it is missing, refused or not UTF-8 text.</summary>
    public string? ReadText(string path) => Read(path).Text(out _);

    /// <summary>The bytes of a content file; null when it is missing or refused.</summary>
    public byte[]? ReadBytes(string path) => Read(path).Bytes;

    /// <summary>
    /// Where a content file really lies, links resolved, when it is a regular file inside the content folder;
    /// null otherwise. For handing a shipped file to another program.
    /// </summary>
    public string? Locate(string path) =>
        Resolve(path) is { } full && OutsideFile.Inside(full, root) && OutsideFile.IsRegularFile(full) ? OutsideFile.RealPath(full) : null;

    /// <summary>The names of the folders directly under a content folder, sorted ordinally; none when the folder
    /// itself leads outside the content folder.</summary>
    public IReadOnlyList<string> Folders(string path)
    {
        if (Resolve(path) is not { } full || !Directory.Exists(full) || !OutsideFile.Inside(full, root)) return [];
        var names = Directory.GetDirectories(full).Select(Path.GetFileName).OfType<string>().ToList();
        names.Sort(StringComparer.Ordinal);
        return names;
    }

    /// <summary>Loads a setting asset (<c>settings/NAME.json</c>), keyed by field names; null when missing.</summary>
    /// <exception cref="AssetException">The file exists but cannot be read as <typeparamref name="T"/>.</exception>
    public T? LoadSetting<T>(string name, JsonTypeInfo<T> type) where T : class => LoadJson($"settings/{name}.json", type);

    /// <exception cref="AssetException">The file exists but cannot be read, or not as <typeparamref name="T"/>.</exception>
    public T? LoadJson<T>(string path, JsonTypeInfo<T> type) where T : class
    {
        if (cache.TryGetValue(path, out var cached)) return (T)cached;
        var read = Read(path);
        if (read.Missing) return null;
        var text = read.Text(out var problem) ?? throw new AssetException(path, problem ?? "cannot be read");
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
