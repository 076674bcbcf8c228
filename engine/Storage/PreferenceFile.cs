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

    /// <summary>The most that is read of one copy: far more than any store holds, and one that is larger is damaged.</summary>
    public const long MaximumBytes = 16 << 20;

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

    // The current file was read whole or written here, so it may become the backup and be replaced.
    bool currentGood;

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
            if (TryRead(FileName) is { } current)
            {
                currentGood = true;
                return current;
            }
            if (TryRead(BackupName) is { } backup)
            {
                Tell(LogLevel.Warning, $"Preferences read from the backup {BackupName}.");
                return backup;
            }
            return [];
        }
    }

    /// <summary>Reads one copy; a copy that cannot be read is moved aside so that no save replaces it.</summary>
    Dictionary<string, PreferenceValue>? TryRead(string name)
    {
        var path = PathOf(name);
        var read = OutsideFile.Read(path, MaximumBytes);
        if (read.Missing) return null;
        string problem;
        if (read.Bytes is { } bytes)
        {
            try
            {
                return PreferenceJson.Parse(bytes);
            }
            catch (Exception exception) when (exception is JsonException or InvalidDataException)
            {
                problem = $"is damaged ({exception.Message})";
            }
        }
        else problem = $"cannot be read ({read.Problem})";
        Tell(LogLevel.Error, OutsideFile.TrySetAside(path, out var aside, out var why)
            ? $"{name} {problem}; kept as {Path.GetFileName(aside)}."
            : $"{name} {problem} and cannot be moved aside ({why}); it is left as it is and never saved over.");
        return null;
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
            // Whatever the failure, the writer goes on: the game is never stopped by a save, and it tries again.
            catch (Exception exception)
            {
                if (!failing)
                {
                    var text = $"{FileName} could not be saved, will try again: {exception.Message}";
                    Tell(LogLevel.Error, text);
                    CannotSave?.Invoke(text);
                }
                failing = true;
                return false;
            }
        }
    }

    /// <summary>Raised once at the start of a run of failed saves, on the thread that tried, with the logged line.</summary>
    public event Action<string>? CannotSave;

    void Write(IReadOnlyDictionary<string, PreferenceValue> snapshot)
    {
        var temporary = PathOf(TemporaryName);
        var current = PathOf(FileName);
        var backup = PathOf(BackupName);
        // A folder removed while the game runs is made again; a file in its place fails the save.
        Directory.CreateDirectory(folder);
        ClearTemporary(temporary);
        try
        {
            // A new file of our own, never one reached through a link or a pipe left in its place.
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                PreferenceJson.Write(stream, snapshot);
                stream.Flush(flushToDisk: true);
            }
            if (new FileInfo(temporary).Length > MaximumBytes) throw new IOException($"the save would be larger than the {MaximumBytes} bytes that are read back");
            // A current file that was read or written whole is the last good one: a copy of it becomes the backup.
            // One that could not be read is moved aside first and never replaced, nor copied over the backup.
            if (OutsideFile.Exists(current))
            {
                if (currentGood && OutsideFile.Obstacle(current) == null)
                {
                    if (OutsideFile.Obstacle(backup) is { } obstacle) MoveAside(backup, obstacle);
                    File.Copy(current, backup, overwrite: true);
                }
                else MoveAside(current, currentGood ? OutsideFile.Obstacle(current)! : "a file this run did not read");
            }
            // The new file takes the current one's place in one rename, so that a kill at any moment leaves a whole file.
            File.Move(temporary, current, overwrite: true);
            currentGood = true;
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    /// <summary>Clears the way for the new file: a file or link left by a killed write goes, anything else is moved aside.</summary>
    void ClearTemporary(string temporary)
    {
        if (!OutsideFile.Exists(temporary)) return;
        if (new FileInfo(temporary).LinkTarget != null || OutsideFile.Obstacle(temporary) == null) File.Delete(temporary);
        else MoveAside(temporary, OutsideFile.Obstacle(temporary)!);
    }

    /// <summary>Moves what stands in a save's way aside, told in the log; throws when it cannot be moved.</summary>
    void MoveAside(string path, string what)
    {
        var name = Path.GetFileName(path);
        if (!OutsideFile.TrySetAside(path, out var aside, out var why)) throw new IOException($"{name} is {what} and cannot be moved aside: {why}");
        Tell(LogLevel.Warning, $"{name} was {what}; kept as {Path.GetFileName(aside)}.");
    }

    static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // A temporary file left behind is cleared by the next save.
        }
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
