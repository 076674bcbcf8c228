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

    public bool HasKey(string key) => values.ContainsKey(key);

    public int GetInt(string key, int fallback = 0)
    {
        if (!values.TryGetValue(key, out var value)) return fallback;
        if (value.Number is { } number) return (int)Math.Clamp(number, int.MinValue, int.MaxValue);
        return fallback;
    }

    public long GetLong(string key, long fallback = 0) =>
        values.TryGetValue(key, out var value) && value.Number is { } number ? number : fallback;

    public string GetString(string key, string fallback = "")
    {
        if (!values.TryGetValue(key, out var value)) return fallback;
        return value.Text ?? value.Number?.ToString(CultureInfo.InvariantCulture) ?? fallback;
    }

    public void SetInt(string key, int value) => Set(key, PreferenceValue.Of(value));

    public void SetLong(string key, long value) => Set(key, PreferenceValue.Of(value));

    public void SetString(string key, string value) => Set(key, PreferenceValue.Of(value));

    void Set(string key, PreferenceValue value)
    {
        if (values.TryGetValue(key, out var old) && old == value) return;
        values[key] = value;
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
