namespace JustSo.Engine;

/// <summary>Makes runtimes without a window: for tests, tools and the playtest driver.</summary>
public static class Headless
{
    /// <summary>The frame length of simulated time.</summary>
    public const double FrameSeconds = 1.0 / 60;

    /// <summary>A runtime on <paramref name="contentFolder"/> with in-memory preferences and a simulated date.</summary>
    public static Runtime Create(string contentFolder, int seed = 1, IPreferenceStorage? preferences = null, DateTime? startUtc = null)
    {
        var services = new RuntimeServices
        {
            Preferences = new Preferences(preferences ?? new MemoryPreferenceStorage()),
            Assets = new Assets(contentFolder),
            Web = new Web(),
            Screen = new Screen(),
        };
        var runtime = new Runtime(services, seed);
        runtime.Clock.UseSimulatedDate(startUtc ?? new DateTime(2026, 6, 1, 9, 0, 0, DateTimeKind.Utc));
        return runtime;
    }

    /// <summary>Steps simulated frames for <paramref name="seconds"/>.</summary>
    public static void Run(this Runtime runtime, double seconds)
    {
        var frames = Math.Max(1, (int)Math.Round(seconds / FrameSeconds));
        for (var i = 0; i < frames; i++) runtime.Step(FrameSeconds);
    }
}
