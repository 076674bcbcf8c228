using JustSo.Engine;

namespace JustSo.Desktop.Wiring;

/// <summary>
/// The player's preferences as a demonstration scene sees them: read from the data folder, never written back, so
/// that what a demonstration does (removing ads, a consent answer) stays in that run.
/// </summary>
public sealed class DemonstrationPreferences(IPreferenceStorage player) : IPreferenceStorage
{
    /// <summary>The toolkit's demonstration scenes.</summary>
    public static bool IsDemonstration(string? scene) => scene is ZuToolKit.AdDemoScene.Name or ZuToolKit.RateDemoScene.Name;

    public Dictionary<string, PreferenceValue> Load() => player.Load();

    public void Schedule(IReadOnlyDictionary<string, PreferenceValue> snapshot) { }

    public void Flush(IReadOnlyDictionary<string, PreferenceValue> snapshot) { }

    public void Dispose() => player.Dispose();
}
