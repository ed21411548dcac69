using System.Runtime.InteropServices;
using Raylib_cs;

namespace ThrottleLine.Desktop.Rendering;

/// <summary>
/// The few GL calls raylib does not offer, taken from the system's GL library, where they are exported since
/// GL 1.1 and reach the context raylib made current. Null where the library or the call is missing; callers
/// then keep to what raylib does.
/// </summary>
internal static unsafe class SystemGl
{
    public const int Texture2D = 0x0DE1;
    public const int Red = 0x1903;
    public const int Rgba = 0x1908;
    public const int UnsignedByte = 0x1401;
    public const int SwizzleR = 0x8E42;
    public const int SwizzleG = 0x8E43;
    public const int SwizzleB = 0x8E44;
    public const int SwizzleA = 0x8E45;
    public const int One = 1;

    private const int NoError = 0;
    private const int StaleErrorsRead = 16;

    private static readonly string[] Libraries = OperatingSystem.IsWindows() ? ["opengl32.dll"]
        : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
        : ["libGL.so.1", "libOpenGL.so.0"];

    private static readonly IntPtr LibraryHandle = Load();

    public static readonly delegate* unmanaged<int, int, int, void> TexParameteri =
        (delegate* unmanaged<int, int, int, void>)Export("glTexParameteri");

    public static readonly delegate* unmanaged<int, int, int, int, int, int, void*, void> ReadPixels =
        (delegate* unmanaged<int, int, int, int, int, int, void*, void>)Export("glReadPixels");

    private static readonly delegate* unmanaged<int> GetError = (delegate* unmanaged<int>)Export("glGetError");

    /// <summary>True on a desktop GL 3.3 or later context with the calls found.</summary>
    public static bool Available =>
        TexParameteri != null && ReadPixels != null && GetError != null
        && Rlgl.GetVersion() is GlVersion.OpenGl33 or GlVersion.OpenGl43;

    /// <summary>Reads away errors left by earlier calls; false when the context keeps reporting one.</summary>
    public static bool ClearErrors()
    {
        for (int i = 0; i < StaleErrorsRead; i++)
            if (GetError() == NoError) return true;
        return false;
    }

    public static bool NoErrorSince() => GetError() == NoError;

    private static IntPtr Load()
    {
        foreach (var name in Libraries)
            if (NativeLibrary.TryLoad(name, out var library)) return library;
        return IntPtr.Zero;
    }

    private static IntPtr Export(string name) =>
        LibraryHandle != IntPtr.Zero && NativeLibrary.TryGetExport(LibraryHandle, name, out var address) ? address : IntPtr.Zero;
}
