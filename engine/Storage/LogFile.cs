using System.Globalization;

namespace JustSo.Engine;

/// <summary><c>game.log</c>: the log's lines without colour tags, each with its date and level. A file that cannot
/// be written is told once through <paramref name="report"/> and tried again with every line.</summary>
public sealed class LogFile(string folder, Func<DateTime> utcNow, long cap = CappedFile.DefaultCap, Action<string>? report = null) : ILogSink, IDisposable
{
    public const string FileName = "game.log";

    readonly CappedFile file = new(Path.Combine(folder, FileName), cap, report);

    public void Write(LogLevel level, string plainText)
    {
        var stamp = utcNow().ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
        var tag = level switch
        {
            LogLevel.Warning => "WARN ",
            LogLevel.Error => "ERROR",
            _ => "INFO ",
        };
        file.AppendLine($"{stamp} {tag} {plainText}");
    }

    public void Dispose() => file.Dispose();
}
