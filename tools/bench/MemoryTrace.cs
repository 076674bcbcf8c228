using System.Globalization;
using SkiaSharp;

namespace JustSo.Bench;

/// <summary>
/// Watches the process's resident memory from a thread of its own, every few milliseconds, and keeps the
/// highest it saw in each phase of the run: where the peak happens, not only how high it is.
/// </summary>
sealed class MemoryTrace : IDisposable
{
    const int IntervalMilliseconds = 5;
    static readonly long PageBytes = Environment.SystemPageSize;

    readonly Thread thread;
    readonly Dictionary<string, double> highest = [];
    readonly List<string> order = [];
    volatile bool stopping;
    volatile string phase = "start";

    public MemoryTrace()
    {
        thread = new Thread(Watch) { IsBackground = true, Name = "memory trace" };
        thread.Start();
    }

    /// <summary>What the run is doing now, as shown beside the memory it held meanwhile.</summary>
    public string Phase
    {
        get => phase;
        set
        {
            Sample();
            phase = value;
        }
    }

    void Watch()
    {
        while (!stopping)
        {
            Sample();
            Thread.Sleep(IntervalMilliseconds);
        }
    }

    void Sample()
    {
        var resident = ResidentMiB();
        lock (highest)
        {
            var now = phase;
            if (!highest.TryGetValue(now, out var known)) order.Add(now);
            if (resident > known) highest[now] = resident;
        }
    }

    /// <summary>Resident MiB now, from <c>/proc/self/statm</c>, which is cheaper to read than the status file.</summary>
    static double ResidentMiB()
    {
        var fields = File.ReadAllText("/proc/self/statm").Split(' ');
        return long.Parse(fields[1], CultureInfo.InvariantCulture) * PageBytes / (1024.0 * 1024);
    }

    /// <summary>The phases with the highest resident memory each held, in the order they came, the top ones marked.</summary>
    public string Summary(int top)
    {
        lock (highest)
        {
            var marks = highest.OrderByDescending(p => p.Value).Take(top).Select(p => p.Key).ToHashSet();
            return string.Join('\n', order.Select(p => FormattableString.Invariant($"{(marks.Contains(p) ? "*" : " ")} {highest[p],7:0.0} MiB  {p}")));
        }
    }

    /// <summary>
    /// One line of what holds memory now: resident, anonymous and file pages, the managed heap, Skia's caches and
    /// the window's textures (<paramref name="textureBytes"/>).
    /// </summary>
    public static string Holders(long textureBytes)
    {
        var rollup = Rollup();
        var gc = GC.GetGCMemoryInfo();
        var managed = GC.GetTotalMemory(false);
        const double MiB = 1024 * 1024;
        return FormattableString.Invariant(
            $"rss {rollup.GetValueOrDefault("Rss") / 1024.0:0.0} anon {rollup.GetValueOrDefault("Anonymous") / 1024.0:0.0} file {(rollup.GetValueOrDefault("Rss") - rollup.GetValueOrDefault("Anonymous")) / 1024.0:0.0} hwm {ProcessStatus.MemoryMiB(Environment.ProcessId, "VmHWM"):0.0} | managed {managed / MiB:0.0} heap {gc.HeapSizeBytes / MiB:0.0} committed {gc.TotalCommittedBytes / MiB:0.0} | skia raster {SKGraphics.GetResourceCacheTotalBytesUsed() / MiB:0.0} fonts {SKGraphics.GetFontCacheUsed() / MiB:0.0} textures {textureBytes / MiB:0.0}");
    }

    static Dictionary<string, long> Rollup()
    {
        var fields = new Dictionary<string, long>();
        foreach (var line in File.ReadLines("/proc/self/smaps_rollup"))
        {
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 3 && parts[2] == "kB") fields[parts[0].TrimEnd(':')] = long.Parse(parts[1], CultureInfo.InvariantCulture);
        }
        return fields;
    }

    public void Dispose()
    {
        stopping = true;
        thread.Join();
    }
}
