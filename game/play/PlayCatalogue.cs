using JustSo.Engine;
using JustSo.Game.Flow;
using JustSo.Game.Play.Levels;

namespace JustSo.Game.Play;

/// <summary>The level catalogue from the content's level folders: each is checked, and a broken one is logged and left out.</summary>
public static class PlayCatalogue
{
    /// <summary>Images of the check are made at half the design size; play makes its own at full size.</summary>
    public const int CheckDensity = 50;

    /// <summary>Image pixels per 100 design pixels of the pictures drawn in play.</summary>
    public const int PlayDensity = 100;

    static readonly RuntimeLocal<Dictionary<string, LoadedLevel>> loaded = new();

    /// <summary>Every sound level, in folder order; pass it as the game's catalogue.</summary>
    public static List<LevelInfo> Build(Runtime runtime)
    {
        var list = new List<LevelInfo>();
        foreach (var name in LevelLoader.Names(runtime.Assets))
        {
            if (!Enum.TryParse<LevelEnum>(name, out var level) || level == LevelEnum.Level_None)
            {
                runtime.Log.Error($"content/{LevelFiles.Folder}/{name}: is not a level name; left out.");
                continue;
            }
            var result = LevelLoader.Load(runtime.Assets, name, CheckDensity);
            foreach (var problem in result.Problems) runtime.Log.Error(problem + "; the level is left out.");
            if (result.Level is not { } checkedLevel) continue;
            checkedLevel.Dispose();
            var preview = $"{LevelFiles.Folder}/{name}/{LevelFiles.Picture}";
            list.Add(new LevelInfo(level, () => Create(runtime, name, level), preview, preview, Currency.None, 0, true));
        }
        return list;
    }

    /// <summary>Builds a checked level's objects, drawing its pictures the first time it is played.</summary>
    static Node Create(Runtime runtime, string name, LevelEnum level)
    {
        var cache = loaded.GetOrCreate(() => []);
        if (!cache.TryGetValue(name, out var ready))
        {
            ready = LevelLoader.Load(runtime.Assets, name, PlayDensity).Level
                ?? throw new InvalidOperationException($"{name} changed since it was checked.");
            cache[name] = ready;
        }
        return LevelBuilder.Build(runtime, ready, level);
    }
}
