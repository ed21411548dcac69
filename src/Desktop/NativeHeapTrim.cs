using System.Runtime.InteropServices;

namespace ThrottleLine.Desktop;

/// <summary>
/// Hands the C library's free heap pages back to the system once a second. The software renderer compiles a
/// shader variant whenever a new kind of draw first appears and frees the compiler's working memory after it;
/// glibc keeps those pages, so the window's memory crept up by some 2 MB over a level without this. A trim walks
/// the free lists in about a millisecond. Where the C library has no malloc_trim, nothing is done.
/// </summary>
internal sealed unsafe class NativeHeapTrim
{
    private const int EveryFrames = 60;

    private static readonly delegate* unmanaged<nuint, int> MallocTrim = Resolve();

    private int _frames;

    /// <summary>Call once at the end of each frame.</summary>
    public void EndFrame()
    {
        if (MallocTrim == null || ++_frames < EveryFrames) return;
        _frames = 0;
        MallocTrim(0);
    }

    private static delegate* unmanaged<nuint, int> Resolve()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libc.so.6", out var libc)) return null;
        return NativeLibrary.TryGetExport(libc, "malloc_trim", out var trim) ? (delegate* unmanaged<nuint, int>)trim : null;
    }
}
