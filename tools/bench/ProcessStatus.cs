namespace JustSo.Bench;

/// <summary>What the kernel says of a process: resident memory and processor time.</summary>
static class ProcessStatus
{
    /// <summary>Clock ticks per second of the times in <c>/proc/PID/stat</c>, as on every Linux that runs .NET.</summary>
    const double TicksPerSecond = 100;

    /// <summary>A field of <c>/proc/PID/status</c> in MiB, such as "VmHWM" (peak resident) or "VmRSS".</summary>
    public static double MemoryMiB(int pid, string field)
    {
        foreach (var line in File.ReadLines($"/proc/{pid}/status"))
            if (line.StartsWith(field + ":", StringComparison.Ordinal))
                return long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], System.Globalization.CultureInfo.InvariantCulture) / 1024.0;
        return double.NaN;
    }

    /// <summary>User and system processor seconds the process has used so far.</summary>
    public static double CpuSeconds(int pid)
    {
        var stat = File.ReadAllText($"/proc/{pid}/stat");
        // The command name may hold spaces; the fields after it are plain numbers.
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        const int UserTime = 11, SystemTime = 12;
        return (long.Parse(fields[UserTime], System.Globalization.CultureInfo.InvariantCulture) + long.Parse(fields[SystemTime], System.Globalization.CultureInfo.InvariantCulture)) / TicksPerSecond;
    }
}
