using System.Text.Json;
using JustSo.Engine;
using JustSo.Game.Flow;

namespace JustSo.Game.Play.Levels;

/// <summary>
/// The course: the level folders in the order of <c>content/levels/order.json</c>, written as the remote level
/// order is (<c>{"levels": ["Level_31", …]}</c>). Folders it does not name follow, sorted; names without a folder
/// are skipped.
/// </summary>
public static class LevelOrder
{
    /// <summary>The order file, beside the level folders.</summary>
    public const string File = "order.json";

    /// <summary>The level folders in course order, and what is wrong with the order file, if anything.</summary>
    public static (IReadOnlyList<string> Names, string? Problem) Read(Assets assets)
    {
        var folders = assets.Folders(LevelFiles.Folder);
        var shown = $"content/{LevelFiles.Folder}/{File}";
        var read = assets.Read($"{LevelFiles.Folder}/{File}");
        if (read.Missing) return (folders, null);
        if (read.Text(out var unreadable) is not { } text) return (folders, $"{shown}: cannot be read ({unreadable}); the folders play in name order");
        List<string>? named;
        try
        {
            named = JsonSerializer.Deserialize(text, FlowJson.Default.LevelList)?.levels;
        }
        catch (JsonException error)
        {
            return (folders, $"{shown}: is not valid JSON ({error.Message}); the folders play in name order");
        }
        if (named == null) return (folders, $"{shown}: has no level list; the folders play in name order");

        var present = new HashSet<string>(folders, StringComparer.Ordinal);
        var ordered = new List<string>(folders.Count);
        var missing = new List<string>();
        foreach (var name in named)
        {
            if (!present.Contains(name)) missing.Add(name);
            else if (!ordered.Contains(name)) ordered.Add(name);
        }
        ordered.AddRange(folders.Where(f => !ordered.Contains(f)));
        var problem = missing.Count == 0 ? null : $"{shown}: names levels with no folder: {string.Join(", ", missing)}";
        return (ordered, problem);
    }
}
