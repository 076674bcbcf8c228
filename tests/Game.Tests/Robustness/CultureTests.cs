using System.Globalization;
using JustSo.Desktop.Wiring;
using JustSo.Game.Tests.Play;

namespace JustSo.Game.Tests.Robustness;

/// <summary>A German or Turkish computer stores and reports the same play exactly as any other.</summary>
public sealed class CultureTests : IDisposable
{
    /// <summary>The player's files that hold numbers, dates and names in text.</summary>
    static readonly string[] StoredFiles = ["preferences.json", "events.jsonl", "game.log", "remote-config-active.json", "device-id.txt"];

    readonly List<string> folders = [];

    public void Dispose()
    {
        foreach (var folder in folders) Directory.Delete(folder, recursive: true);
    }

    [Theory]
    [InlineData("de-DE")]
    [InlineData("tr-TR")]
    public void The_same_play_stores_the_same_files_under_another_culture(string culture)
    {
        var invariant = Play(CultureInfo.InvariantCulture);
        var local = Play(CultureInfo.GetCultureInfo(culture));

        Assert.Contains("\"service\":\"analytics\"", invariant["events.jsonl"]);
        foreach (var file in StoredFiles) Assert.Equal(invariant[file], local[file]);
    }

    /// <summary>A restless minute, then a won level, with the services' every ad on, on a thread of that culture.</summary>
    Dictionary<string, string> Play(CultureInfo culture)
    {
        var folder = Directory.CreateTempSubdirectory("culture").FullName;
        folders.Add(folder);
        Exception? failed = null;
        var thread = new Thread(() =>
        {
            CultureInfo.CurrentCulture = culture;
            CultureInfo.CurrentUICulture = culture;
            try
            {
                using var player = new ChaosPlayer(new GameOptions
                {
                    DataFolder = folder,
                    Seed = 29,
                    ContentFolder = Folders.Content,
                    ServicesFile = ChaosTests.ServicesFile("all-ads"),
                });
                for (var i = 0; i < 60; i++) player.Step();
                player.PlayHome();
            }
            catch (Exception exception)
            {
                failed = exception;
            }
        });
        thread.Start();
        thread.Join();
        if (failed != null) throw new InvalidOperationException($"play under {culture.Name} broke", failed);
        return StoredFiles.ToDictionary(f => f, f => File.Exists(Path.Combine(folder, f)) ? File.ReadAllText(Path.Combine(folder, f)) : "(none)");
    }
}
