using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Threading.Channels;
using JustSo.Engine;

namespace JustSo.Services;

/// <summary>
/// The reports of the stand-in services, one JSON line each in <c>events.jsonl</c> (time, service, name,
/// parameters), written off the frame thread. A full file is moved aside to <c>events.old.jsonl</c>. A file that
/// cannot be written is told once through the report; its lines wait, up to a limit, and go with the next write.
/// </summary>
public sealed class EventLog : IDisposable
{
    /// <summary>The size at which the file is moved aside and started again.</summary>
    public const long MaximumBytes = 8 * 1024 * 1024;

    /// <summary>The most lines kept while the file cannot be written; older ones are dropped.</summary>
    const int MaximumWaiting = 1000;

    public const string FileName = "events.jsonl";
    public const string OldFileName = "events.old.jsonl";

    readonly Channel<string> lines = Channel.CreateUnbounded<string>(new UnboundedChannelOptions { SingleReader = true });
    readonly Queue<string> waiting = new();
    readonly Task writer;
    readonly string path;
    readonly string oldPath;
    readonly Action<string>? report;
    int pending;
    bool failing;
    bool movedAside = true;

    public EventLog(string folder, Action<string>? report = null)
    {
        Directory.CreateDirectory(folder);
        path = Path.Combine(folder, FileName);
        oldPath = Path.Combine(folder, OldFileName);
        this.report = report;
        writer = Task.Run(WriteLines);
    }

    public string FilePath => path;

    /// <summary>Queues one report; values are text, whole numbers, decimals or booleans.</summary>
    public void Write(DateTime utc, string service, string name, IEnumerable<KeyValuePair<string, object?>> parameters)
    {
        var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", utc.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            json.WriteString("service", service);
            json.WriteString("name", name);
            json.WriteStartObject("parameters");
            foreach (var (key, value) in parameters) WriteValue(json, key, value);
            json.WriteEndObject();
            json.WriteEndObject();
        }
        Interlocked.Increment(ref pending);
        lines.Writer.TryWrite(Encoding.UTF8.GetString(buffer.ToArray()));
    }

    static void WriteValue(Utf8JsonWriter json, string key, object? value)
    {
        switch (value)
        {
            case null: json.WriteNull(key); break;
            case string text: json.WriteString(key, text); break;
            case bool flag: json.WriteBoolean(key, flag); break;
            case int number: json.WriteNumber(key, number); break;
            case long number: json.WriteNumber(key, number); break;
            case float number: json.WriteNumber(key, number); break;
            case double number: json.WriteNumber(key, number); break;
            default: json.WriteString(key, Convert.ToString(value, CultureInfo.InvariantCulture)); break;
        }
    }

    async Task WriteLines()
    {
        await foreach (var line in lines.Reader.ReadAllAsync().ConfigureAwait(false))
        {
            waiting.Enqueue(line);
            if (waiting.Count > MaximumWaiting) waiting.Dequeue();
            try
            {
                WriteWaiting();
            }
            finally
            {
                Interlocked.Decrement(ref pending);
            }
        }
        if (waiting.Count > 0) WriteWaiting();
    }

    /// <summary>Appends every waiting line; a failure keeps them waiting and never ends the writer.</summary>
    void WriteWaiting()
    {
        try
        {
            if (OutsideFile.Obstacle(path, allowDevices: true) is { } obstacle) throw new IOException($"{FileName} is {obstacle}");
            var text = string.Concat(waiting.Select(line => line + "\n"));
            if (File.Exists(path) && new FileInfo(path).Length + text.Length > MaximumBytes) MoveAside();
            using (var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete))
            {
                stream.Write(Encoding.UTF8.GetBytes(text));
            }
            waiting.Clear();
            if (!failing) return;
            failing = false;
            report?.Invoke($"{FileName} is written again.");
        }
        // A full or locked disk, or anything else in the file's place, holds the reports back, never the game.
        catch (Exception exception)
        {
            if (failing) return;
            failing = true;
            report?.Invoke($"{FileName} cannot be written, will try again with the next report: {exception.Message}");
        }
    }

    void MoveAside()
    {
        try
        {
            File.Move(path, oldPath, overwrite: true);
            movedAside = true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // The reports go on the full file rather than nowhere; told once, tried again at every report.
            if (movedAside) report?.Invoke($"{FileName} cannot be moved to {OldFileName}: {exception.Message}");
            movedAside = false;
        }
    }

    /// <summary>Waits until every queued report has been tried.</summary>
    public void Flush()
    {
        var spin = new SpinWait();
        while (Volatile.Read(ref pending) > 0 && !writer.IsCompleted) spin.SpinOnce();
    }

    public void Dispose()
    {
        lines.Writer.TryComplete();
        writer.Wait();
    }
}
