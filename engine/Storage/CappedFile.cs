using System.Text;

namespace JustSo.Engine;

/// <summary>
/// A text file that lines are appended to, kept under a size: once it grows past the cap it becomes
/// <c>NAME.1</c> (replacing the older one) and a fresh file is started. Safe to call from any thread.
/// </summary>
public sealed class CappedFile : IDisposable
{
    /// <summary>The cap of each log in the data folder.</summary>
    public const long DefaultCap = 2 * 1024 * 1024;

    readonly string path;
    readonly long cap;
    readonly object gate = new();
    FileStream? stream;
    bool broken;

    public CappedFile(string path, long cap = DefaultCap)
    {
        this.path = path;
        this.cap = cap;
    }

    /// <summary>Appends one line; a file that cannot be written is given up on quietly, the game goes on.</summary>
    public void AppendLine(string line)
    {
        var bytes = Encoding.UTF8.GetBytes(line + "\n");
        lock (gate)
        {
            if (broken) return;
            try
            {
                stream ??= Open();
                if (stream.Length > 0 && stream.Length + bytes.Length > cap)
                {
                    stream.Dispose();
                    File.Move(path, path + ".1", overwrite: true);
                    stream = Open();
                }
                stream.Write(bytes);
                stream.Flush();
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                broken = true;
                stream?.Dispose();
                stream = null;
            }
        }
    }

    FileStream Open() => new(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);

    public void Dispose()
    {
        lock (gate)
        {
            stream?.Dispose();
            stream = null;
        }
    }
}
