using JustSo.Engine;
using JustSo.Game.Flow;
using JustSo.Game.Play.Levels;

namespace JustSo.Game.Play;

/// <summary>The level catalogue from the content's level folders: each is checked, and a broken one is logged and left out.</summary>
public static class PlayCatalogue
{
    /// <summary>Images of the check are made at a quarter of the design size; play makes its own at full size.</summary>
    public const int CheckDensity = 25;

    /// <summary>Image pixels per 100 design pixels of the pictures drawn in play.</summary>
    public const int PlayDensity = 100;

    /// <summary>
    /// The density that stays sharp at the window's real size and at the closest zoom: the pictures are drawn at
    /// the size the window shows them, no larger, which in a small window saves most of their memory.
    /// </summary>
    static int SharpDensity(Runtime runtime) =>
        Math.Max(LeastDensity, (int)MathF.Ceiling(PlayDensity * runtime.Screen.PixelsPerDesign * ZoomCamera.ClosestMagnification));

    /// <summary>A level built while the window is tiny (minimised) still looks fair once it is shown again.</summary>
    const int LeastDensity = 50;

    // The pictures of the level played last; a level is built after the scene of the one before is gone.
    static readonly RuntimeLocal<LoadedLevel> loaded = new();

    /// <summary>Every sound level, in course order; pass it as the game's catalogue.</summary>
    public static List<LevelInfo> Build(Runtime runtime)
    {
        var (names, orderProblem) = LevelOrder.Read(runtime.Assets);
        if (orderProblem != null) runtime.Log.Error(orderProblem);
        // Levels are read and checked side by side, off the frame; what they found is logged here, in order.
        var results = new LevelLoadResult[names.Count];
        Parallel.For(0, names.Count, i =>
        {
            results[i] = LevelLoader.Load(runtime.Assets, names[i], CheckDensity);
            results[i].Level?.Dispose();
        });
        NativeHeap.Trim();
        var list = new List<LevelInfo>();
        for (var i = 0; i < names.Count; i++)
        {
            var name = names[i];
            if (!Enum.TryParse<LevelEnum>(name, out var level) || level == LevelEnum.Level_None)
            {
                runtime.Log.Error($"content/{LevelFiles.Folder}/{name}: is not a level name; left out.");
                continue;
            }
            foreach (var problem in results[i].Problems) runtime.Log.Error(problem + "; the level is left out.");
            if (results[i].Level == null) continue;
            var preview = $"{LevelFiles.Folder}/{name}/{LevelFiles.Picture}";
            list.Add(new LevelInfo(level, () => Create(runtime, name, level), preview, preview, Currency.None, 0, true));
        }
        return list;
    }

    /// <summary>Builds a checked level's objects, drawing its pictures unless it was the one played last, at the same size.</summary>
    static Node Create(Runtime runtime, string name, LevelEnum level)
    {
        var density = SharpDensity(runtime);
        if (loaded.Value is not { } ready || ready.Name != name || ready.Art.Density != density)
        {
            loaded.Value?.Dispose();
            ready = LevelLoader.Load(runtime.Assets, name, density).Level
                ?? throw new InvalidOperationException($"{name} changed since it was checked.");
            loaded.Value = ready;
            LevelArt.ReleaseCanvas();
            NativeHeap.Trim();
        }
        return LevelBuilder.Build(runtime, ready, level);
    }
}
