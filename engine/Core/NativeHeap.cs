using System.Runtime.InteropServices;

namespace JustSo.Engine;

/// <summary>
/// The native allocator's free memory, handed back to the system after a burst of drawing work (a level's
/// pictures rasterised and the last level's freed): the allocator otherwise keeps every page it ever held, and
/// the next level's work would stack on top of them.
/// </summary>
public static partial class NativeHeap
{
    static bool unavailable = !OperatingSystem.IsLinux();

    /// <summary>Returns the allocator's free pages; does nothing where the C library has no way to.</summary>
    public static void Trim()
    {
        if (unavailable) return;
        try
        {
            malloc_trim(0);
        }
        catch (Exception exception) when (exception is EntryPointNotFoundException or DllNotFoundException)
        {
            // A C library other than glibc: its allocator keeps to itself.
            unavailable = true;
        }
    }

    [LibraryImport("libc")]
    private static partial int malloc_trim(nuint pad);
}
