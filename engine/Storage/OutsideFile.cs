using System.Runtime.InteropServices;
using System.Text;

namespace JustSo.Engine;

/// <summary>What reading a file from outside the program gave: its bytes, or why there are none.</summary>
public readonly record struct OutsideRead(byte[]? Bytes, string? Problem, bool Missing)
{
    public bool Success => Bytes != null;

    public static OutsideRead Absent => new(null, "not found", true);

    public static OutsideRead Refused(string problem) => new(null, problem, false);

    /// <summary>The bytes as strict UTF-8 text, a leading byte-order mark dropped; null with a reason when they are not.</summary>
    public string? Text(out string? problem)
    {
        problem = Problem;
        if (Bytes == null) return null;
        try
        {
            var start = Bytes.AsSpan().StartsWith("\uFEFF"u8) ? 3 : 0;
            return StrictUtf8.GetString(Bytes, start, Bytes.Length - start);
        }
        catch (DecoderFallbackException)
        {
            problem = "not UTF-8 text";
            return null;
        }
    }

    static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);
}

/// <summary>
/// Reads files that come from outside the program: the player's saves, settings, content, a remote configuration
/// given as a path. Only a regular file is read, never a directory, device, pipe or socket, which could block or
/// never end; no more than a stated size is read; links are resolved first, and a file that must stay inside a
/// folder is checked where it really lies.
/// </summary>
public static class OutsideFile
{
    /// <summary>How many links one path may pass through before it counts as a loop.</summary>
    const int MaximumLinks = 40;

    /// <summary>Reads a whole file of at most <paramref name="maximumBytes"/>; when <paramref name="within"/> is
    /// given, the file, links resolved, must lie inside that folder (itself resolved).</summary>
    public static OutsideRead Read(string path, long maximumBytes, string? within = null)
    {
        try
        {
            var real = RealPath(path);
            if (real == null) return OutsideRead.Refused("a link that loops or leads nowhere");
            if (within != null && !Inside(real, within)) return OutsideRead.Refused("it lies outside its folder");
            if (Directory.Exists(real)) return OutsideRead.Refused("a folder, not a file");
            if (!File.Exists(real)) return File.Exists(path) || IsLink(path) ? OutsideRead.Refused("a link that leads nowhere") : OutsideRead.Absent;
            if (Kind(real) is { } kind) return OutsideRead.Refused($"a {kind}, not a regular file");
            using var stream = new FileStream(real, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 1, FileOptions.SequentialScan);
            if (stream.Length > maximumBytes) return OutsideRead.Refused($"larger than {maximumBytes} bytes");
            var bytes = ReadCapped(stream, maximumBytes);
            return bytes == null ? OutsideRead.Refused($"larger than {maximumBytes} bytes") : new OutsideRead(bytes, null, false);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return OutsideRead.Refused(exception.Message);
        }
    }

    /// <summary>Reads a whole file as strict UTF-8 text; null with <paramref name="problem"/> set when it cannot,
    /// and <paramref name="missing"/> set when there is simply no such file.</summary>
    public static string? ReadText(string path, long maximumBytes, out string? problem, out bool missing, string? within = null)
    {
        var read = Read(path, maximumBytes, within);
        missing = read.Missing;
        return read.Text(out problem);
    }

    /// <summary>Whether <paramref name="path"/> names a regular file (links resolved), the kind a save may replace.</summary>
    public static bool IsRegularFile(string path) => RealPath(path) is { } real && File.Exists(real) && Kind(real) == null;

    /// <summary>
    /// What stands where a file is to be written, when it is not a regular file (links resolved): "a folder",
    /// "a named pipe", "a link that leads nowhere". Null when nothing is there or a regular file is; a device too
    /// when <paramref name="allowDevices"/> is set, as a log linked to the null device. A pipe is never opened for
    /// writing: that waits for a reader, for ever.
    /// </summary>
    public static string? Obstacle(string path, bool allowDevices = false)
    {
        try
        {
            var real = RealPath(path);
            if (real == null) return "a link that loops or leads nowhere";
            if (Directory.Exists(real)) return "a folder";
            if (!File.Exists(real)) return IsLink(path) ? "a link that leads nowhere" : null;
            if (Kind(real) is not { } kind) return null;
            return allowDevices && kind.EndsWith("device", StringComparison.Ordinal) ? null : $"a {kind}";
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return exception.Message;
        }
    }

    /// <summary>Whether anything at all stands at the path, a link that leads nowhere included.</summary>
    public static bool Exists(string path) => File.Exists(path) || Directory.Exists(path) || IsLink(path);

