/*
 * Main picks a mode from the first argument: each mode but "all" does its work in this process,
 * while "all" gathers the figures of the others into one table. All runs its measurements one
 * after another, so they do not compete for the processor. Child starts this same program in
 * another mode and parses what it printed, whereas PublishedRun starts the game itself. Bare and
 * published runs are repeated and reduced by Median; the window and headless runs happen once
 * each.
 */
using System.Diagnostics;
using System.Globalization;

namespace JustSo.Bench;

/// <summary>
/// Measures the published game beside a bare window of the same libraries, in one run, and prints the figures
/// with their ratios. The parts run as child processes of this one so that each has a process of its own.
/// </summary>
static class Program
{
    const int BareFrames = 600;

    static int Main(string[] args)
    {
        // Reads an optional number by position, where 0 is the mode name. A missing argument gives
        // the fallback, but one that is not a whole number throws.
        var number = (int at, int fallback) => args.Length > at ? int.Parse(args[at], CultureInfo.InvariantCulture) : fallback;
        switch (args.FirstOrDefault())
        {
            case "bare": return BareWindow.Run(number(1, BareFrames));
            case "window": return WindowPlay.Run(number(1, 24));
            case "allocations": return AllocationHunt.Run(number(1, 4), number(2, 3));
            case "headless": return HeadlessPlay.Run(number(1, 24), number(2, 200), args.ElementAtOrDefault(3) == "window-size");
            // Without its folder the guard fails and the call falls through to the usage text and
            // exit code 2, as an unknown mode does.
            case "snapshots" when args.Length >= 2: return Snapshots.Take(args[1], number(2, 6));
            case "compare" when args.Length >= 3: return Snapshots.Compare(args[1], args[2]);
            case "all" when args.Length >= 2: return All(args[1], number(2, 3), number(3, 24), number(4, 200));
            default:
                Console.Error.WriteLine("bench all PUBLISHED_GAME [RUNS] [LEVELS] [SWITCHES] | bare [FRAMES] | window [LEVELS] | allocations [SECONDS] [LEVELS] | headless [EARLY] [SWITCHES] [window-size] | snapshots FOLDER [LEVELS] | compare FOLDER FOLDER");
                return 2;
        }
    }

