using JustSo.Engine;

namespace ZuToolKit;

/// <summary>The toolkit's log formatter: wraps messages in colour tags and writes them at information level.</summary>
public static class ZuDebugLog
{
    public static void LogDebug(string? msg) => Write("<color=white>" + msg + "</color>");

    /// <summary>A start-up progress line of a toolkit module.</summary>
    public static void LogDebugGameProces(string? logname, string? msg) =>
        Write("[<color=green>" + logname + "</color>] <color=white>" + msg + "</color>");

    /// <summary>A tagged state line.</summary>
    public static void LogDebug(string? logname, string? msg) =>
        Write("[<color=yellow>" + logname + "</color>] <color=white>" + msg + "</color>");

    public static void LogDebug(string? logname, string? msg, string? desc) =>
        Write("[<color=orange>" + logname + "</color>] <color=yellow>" + msg + " : " + desc + "</color>");

    static void Write(string line) => Runtime.Current.Log.Info(line);
}

/// <summary>The toolkit's on-screen debug line sink; this build draws nothing.</summary>
public sealed class ScreenWriter : Component
{
    static readonly RuntimeLocal<ScreenWriter> instance = new();

    public string logMessage = "";

    public static ScreenWriter? Instance => instance.Value;

    /// <summary>Accepts any progress text and drops it.</summary>
    public static void Write(object? message) { }
}
