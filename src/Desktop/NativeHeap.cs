using System.Runtime.InteropServices;

namespace ThrottleLine.Desktop;

/// <summary>
/// Keeps the C library's heap from holding memory the window no longer uses. The software renderer compiles a
/// shader variant whenever a new kind of draw first appears and frees the compiler's working memory after it, and
/// large buffers come and go with the textures and the screenshot; glibc keeps such pages by default (it even
/// raises its threshold for mapping large blocks on their own once one is freed). So: blocks from 128 KB up are
/// always mapped on their own and unmapped when freed, and the free pages are handed back once a second (a trim
/// walks the free lists in about a millisecond). Together some 3.5 MB of a level's peak. Where the C library is
/// not glibc, nothing is done.
/// The runtime's compiler keeps the working memory of its compiles (those of the hot methods, made again faster
/// a few seconds into a run) for reuse, and lets it go only when the finalizer thread wakes, which a frame that
/// allocates nothing never causes: waking it before the trim lets that memory go too (some 2.5 MB of the peak).
/// </summary>
internal sealed unsafe class NativeHeap
{
    private const int EveryFrames = 60;
    private const int MmapThresholdOption = -3; // M_MMAP_THRESHOLD
    private const int MmapThresholdBytes = 128 * 1024;

    private static readonly (IntPtr Trim, IntPtr Option) Glibc = Resolve();

    private int _frames;

    /// <summary>Sets the mapping threshold; create it before the launch and the window, so that the content checks and the renderer follow it.</summary>
    public NativeHeap()
    {
        if (Glibc.Option != IntPtr.Zero) ((delegate* unmanaged<int, int, int>)Glibc.Option)(MmapThresholdOption, MmapThresholdBytes);
    }

    /// <summary>Call once at the end of each frame.</summary>
    public void EndFrame()
    {
        if (Glibc.Trim == IntPtr.Zero || ++_frames < EveryFrames) return;
        _frames = 0;
        GC.WaitForPendingFinalizers(); // the finalizer thread's pass also frees the compiler's kept memory
        ((delegate* unmanaged<nuint, int>)Glibc.Trim)(0);
    }

    private static (IntPtr, IntPtr) Resolve()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libc.so.6", out var libc)) return (IntPtr.Zero, IntPtr.Zero);
        if (!NativeLibrary.TryGetExport(libc, "malloc_trim", out var trim) || !NativeLibrary.TryGetExport(libc, "mallopt", out var option))
            return (IntPtr.Zero, IntPtr.Zero);
        return (trim, option);
    }
}
