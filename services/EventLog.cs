using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Threading.Channels;

namespace JustSo.Services;

/// <summary>
/// The reports of the stand-in services, one JSON line each in <c>events.jsonl</c> (time, service, name,
/// parameters), written off the frame thread. A full file is moved aside to <c>events.old.jsonl</c>.
/// </summary>
public sealed class EventLog : IDisposable
{
    /// <summary>The size at which the file is moved aside and started again.</summary>
    public const long MaximumBytes = 8 * 1024 * 1024;

    public const string FileName = "events.jsonl";
    public const string OldFileName = "events.old.jsonl";

    readonly Channel<string> lines = Channel.CreateUnbounded<string>(new UnboundedChannelOptions { SingleReader = true });
    readonly Task writer;
    readonly string path;
    readonly string oldPath;
    int pending;

    public EventLog(string folder)
    {
        Directory.CreateDirectory(folder);
        path = Path.Combine(folder, FileName);
        oldPath = Path.Combine(folder, OldFileName);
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
            try
            {
                if (File.Exists(path) && new FileInfo(path).Length + line.Length > MaximumBytes) File.Move(path, oldPath, overwrite: true);
                await File.AppendAllTextAsync(path, line + "\n").ConfigureAwait(false);
            }
            catch (IOException)
            {
                // A full or locked disk loses a report, never the game.
            }
            finally
            {
                Interlocked.Decrement(ref pending);
            }
        }
    }

    /// <summary>Waits until every queued report is on disk.</summary>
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
