namespace JustSo.Engine;

/// <summary>
/// Holds the data folder for one game at a time. The lock is the operating system's, so it goes with the
/// process however that ends, and a stale lock file left by a killed game does not block the next one.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The name of the lock file in the data folder.</summary>
    public const string FileName = ".lock";

    readonly FileStream stream;

    DataFolderLock(FileStream stream) => this.stream = stream;

    /// <summary>Takes the folder, creating it if needed; null when another game holds it.</summary>
    /// <exception cref="IOException">The folder cannot be created or written.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder is not ours to write.</exception>
    public static DataFolderLock? TryTake(string folder)
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, FileName);
        try
        {
            // FileShare.None becomes an exclusive advisory lock on Unix and a sharing lock on Windows.
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return new DataFolderLock(stream);
        }
        catch (IOException exception) when (IsHeld(exception))
        {
            return null;
        }
    }

    /// <summary>Whether opening failed because another process holds the lock, and not for any other reason (a
    /// read-only disk, a socket in the lock's place), which the caller reports as it stands.</summary>
    static bool IsHeld(IOException exception) => OperatingSystem.IsWindows()
        ? (exception.HResult & 0xFFFF) is SharingViolation or LockViolation
        : exception.HResult == (OperatingSystem.IsMacOS() ? MacWouldBlock : LinuxWouldBlock);

    // Windows' sharing and lock violations; elsewhere the runtime gives the system's "would block" number.
    const int SharingViolation = 32;
    const int LockViolation = 33;
    const int LinuxWouldBlock = 11;
    const int MacWouldBlock = 35;

    public void Dispose() => stream.Dispose();
}
