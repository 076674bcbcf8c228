/*
 * Plays the game through ChaosPlayer in rounds of random steps, each ended by PlayHome, under a
 * services setting and a seed. The theory plays two rounds per row; the long test plays as many as
 * its time allows, with runs side by side, and only when an environment variable asks for it. Both
 * take their settings from Options, which makes a fresh data folder per player and notes it for
 * Dispose to delete. No assertion stands here: a run fails when the player throws.
 */
using System.Globalization;
using JustSo.Desktop.Wiring;
using JustSo.Game.Tests.Play;
using Xunit.Abstractions;

namespace JustSo.Game.Tests.Robustness;

/// <summary>Restless play on seeds: nothing escapes, progress and stocks hold, and a sensible player can still win.</summary>
public sealed class ChaosTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>Random steps between two sensible wins.</summary>
    const int Burst = 60;

    readonly List<string> folders = [];

    /// <summary>
    /// xUnit makes a new instance per test case, so this deletes just that case's folders, after
    /// the players in them have been disposed.
    /// </summary>
    public void Dispose()
    {
        foreach (var folder in folders) Directory.Delete(folder, recursive: true);
    }

    public static TheoryData<string?, int> Runs => new()
    {
        { null, 11 }, { null, 23 }, { "all-ads", 5 }, { "all-ads", 37 }, { "half-failing", 8 }, { "half-failing", 41 },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void Restless_play_breaks_nothing_and_the_next_level_can_still_be_won(string? services, int seed)
    {
        using var player = new ChaosPlayer(Options(services, seed));
        for (var burst = 0; burst < 2; burst++)
        {
            for (var i = 0; i < Burst; i++) player.Step();
            player.PlayHome();
        }
    }

    /// <summary>Hours of restless play; run by <c>tools/chaos</c>, which sets the hours and where the tally goes.</summary>
    [Fact]
    public void Hours_of_restless_play()
    {
        // Without a number of hours the test returns at once and counts as passed, so an ordinary
        // test run does not wait for it.
        if (!double.TryParse(Environment.GetEnvironmentVariable("JUSTSO_CHAOS_HOURS"), CultureInfo.InvariantCulture, out var hours)) return;
        var seeds = int.TryParse(Environment.GetEnvironmentVariable("JUSTSO_CHAOS_SEEDS"), CultureInfo.InvariantCulture, out var count) ? count : 6;
        var tally = Environment.GetEnvironmentVariable("JUSTSO_CHAOS_TALLY");
        string?[] services = [null, "all-ads", "half-failing"];
        var runs = seeds * services.Length;
        // The hours are shared out over the runs, not given to each: 1 hour with 6 seeds and 3
        // settings makes 18 runs of 200 seconds.
        var perRun = hours * 3600 / runs;
        Parallel.For(0, runs, run =>
        {
            var seed = 1000 + run;
            var setting = services[run % services.Length] ?? "shipped";
            using var player = new ChaosPlayer(Options(services[run % services.Length], seed));
            // Time is looked at only between rounds, so a run finishes the round it is in and may
            // go somewhat past its share.
            while (player.Seconds < perRun)
            {
                for (var i = 0; i < Burst; i++) player.Step();
                player.PlayHome();
                var line = $"seed {seed} {setting}: {player.Seconds / 3600:0.00} h, {player.Steps} steps, {player.Restarts} restarts, {player.Wins} wins";
                lock (output)
                    if (tally != null) File.AppendAllText(tally, line + Environment.NewLine);
            }
            lock (output) output.WriteLine($"seed {seed} {setting}: {player.Seconds / 3600:0.00} h, {player.Steps} steps, {player.Restarts} restarts, {player.Wins} wins");
        });
    }

    /// <summary>The shipped example of every ad on, or a setting of these tests' own; null for the shipped settings.</summary>
    internal static string? ServicesFile(string? services) => services switch
    {
        null => null,
        "all-ads" => Examples("all-ads/services.json"),
        _ => Path.Combine(Folders.Fixtures, "services", services, "services.json"),
    };

    static string Examples(string file)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "examples", file))) return Path.Combine(dir.FullName, "examples", file);
        throw new FileNotFoundException(file);
    }

    GameOptions Options(string? services, int seed)
    {
        var folder = Directory.CreateTempSubdirectory("chaos").FullName;
        // Workers of Parallel.For come through here at the same time, and a List does not take
        // concurrent additions.
        lock (folders) folders.Add(folder);
        return new GameOptions
        {
            DataFolder = folder,
            Seed = seed,
            ContentFolder = Folders.Content,
            ServicesFile = ServicesFile(services),
        };
    }
}
