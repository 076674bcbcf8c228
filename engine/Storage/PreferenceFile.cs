using System.Text.Json;

namespace JustSo.Engine;

/// <summary>
/// Preferences kept in <c>preferences.json</c> in the data folder: one flat object, key to integer or text.
/// Changes are written by a background thread soon after they happen; every write goes to a new file that is
/// flushed to disk and renamed over the old one, whose last good copy stays beside it as a backup.
/// </summary>
public sealed class PreferenceFile : IPreferenceStorage
{
    public const string FileName = "preferences.json";
    public const string BackupName = "preferences.json.bak";
    const string TemporaryName = "preferences.json.tmp";

    /// <summary>How long a burst of changes is gathered before one write; well inside the promised 0.25 s.</summary>
    static readonly TimeSpan Gather = TimeSpan.FromMilliseconds(50);

    /// <summary>How long a failed write waits before it is tried again.</summary>
    static readonly TimeSpan RetryAfter = TimeSpan.FromSeconds(1);

    readonly string folder;
    readonly object writeGate = new();
    readonly object pendingGate = new();
    readonly AutoResetEvent wake = new(false);
    readonly ManualResetEventSlim stop = new(false);
    readonly Thread writer;
    readonly List<(LogLevel Level, string Text)> unreported = [];
    IReadOnlyDictionary<string, PreferenceValue>? pending;
    long pendingVersion, latestVersion, writtenVersion;
    Action<LogLevel, string>? report;
    bool failing;

    public PreferenceFile(string folder)
    {
        this.folder = folder;
        Directory.CreateDirectory(folder);
        writer = new Thread(WriteLoop) { IsBackground = true, Name = "preferences" };
        writer.Start();
    }

    string PathOf(string name) => Path.Combine(folder, name);

    /// <summary>Where problems are told; what happened before it was set is told at once.</summary>
    public Action<LogLevel, string>? Report
    {
        set
        {
            lock (unreported)
            {
                report = value;
                if (value == null) return;
                foreach (var (level, text) in unreported) value(level, text);
                unreported.Clear();
            }
        }
    }

    void Tell(LogLevel level, string text)
    {
        lock (unreported)
        {
            if (report != null) report(level, text);
            else unreported.Add((level, text));
        }
    }

    public Dictionary<string, PreferenceValue> Load()
    {
        lock (writeGate)
        {
            if (TryRead(FileName) is { } current) return current;
            if (TryRead(BackupName) is { } backup)
            {
                Tell(LogLevel.Warning, $"Preferences read from the backup {BackupName}.");
                return backup;
            }
            return [];
        }
    }

    /// <summary>Reads one copy; a copy that cannot be read is renamed aside so that no save replaces it.</summary>
    Dictionary<string, PreferenceValue>? TryRead(string name)
    {
        var path = PathOf(name);
        if (!File.Exists(path)) return null;
        try
        {
            return PreferenceJson.Parse(File.ReadAllBytes(path));
        }
        catch (Exception exception) when (exception is JsonException or InvalidDataException)
        {
            var aside = SetAside(path);
            Tell(LogLevel.Error, $"{name} is damaged ({exception.Message}); kept as {Path.GetFileName(aside)}.");
            return null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Tell(LogLevel.Error, $"{name} cannot be read: {exception.Message}");
            return null;
        }
    }

    static string SetAside(string path)
    {
        for (var n = 1; ; n++)
        {
            var aside = $"{path}.damaged{n}";
            if (File.Exists(aside)) continue;
            File.Move(path, aside);
            return aside;
        }
    }

    public void Schedule(IReadOnlyDictionary<string, PreferenceValue> snapshot)
    {
        lock (pendingGate)
        {
            pending = snapshot;
            pendingVersion = ++latestVersion;
        }
        wake.Set();
    }

    public void Flush(IReadOnlyDictionary<string, PreferenceValue> snapshot)
    {
        long version;
        lock (pendingGate)
        {
            // A newer snapshot than the one waiting makes the waiting one pointless.
            pending = null;
            version = ++latestVersion;
        }
        if (TryWrite(snapshot, version)) return;
        // Kept for the writer to try again, unless a newer change has come in meanwhile.
        lock (pendingGate)
            if (pending == null) (pending, pendingVersion) = (new Dictionary<string, PreferenceValue>(snapshot), version);
        wake.Set();
    }

    void WriteLoop()
    {
        while (!stop.IsSet)
        {
            wake.WaitOne();
            stop.Wait(Gather);
            while (true)
            {
                IReadOnlyDictionary<string, PreferenceValue>? snapshot;
                long version;
                lock (pendingGate)
                {
                    (snapshot, version) = (pending, pendingVersion);
                    pending = null;
                }
                if (snapshot == null || TryWrite(snapshot, version)) break;
                lock (pendingGate)
                    if (pending == null) (pending, pendingVersion) = (snapshot, version);
                if (stop.IsSet) return;
                stop.Wait(RetryAfter);
            }
        }
    }

    /// <summary>Writes a snapshot unless a newer one is already on disk; false when the write failed.</summary>
    bool TryWrite(IReadOnlyDictionary<string, PreferenceValue> snapshot, long version)
    {
        lock (writeGate)
        {
            if (version <= writtenVersion) return true;
            try
            {
                Write(snapshot);
                writtenVersion = version;
                if (failing) Tell(LogLevel.Info, "Preferences saved again.");
                failing = false;
                return true;
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                // Told once per run of failures; the loop goes on trying.
                if (!failing) Tell(LogLevel.Error, $"Preferences could not be saved, will try again: {exception.Message}");
                failing = true;
                return false;
            }
        }
    }

    void Write(IReadOnlyDictionary<string, PreferenceValue> snapshot)
    {
        var temporary = PathOf(TemporaryName);
        var current = PathOf(FileName);
        using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            PreferenceJson.Write(stream, snapshot);
            stream.Flush(flushToDisk: true);
        }
        // The current file was read or written whole, so it is the last good one: a copy of it becomes the backup.
        // The new file then takes its place in one rename, so that a kill at any moment leaves a whole current file.
        if (File.Exists(current)) File.Copy(current, PathOf(BackupName), overwrite: true);
        File.Move(temporary, current, overwrite: true);
    }

    public void Dispose()
    {
        stop.Set();
        wake.Set();
        writer.Join();
        IReadOnlyDictionary<string, PreferenceValue>? snapshot;
        long version;
        lock (pendingGate) (snapshot, version) = (pending, pendingVersion);
        if (snapshot != null) TryWrite(snapshot, version);
        wake.Dispose();
        stop.Dispose();
    }
}
