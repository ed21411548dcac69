using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace ThrottleLine.Desktop;

/// <summary>
/// Keeps the ALSA library's own complaints (dozens of lines when a machine has no sound card) off standard error:
/// the game says once that it runs silent. raylib loads the same libasound, so a handler set here covers its
/// device too. Where there is no ALSA there is nothing to quiet.
/// </summary>
internal static unsafe partial class AlsaMessages
{
    private const string Library = "libasound.so.2";

    [LibraryImport(Library)]
    private static partial int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void> handler);

    public static void Quiet()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            snd_lib_error_set_handler(&Ignore);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA here: raylib will find no device and the game says so.
        }
    }

    // ALSA's handler is variadic; the extra arguments are simply not read.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(sbyte* file, int line, sbyte* function, int error, sbyte* format) { }
}
