using System.Text;

namespace JustSo.Engine;

/// <summary>
/// A text file that lines are appended to, kept under a size: once it grows past the cap it becomes
/// <c>NAME.1</c> (replacing the older one) and a fresh file is started. Safe to call from any thread.
/// </summary>
public sealed class CappedFile(string path, long cap = CappedFile.DefaultCap, Action<string>? report = null) : IDisposable
{
    /// <summary>The cap of each log in the data folder.</summary>
    public const long DefaultCap = 2 * 1024 * 1024;

    readonly object gate = new();
    readonly string name = Path.GetFileName(path);
    FileStream? stream;
    bool failing;
    bool rotated = true;

    /// <summary>
    /// Appends one line. A file that cannot be written loses the line, never the game: the failure is told once
    /// through the report, and every later line tries again.
    /// </summary>
    public void AppendLine(string line)
    {
        var bytes = Encoding.UTF8.GetBytes(line + "\n");
        lock (gate)
        {
            try
            {
                stream ??= Open();
                if (stream.CanSeek && stream.Length > 0 && stream.Length + bytes.Length > cap) Rotate();
                stream.Write(bytes);
                stream.Flush();
                if (!failing) return;
                failing = false;
                report?.Invoke($"{name} is written again.");
            }
            // Whatever goes wrong, a log never stops the game.
            catch (Exception exception)
            {
                Close();
                if (failing) return;
                failing = true;
                report?.Invoke($"{name} cannot be written, will try again: {exception.Message}");
            }
        }
    }

    /// <summary>Moves the full file to the older copy; when that cannot be done the line goes on the full file.</summary>
    void Rotate()
    {
        Close();
        try
        {
            File.Move(path, path + ".1", overwrite: true);
            rotated = true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Told once, and tried again at every line.
            if (rotated) report?.Invoke($"{name} cannot be moved to {name}.1: {exception.Message}");
            rotated = false;
        }
        stream = Open();
    }

    FileStream Open()
    {
        // A pipe would hold the writer until something reads it; a device such as the null one is taken as it is.
        if (OutsideFile.Obstacle(path, allowDevices: true) is { } obstacle) throw new IOException($"{name} is {obstacle}");
        return new(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
    }

    /// <summary>Lets the stream go; what it still held for a full disk is lost with it.</summary>
    void Close()
    {
        var closing = stream;
        stream = null;
        try
        {
            closing?.Dispose();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
        }
    }

    public void Dispose()
    {
        lock (gate) Close();
    }
}