    /// <summary>
    /// Needs 1 ≤ levels ≤ switches: the headless child reports its "early" figures only on reaching
    /// that switch, and the indexers below throw on a figure that was not printed. The exit code is
    /// 0 even when a target is missed; verdicts stand only in the table.
    /// </summary>
    static int All(string game, int runs, int levels, int switches)
    {
        var bare = Repeat(runs, () => Child("bare"));
        var published = Repeat(runs, () => PublishedRun.Run(game));
        var window = Child("window", levels);
        var headless = Child("headless", levels, switches);
        var windowSize = Child("headless", levels, switches, "window-size");

        var table = new Report();
        // These three medians are the yardstick that later rows are divided by, so they are taken
        // before any game row.
        var bareFirst = Median(bare, "first-frame-ms");
        var bareFrame = Median(bare, "frame-median-ms");
        var barePeak = Median(bare, "peak-mib");
        table.Row("bare window: process start to first frame (ms)", bareFirst);
        table.Row("bare window: frame, median (ms)", bareFrame);
        table.Row("bare window: peak resident (MiB)", barePeak);
        table.Row("game: process start to first frame (ms)", Median(published, "first-frame-ms"), bareFirst, 1.5);
        table.Row("game: process start to the level playing (ms)", Median(published, "level-ms"), bareFirst, 4);
        // The last argument is the highest ratio allowed: a bare frame of 4 ms and a game frame of
        // 7 ms give 1.75×, which meets 2.
        table.Row("game: frame while dragging, median, worst level (ms)", window["drag-frame-median-ms-worst-level"], bareFrame, 2);
        table.Row("game: frame in a level, 99.9th percentile (ms)", window["level-frame-p999-ms"], limit: 16);
        table.Row("game: slowest frame in a level (ms)", window["level-frame-max-ms"]);
        table.Row($"game: frame scrolling the level list, 99.9th percentile, of {window["list-frames"]} (ms)", window["list-frame-p999-ms"], limit: 16);
        table.Row("game: slowest frame scrolling the level list (ms)", window["list-frame-max-ms"]);
        // A limit is met only by a value strictly below it, so a limit of 1 on a count of frames
        // means none may allocate.
        table.Row($"game: steady frames that allocated, idle (of {window["idle-frames-measured"]})", window["idle-frames-allocating"], limit: 1);
        table.Row($"game: steady frames that allocated, dragging (of {window["drag-frames-measured"]})", window["drag-frames-allocating"], limit: 1);
        table.Row("game: steady frames that changed a label's text or wrote a log line, left out of the two above", window["steady-frames-relabelled"]);
        table.Row($"game: levels where a moved piece is drawn in the frame of the move (of {window["levels-dragged"]})", window["drag-drawn-same-frame"]);
        table.Row($"game: peak resident over {window["levels-played"]} levels in a window (MiB)", window["peak-mib"], barePeak, 1.6);
        table.Row("game: resident once the first level plays (MiB)", Median(published, "level-resident-mib"));
        table.Row($"game: managed heap after {levels} level switches (MiB)", headless["early-managed-mib"]);
        // Held against the same process's earlier figure, not the bare window, to show growth: 40
        // MiB early and 41 late is 1.03× and met, 43 late is 1.08× and missed.
        table.Row($"game: managed heap after {switches} level switches (MiB)", headless["late-managed-mib"], headless["early-managed-mib"], 1.05);
        table.Row($"game: resident after {levels} level switches, no window (MiB)", headless["early-resident-mib"]);
        table.Row($"game: resident after {switches} level switches, no window (MiB)", headless["late-resident-mib"], headless["early-resident-mib"], 1.05);
        // Is NaN when the window could not be hidden, which prints as "n/a" and counts as missed,
        // since NaN is below no limit.
        table.Row("game: processor while minimised (% of a core)", Median(published, "minimised-cpu-percent"), limit: 1);
        table.Row("game: a level played without a window (times real time)", headless["times-real-time-in-a-level"], floor: 200);
        table.Row($"game: {switches} levels played and switched without a window (times real time)", headless["times-real-time-with-switches"], floor: 200);
        table.Row($"game: the same on a screen of the window's size (times real time)", windowSize["times-real-time-with-switches"]);
        table.Row($"game: resident after {switches} level switches on a screen of the window's size (MiB)", windowSize["late-resident-mib"], windowSize["early-resident-mib"], 1.05);
        table.Print();
        return 0;
    }

    /// <summary>
    /// ToList makes the runs happen here, once each and in order; a lazy sequence would start the
    /// processes again at each reading.
    /// </summary>
    static List<Dictionary<string, double>> Repeat(int runs, Func<Dictionary<string, double>> run) =>
        Enumerable.Range(0, runs).Select(_ => run()).ToList();

    /// <summary>
    /// A run lacking the figure counts as NaN, which sorts before any number. Of three runs, one
    /// NaN leaves the lower of the other two, and two make the result NaN. With an even count the
    /// lower middle value is taken, not an average.
    /// </summary>
    static double Median(List<Dictionary<string, double>> runs, string name) =>
        Figures.Median(runs.Select(r => r.GetValueOrDefault(name, double.NaN)).ToList());

    /// <summary>Runs this program again with <paramref name="arguments"/> and reads back the figures it printed.</summary>
    static Dictionary<string, double> Child(params object[] arguments)
    {
        var self = Environment.ProcessPath!;
        var start = new ProcessStartInfo(self) { RedirectStandardOutput = true };
        // Started through the shared host, the assembly comes first.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") start.ArgumentList.Add(typeof(Program).Assembly.Location);
        // Formatted with the invariant culture because the child parses its numbers that way.
        foreach (var argument in arguments) start.ArgumentList.Add(Convert.ToString(argument, CultureInfo.InvariantCulture)!);
        using var child = Process.Start(start)!;
        // Reads to the end before waiting: a child that filled the pipe while nobody read it would
        // block, and the wait would not end.
        var output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        // A failed child stops the whole comparison, so no table is printed from partial figures.
        if (child.ExitCode != 0) throw new InvalidOperationException($"bench {string.Join(' ', arguments)} failed with {child.ExitCode}");
        return Figures.Parse(output);
    }
}
