/*
 * Starts a child process that saves a growing counter, kills it after a random number of saves and
 * loads the store it left behind, round after round in one folder. The child prints a number only
 * after its Flush has returned, so the last number read here is a save that must survive. Each
 * child carries on from the stored count, so the numbers keep growing across rounds.
 */
using System.Globalization;
using JustSo.Engine;

namespace JustSo.Engine.Tests.Storage;

public sealed class KillTests : IDisposable
{
    /// <summary>Rounds of the quick check; <c>tools/kill-loop</c> runs many more.</summary>
    const int DefaultRounds = 20;

    readonly string folder = Directory.CreateTempSubdirectory("killed").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    static int Rounds =>
        int.TryParse(Environment.GetEnvironmentVariable("JUSTSO_KILL_ROUNDS"), CultureInfo.InvariantCulture, out var rounds) ? rounds : DefaultRounds;

    [Fact]
    public void A_game_killed_at_any_moment_keeps_every_save_it_finished()
    {
        // The fixed seed repeats the same numbers of saves in every run; the exact moment of each
        // kill still varies.
        var random = new Random(7);
        long lastSaved = 0;
        for (var round = 0; round < Rounds; round++)
        {
            using var child = ChildProcess.Start(folder);
            // Each round dies after a different number of saves, so the kills land all over the write.
            var saves = random.Next(1, 60);
            for (var i = 0; i < saves; i++)
            {
                var line = child.StandardOutput.ReadLine();
                // Null means that the child's output has ended, as when it refuses the folder; the
                // exit code below tells that case apart.
                if (line == null) break;
                lastSaved = long.Parse(line, CultureInfo.InvariantCulture);
            }
            child.Kill();
            // ExitCode can be read only once the process has ended, and the next child needs the
            // folder lock this one held.
            child.WaitForExit();
            Assert.NotEqual(ChildProcess.Refused, child.ExitCode);

            using var file = new PreferenceFile(folder);
            var values = file.Load();
            Assert.Empty(Directory.GetFiles(folder, "*.damaged*"));
            // The child may have finished more saves than were read here, so the stored count may
            // be higher but never lower.
            Assert.True(values["count"].Number >= lastSaved, $"round {round}: saved {lastSaved}, found {values["count"].Number}");
        }
    }
}