    /// <summary>Renames whatever stands at <paramref name="path"/> (a file, folder, pipe or link) to the first free
    /// <c>NAME.damagedN</c>, so that nothing writes over it; false with the reason when it cannot be moved.</summary>
    public static bool TrySetAside(string path, out string aside, out string? why)
    {
        why = null;
        try
        {
            for (var n = 1; ; n++)
            {
                aside = $"{path}.damaged{n}";
                if (Exists(aside)) continue;
                if (Directory.Exists(path)) Directory.Move(path, aside);
                else File.Move(path, aside);
                return true;
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            aside = "";
            why = exception.Message;
            return false;
        }
    }

    /// <summary>Whether a path, links resolved, lies inside a folder, links resolved.</summary>
    public static bool Inside(string path, string folder)
    {
        var real = RealPath(path);
        var root = RealPath(folder);
        if (real == null || root == null) return false;
        var prefix = root.EndsWith(Path.DirectorySeparatorChar) ? root : root + Path.DirectorySeparatorChar;
        return real.StartsWith(prefix, PathComparison);
    }

    /// <summary>
    /// The absolute path with every link along it resolved, one part at a time, or null for a loop or a link
    /// without a target. Parts after the first that does not exist are kept as they are.
    /// </summary>
    public static string? RealPath(string path)
    {
        var full = Path.GetFullPath(path);
        var root = Path.GetPathRoot(full) ?? "";
        var parts = new Queue<string>(full[root.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries));
        var current = root;
        var links = 0;
        while (parts.TryDequeue(out var part))
        {
            var next = Path.Combine(current, part);
            FileSystemInfo info = Directory.Exists(next) ? new DirectoryInfo(next) : new FileInfo(next);
            if (info.LinkTarget is not { } target)
            {
                current = next;
                continue;
            }
            if (++links > MaximumLinks) return null;
            var resolved = Path.GetFullPath(target, current);
            var resolvedRoot = Path.GetPathRoot(resolved) ?? "";
            var rest = parts.ToArray();
            parts = new Queue<string>(resolved[resolvedRoot.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries).Concat(rest));
            current = resolvedRoot;
        }
        return current;
    }

    static bool IsLink(string path) => new FileInfo(path).LinkTarget != null;

    static StringComparison PathComparison => OperatingSystem.IsLinux() ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase;

    static byte[]? ReadCapped(Stream stream, long maximumBytes)
    {
        using var buffer = new MemoryStream();
        var chunk = new byte[64 * 1024];
        while (true)
        {
            var read = stream.Read(chunk, 0, chunk.Length);
            if (read == 0) return buffer.ToArray();
            if (buffer.Length + read > maximumBytes) return null;
            buffer.Write(chunk, 0, read);
        }
    }

    /// <summary>What a path that is not a regular file is (such as "named pipe"), or null for a regular file or
    /// where the system cannot say. Asked before opening, since opening a pipe waits for its writer.</summary>
    static string? Kind(string path)
    {
        if (OperatingSystem.IsWindows()) return null;
        var mode = Unix.Mode(path);
        if (mode == null) return null;
        return (mode.Value & Unix.TypeMask) switch
        {
            Unix.Regular => null,
            0x1000 => "named pipe",
            0x2000 => "character device",
            0x6000 => "block device",
            0xC000 => "socket",
            0x4000 => "folder",
            _ => "special file",
        };
    }

    /// <summary>The one system call that the runtime does not offer: a file's type bits.</summary>
    static class Unix
    {
        public const uint TypeMask = 0xF000;
        public const uint Regular = 0x8000;

        public static uint? Mode(string path)
        {
            var offset = ModeOffset();
            if (offset < 0) return null;
            var buffer = new byte[256];
            try
            {
                var result = OperatingSystem.IsMacOS() && RuntimeInformation.ProcessArchitecture == Architecture.X64 ? StatMacIntel(path, buffer) : Stat(path, buffer);
                if (result != 0) return null;
            }
            catch (Exception exception) when (exception is EntryPointNotFoundException or DllNotFoundException)
            {
                return null;
            }
            return OperatingSystem.IsMacOS() ? BitConverter.ToUInt16(buffer, offset) : BitConverter.ToUInt32(buffer, offset);
        }

        /// <summary>Where the mode lies in the system's file-status record, or -1 where it is not known.</summary>
        static int ModeOffset() => (OperatingSystem.IsLinux(), OperatingSystem.IsMacOS(), RuntimeInformation.ProcessArchitecture) switch
        {
            (true, _, Architecture.X64) => 24,
            (true, _, Architecture.Arm64) => 16,
            (_, true, _) => 4,
            _ => -1,
        };

        [DllImport("libc", EntryPoint = "stat", SetLastError = true)]
        static extern int Stat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, byte[] buffer);

        [DllImport("libc", EntryPoint = "stat$INODE64", SetLastError = true)]
        static extern int StatMacIntel([MarshalAs(UnmanagedType.LPUTF8Str)] string path, byte[] buffer);
    }
}
