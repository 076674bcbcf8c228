/*
 * Starts one game whose services file makes the inter, collapse and loading native units fail,
 * lets it run, and compares its log with the exact texts that each loader must write for its unit,
 * request, failure and retry. The services file is written to a temporary folder and points back
 * at the all-ads example's remote config.
 */
using JustSo.Desktop.Wiring;
using JustSo.Playtest;

namespace JustSo.Game.Tests.Ads;

/// <summary>The three native loaders' log lines, word for word, from a game whose every native unit fails.</summary>
public sealed class NativeLoaderLogTests : IDisposable
{
    /// <summary>
    /// The services file and the game's data share this folder, which Dispose deletes after the
    /// test body has disposed the game.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("native-log").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    static string AllAdsRemote()
    {
        // Tests run from a build output folder, so the search climbs from there until a parent
        // contains the examples; running out of parents throws.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var file = Path.Combine(dir.FullName, "examples", "all-ads", "remote-config.json");
            if (File.Exists(file)) return file;
        }
        throw new FileNotFoundException("all-ads");
    }

    [Fact]
    public void Each_loader_names_itself_in_its_own_words()
    {
        var remote = AllAdsRemote();
        var services = Path.Combine(folder, "failing.json");
        // The path is serialized so that its quotes and backslashes are valid JSON.
        File.WriteAllText(services, "{\"remoteConfig\": " + System.Text.Json.JsonSerializer.Serialize(remote)
            + ", \"failingUnits\": [\"native-inter-1\", \"native-collapse-1\", \"native-loading-1\"]}");
        using var game = new PlaytestDriver(new GameOptions { DataFolder = folder, ServicesFile = services });
        // The wait must outlast the failed requests and the first retry, or the RETRY lines would
        // be missing.
        game.Wait(12);
        var log = game.Log();

        // Spacing is part of the match, including the double space after some arrows and the blank
        // at the end of the failure lines.
        string[] expected =
        [
            "<color=green>[SUCCESS]</color> nativeId - Inter fetched successfully: <b>native-inter-1</b>",
            "<color=green>[SUCCESS]</color> nativeId - Collapse fetched successfully: <b>native-collapse-1</b>",
            "<color=green>[SUCCESS]</color> nativeId - Loading fetched successfully: <b>native-loading-1</b>",
            "==> Native Inter Ad Request",
            "==> Native Collap Ad Request",
            "==> Native Loading Ad Request",
            "==>  Handle On Native Inter Ads Load Failed ",
            "==>  Handle On Native Collap Ads Load Failed ",
            "==>  Handle On Native Loading Ads Load Failed ",
            "===> Admob RETRY Native Inter Ad 1",
            "===> Admob RETRY Native Collap Ad 1",
        ];
        Assert.All(expected, line => Assert.Contains(log, l => l.Contains(line, StringComparison.Ordinal)));
        // The loading screen's loader does not retry.
        Assert.DoesNotContain(log, l => l.Contains("RETRY Native Loading", StringComparison.Ordinal));
    }
}
