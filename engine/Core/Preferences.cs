using System.Globalization;

namespace JustSo.Engine;

/// <summary>A stored value: a whole number or a text.</summary>
public readonly record struct PreferenceValue(long? Number, string? Text)
{
    public static PreferenceValue Of(long number) => new(number, null);

    public static PreferenceValue Of(string text) => new(null, text);
}

/// <summary>Where preferences live between runs. Writes may happen off the frame thread.</summary>
public interface IPreferenceStorage : IDisposable
{
    /// <summary>The stored values; a damaged store is set aside and its backup read.</summary>
    Dictionary<string, PreferenceValue> Load();

    /// <summary>Asks for a snapshot to be written soon (within 0.25 s) off the frame thread.</summary>
    void Schedule(IReadOnlyDictionary<string, PreferenceValue> snapshot);

    /// <summary>Writes a snapshot now, on the calling thread.</summary>
    void Flush(IReadOnlyDictionary<string, PreferenceValue> snapshot);
}

/// <summary>Keeps values in memory only, for tests and a second window on one folder.</summary>
public sealed class MemoryPreferenceStorage : IPreferenceStorage
{
    public Dictionary<string, PreferenceValue> Stored { get; private set; } = [];

    public int Writes { get; private set; }

    public Dictionary<string, PreferenceValue> Load() => new(Stored);

    public void Schedule(IReadOnlyDictionary<string, PreferenceValue> snapshot) => Flush(snapshot);

    public void Flush(IReadOnlyDictionary<string, PreferenceValue> snapshot)
    {
        Stored = new Dictionary<string, PreferenceValue>(snapshot);
        Writes++;
    }

    public void Dispose() { }
}

/// <summary>The key-value preference store: whole numbers and texts, saved explicitly and soon after a change.</summary>
public sealed class Preferences : IDisposable
{
    readonly IPreferenceStorage storage;
    readonly Dictionary<string, PreferenceValue> values;
    bool dirty;

    public Preferences(IPreferenceStorage storage)
    {
        this.storage = storage;
        values = storage.Load();
    }

    /// <summary>The longest text that is stored; a longer one is refused, so that every save can be written and read back.</summary>
    public const int MaximumTextLength = 1 << 20;

    /// <summary>How much of an unreadable value a log line shows.</summary>
    const int ShownLength = 40;

    // Keys whose unreadable value was already logged in this run, so that a value read every frame is told once.
    readonly HashSet<string> reported = new(StringComparer.Ordinal);

    public bool HasKey(string key) => values.ContainsKey(key);

    /// <summary>The whole number stored under <paramref name="key"/>; a text, or a number outside
    /// <paramref name="minimum"/> to <paramref name="maximum"/>, is logged with its key and read as absent.</summary>
    public int GetInt(string key, int fallback = 0, int minimum = int.MinValue, int maximum = int.MaxValue) =>
        (int)GetLong(key, fallback, minimum, maximum);

    /// <inheritdoc cref="GetInt"/>
    public long GetLong(string key, long fallback = 0, long minimum = long.MinValue, long maximum = long.MaxValue)
    {
        if (!values.TryGetValue(key, out var value)) return fallback;
        if (value.Number is not { } number)
        {
            Report(key, $"is not a whole number: \"{Shown(value.Text ?? "")}\"");
            return fallback;
        }
        if (number < minimum || number > maximum)
        {
            Report(key, $"is outside {minimum} to {maximum}: {number.ToString(CultureInfo.InvariantCulture)}");
            return fallback;
        }
        return number;
    }

    /// <summary>Whether <paramref name="key"/> holds a whole number from <paramref name="minimum"/> to
    /// <paramref name="maximum"/>: a value that reads as absent is not there.</summary>
    public bool HasInt(string key, int minimum = int.MinValue, int maximum = int.MaxValue) =>
        values.TryGetValue(key, out var value) && value.Number is { } number && number >= minimum && number <= maximum;

    public string GetString(string key, string fallback = "")
    {
        if (!values.TryGetValue(key, out var value)) return fallback;
        return value.Text ?? value.Number?.ToString(CultureInfo.InvariantCulture) ?? fallback;
    }

    void Report(string key, string problem)
    {
        // Told in the log of the run that reads it; a read from outside any run (a tool, a test) tells nothing.
        if (Runtime.CurrentOrNull is not { } runtime) return;
        lock (reported)
            if (!reported.Add(key)) return;
        runtime.Log.Error($"Stored value of {key} {problem}; read as absent.");
    }

    static string Shown(string text) => text.Length <= ShownLength ? text : string.Concat(text.AsSpan(0, ShownLength), $"... ({text.Length} characters)");

    public void SetInt(string key, int value) => Set(key, PreferenceValue.Of(value));

    public void SetLong(string key, long value) => Set(key, PreferenceValue.Of(value));

    /// <summary>Stores a text; one longer than <see cref="MaximumTextLength"/>, or with a lone surrogate, is
    /// logged and not stored, and the key keeps what it had.</summary>
    public void SetString(string key, string value)
    {
        if (value.Length > MaximumTextLength || !PreferenceJson.IsStorable(value) || !PreferenceJson.IsStorable(key))
        {
            Runtime.CurrentOrNull?.Log.Error($"Text for {key} not stored: {(value.Length > MaximumTextLength ? $"{value.Length} characters, more than {MaximumTextLength}" : "not valid Unicode")}.");
            return;
        }
        Set(key, PreferenceValue.Of(value));
    }

    void Set(string key, PreferenceValue value)
    {
        if (values.TryGetValue(key, out var old) && old == value) return;
        values[key] = value;
        lock (reported) reported.Remove(key);
        Changed();
    }

    void Changed()
    {
        dirty = true;
        storage.Schedule(new Dictionary<string, PreferenceValue>(values));
    }

    /// <summary>Writes the store now (the explicit save, and on pause and quit).</summary>
    public void Save()
    {
        storage.Flush(values);
        dirty = false;
    }

    public void Dispose()
    {
        if (dirty) Save();
        storage.Dispose();
    }
}
