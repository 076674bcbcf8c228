namespace JustSo.Game.Tests.Playtest;

/// <summary>A story with a data folder of its own, made before it and removed after it.</summary>
public abstract class FolderTest(string name) : IDisposable
{
    /// <summary>Seconds from a start to the first level playing.</summary>
    protected const double Loading = 35;

    protected readonly string folder = Directory.CreateTempSubdirectory(name).FullName;

    public void Dispose()
    {
        Directory.Delete(folder, recursive: true);
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// A returning player at <paramref name="storedLevel"/>: past the first level's lesson and no longer asked to
    /// rate; with <paramref name="helpersMet"/>, past every helper's announcement too.
    /// </summary>
    protected void StoreProgress(int storedLevel, bool helpersMet = false) =>
        File.WriteAllText(Path.Combine(folder, "preferences.json"),
            $$"""{"Level": {{storedLevel}}, "tutorial_level_1": 1, "tutorial_level_1_completed": 1, "isZuRated": 1, "nativeRated": 1{{(helpersMet ? HelpersMet : "")}}}""");

    const string HelpersMet = """, "unlockedHint": 1, "unlockedFreeze": 1, "unlockedCompass": 1""";
}
