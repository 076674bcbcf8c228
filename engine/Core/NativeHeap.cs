using System.Runtime.InteropServices;

namespace JustSo.Engine;

/// <summary>
/// The native allocator's free memory, handed back to the system after a burst of drawing work (a level's
/// pictures rasterised and the last level's freed): the allocator otherwise keeps every page it ever held, and
/// the next level's work would stack on top of them.
/// </summary>
public static partial class NativeHeap
{
    /// <summary>
    /// Blocks from this size up get pages of their own, returned to the system when freed. The C library would
    /// otherwise raise the bar to the largest block freed so far, and from then on take pictures and textures
    /// of megabytes from its heap, where a freed one leaves a hole that is seldom handed back.
    /// </summary>
    const int OwnPagesFrom = 128 * 1024;

    const int MmapThreshold = -3;

    static bool unavailable = !OperatingSystem.IsLinux();

    /// <summary>
    /// Keeps large blocks on pages of their own for the rest of the process; call once, before the drawing starts.
    /// It costs a fresh page for every large block made, which is why play without a window goes without it.
    /// </summary>
    public static void KeepLargeBlocksApart()
    {
        if (unavailable) return;
        try
        {
            mallopt(MmapThreshold, OwnPagesFrom);
        }
        catch (Exception exception) when (exception is EntryPointNotFoundException or DllNotFoundException)
        {
            unavailable = true;
        }
    }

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

    [LibraryImport("libc")]
    private static partial int mallopt(int parameter, int value);
}
