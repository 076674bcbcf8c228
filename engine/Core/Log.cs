using System.Text.RegularExpressions;

namespace JustSo.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>One line of the log, as the console shows it (rich-text colour tags kept).</summary>
public readonly record struct LogLine(LogLevel Level, string Text, double Time);

/// <summary>Where log lines go besides the console: the host writes them to <c>game.log</c>.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string plainText);
}

/// <summary>The runtime's log. Lines keep their colour tags for the on-screen console; sinks get them plain.</summary>
public sealed partial class Log
{
    /// <summary>Lines the console keeps.</summary>
    public const int ConsoleCapacity = 500;

    readonly Runtime runtime;
    readonly List<LogLine> lines = [];
    readonly List<ILogSink> sinks = [];
    long total;

    internal Log(Runtime runtime) => this.runtime = runtime;

    /// <summary>The latest lines, oldest first.</summary>
    public IReadOnlyList<LogLine> Lines => lines;

    /// <summary>Number of lines written since start, including those the console has dropped.</summary>
    public long Total => total;

    public event Action<LogLine>? Written;

    public void AddSink(ILogSink sink) => sinks.Add(sink);

    public void Info(string text) => Write(LogLevel.Info, text);

    public void Warning(string text) => Write(LogLevel.Warning, text);

    public void Error(string text) => Write(LogLevel.Error, text);

    public void Write(LogLevel level, string text)
    {
        var line = new LogLine(level, text, runtime.Clock.RealTime);
        lock (lines)
        {
            if (lines.Count == ConsoleCapacity) lines.RemoveAt(0);
            lines.Add(line);
            total++;
        }
        var plain = StripTags(text);
        foreach (var sink in sinks) sink.Write(level, plain);
        Written?.Invoke(line);
    }

    /// <summary>Lines written after the first <paramref name="seen"/> of <see cref="Total"/>.</summary>
    public List<LogLine> Since(long seen)
    {
        lock (lines)
        {
            var skip = (int)Math.Max(0, lines.Count - (total - seen));
            return lines.Skip(skip).ToList();
        }
    }

    /// <summary>Removes rich-text tags such as &lt;color=green&gt; and &lt;/color&gt;.</summary>
    public static string StripTags(string text) => text.Contains('<') ? TagPattern().Replace(text, "") : text;

    [GeneratedRegex("</?(color|b|i|size|link|u)(=[^>]*)?>", RegexOptions.CultureInvariant)]
    private static partial Regex TagPattern();
}
