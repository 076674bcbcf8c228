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
        // Levels checked ahead, while the start-up screen showed how far the check had come, are taken as they are.
        var check = ahead.Value ?? new LevelsCheck(runtime);
        ahead.Value = null;
        check.WaitFor(check.Count);
        if (check.Order.Problem is { } orderProblem) runtime.Log.Error(orderProblem);
        var names = check.Order.Names;
        var results = check.Results;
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

    static readonly RuntimeLocal<LevelsCheck> ahead = new();

    /// <summary>
    /// Starts checking the levels for <see cref="Build"/>, at once, and steps along with the check, a few levels a frame:
    /// each step waits until a few more levels are checked and gives the share checked so far. The frames a start
    /// takes do not hang on the machine's speed, and the check runs as fast as it would all at once.
    /// </summary>
    public static IEnumerable<float> CheckAhead(Runtime runtime) => Steps(Started(runtime));

    /// <summary>Starts the levels' check off the frame unless it has started; <see cref="CheckAhead"/> steps along with it.</summary>
    public static void StartCheck(Runtime runtime) => Started(runtime);

    static LevelsCheck Started(Runtime runtime) => ahead.GetOrCreate(() => new LevelsCheck(runtime));

    static IEnumerable<float> Steps(LevelsCheck check)
    {
        // A frame drawn costs the check some of the machine; a few are enough to show it moving.
        var count = check.Count;
        var each = Math.Max(1, count / CheckSteps);
        for (var done = Math.Min(each, count); ; done = Math.Min(count, done + each))
        {
            check.WaitFor(done);
            yield return count == 0 ? 1 : done / (float)count;
            if (done == count) yield break;
        }
    }

    /// <summary>About how many steps the bar takes through the levels' check.</summary>
    const int CheckSteps = 6;

    /// <summary>The levels read and checked side by side, off the frame; what they found is logged by <see cref="Build"/>, in order.</summary>
    sealed class LevelsCheck
    {
        readonly Task work;
        readonly object gate = new();
        int done;

        public LevelsCheck(Runtime runtime)
        {
            var assets = runtime.Assets;
            Order = LevelOrder.Read(assets);
            Results = new LevelLoadResult[Order.Names.Count];
            work = Task.Run(() =>
            {
                try
                {
                    Parallel.For(0, Results.Length, i =>
                    {
                        Results[i] = LevelLoader.Load(assets, Order.Names[i], CheckDensity);
                        Results[i].Level?.Dispose();
                        lock (gate)
                        {
                            done++;
                            Monitor.PulseAll(gate);
                        }
                    });
                }
                finally
                {
                    NativeHeap.Trim();
                    lock (gate)
                    {
                        done = int.MaxValue;
                        Monitor.PulseAll(gate);
                    }
                }
            });
        }

        public (IReadOnlyList<string> Names, string? Problem) Order { get; }
        public LevelLoadResult[] Results { get; }
        public int Count => Results.Length;

        /// <summary>Waits until <paramref name="count"/> levels are checked; all of them once the check has failed.</summary>
        public void WaitFor(int count)
        {
            lock (gate)
                while (done < count)
                    Monitor.Wait(gate);
            if (count >= Count || work.IsFaulted) work.GetAwaiter().GetResult();
        }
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
            NativeHeap.Trim();
        }
        return LevelBuilder.Build(runtime, ready, level);
    }
}
