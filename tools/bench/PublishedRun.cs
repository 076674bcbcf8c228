using System.Diagnostics;

namespace JustSo.Bench;

/// <summary>
/// Starts the published game as a player would and reads its log: how long to the first frame and to the level,
/// its memory once the level plays, and what it costs the processor while minimised.
/// </summary>
static class PublishedRun
{
    const double PatienceSeconds = 90;
    const double MinimisedSeconds = 10;

    public static Dictionary<string, double> Run(string executable)
    {
        var folder = Directory.CreateTempSubdirectory("bench-game").FullName;
        var log = Path.Combine(folder, "game.log");
        var figures = new Dictionary<string, double>();
        var start = new ProcessStartInfo(executable, ["--data", folder]) { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = Path.GetTempPath() };
        var clock = Stopwatch.StartNew();
        using var game = Process.Start(start) ?? throw new InvalidOperationException($"{executable} did not start");
        game.OutputDataReceived += (_, _) => { };
        game.ErrorDataReceived += (_, _) => { };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        try
        {
            figures["first-frame-ms"] = WaitForLine(log, "First frame drawn.", clock);
            figures["level-ms"] = WaitForLine(log, "Play: ", clock);
            Thread.Sleep(TimeSpan.FromSeconds(3));
            figures["level-resident-mib"] = ProcessStatus.MemoryMiB(game.Id, "VmRSS");
            figures["minimised-cpu-percent"] = MinimisedCpu(game);
        }
        finally
        {
            game.Kill();
            game.WaitForExit();
            Directory.Delete(folder, recursive: true);
        }
        return figures;
    }

    /// <summary>Milliseconds from the start until the log holds <paramref name="text"/>.</summary>
    static double WaitForLine(string log, string text, Stopwatch clock)
    {
        while (clock.Elapsed.TotalSeconds < PatienceSeconds)
        {
            if (File.Exists(log))
            {
                using var reader = new StreamReader(new FileStream(log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete));
                if (reader.ReadToEnd().Contains(text, StringComparison.Ordinal)) return clock.Elapsed.TotalMilliseconds;
            }
            Thread.Sleep(2);
        }
        throw new TimeoutException($"The game never logged \"{text}\".");
    }

    /// <summary>
    /// Hides the game's window with xdotool, as minimising does (a bare X server has no window manager to ask),
    /// and measures its processor share of one core.
    /// </summary>
    static double MinimisedCpu(Process game)
    {
        using var minimise = Process.Start("xdotool", ["search", "--pid", game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture), "--name", "^Just So$", "windowunmap"]);
        minimise.WaitForExit();
        if (minimise.ExitCode != 0) return double.NaN;
        Thread.Sleep(TimeSpan.FromSeconds(2));
        var before = ProcessStatus.CpuSeconds(game.Id);
        Thread.Sleep(TimeSpan.FromSeconds(MinimisedSeconds));
        return (ProcessStatus.CpuSeconds(game.Id) - before) / MinimisedSeconds * 100;
    }
}
