using System.Runtime.InteropServices;
using Raylib_cs;

namespace ThrottleLine.Desktop.Rendering;

/// <summary>
/// Makes a one-channel texture sample as white with that channel as its alpha, (1, 1, 1, r): what a glyph atlas
/// needs, in half the memory of raylib's grey-and-alpha atlas. raylib sets a one-channel texture to (r, r, r, 1) and
/// exposes no way to change that, so the texture's swizzle is set through the system's GL library (glTexParameteri is
/// exported there since GL 1.1 and reaches the current context). Where that library or GL 3.3 is missing,
/// <see cref="TryApply"/> says so and the caller keeps the two-channel atlas.
/// </summary>
internal static unsafe class AlphaTextureSwizzle
{
    private const int Texture2D = 0x0DE1;
    private const int SwizzleR = 0x8E42;
    private const int SwizzleG = 0x8E43;
    private const int SwizzleB = 0x8E44;
    private const int SwizzleA = 0x8E45;
    private const int Red = 0x1903;
    private const int One = 1;
    private const int NoError = 0;
    private const int StaleErrorsRead = 16;

    private static readonly string[] Libraries = OperatingSystem.IsWindows() ? ["opengl32.dll"]
        : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
        : ["libGL.so.1", "libOpenGL.so.0"];

    private static readonly (IntPtr TexParameteri, IntPtr GetError) Gl = Resolve();

    /// <summary>Sets the texture <paramref name="id"/> to sample as (1, 1, 1, red); false when the GL cannot.</summary>
    public static bool TryApply(uint id)
    {
        if (Gl.TexParameteri == IntPtr.Zero || Rlgl.GetVersion() is not (GlVersion.OpenGl33 or GlVersion.OpenGl43)) return false;
        var texParameteri = (delegate* unmanaged<int, int, int, void>)Gl.TexParameteri;
        var getError = (delegate* unmanaged<int>)Gl.GetError;
        // Earlier errors are not ours; a context that keeps reporting one is not trusted either.
        for (int i = 0; getError() != NoError; i++)
            if (i == StaleErrorsRead) return false;
        Rlgl.EnableTexture(id);
        texParameteri(Texture2D, SwizzleR, One);
        texParameteri(Texture2D, SwizzleG, One);
        texParameteri(Texture2D, SwizzleB, One);
        texParameteri(Texture2D, SwizzleA, Red);
        Rlgl.DisableTexture();
        return getError() == NoError;
    }

    private static (IntPtr, IntPtr) Resolve()
    {
        foreach (var name in Libraries)
        {
            if (!NativeLibrary.TryLoad(name, out var library)) continue;
            if (NativeLibrary.TryGetExport(library, "glTexParameteri", out var texParameteri)
                && NativeLibrary.TryGetExport(library, "glGetError", out var getError))
                return (texParameteri, getError);
        }
        return (IntPtr.Zero, IntPtr.Zero);
    }
}
