using Raylib_cs;

namespace ThrottleLine.Desktop.Rendering;

/// <summary>
/// Makes a one-channel texture sample as white with that channel as its alpha, (1, 1, 1, r): what a glyph atlas
/// needs, in half the memory of raylib's grey-and-alpha atlas. raylib sets a one-channel texture to (r, r, r, 1) and
/// has no call to change it, so the swizzle goes through <see cref="SystemGl"/>.
/// </summary>
internal static unsafe class AlphaTextureSwizzle
{
    /// <summary>Sets the texture <paramref name="id"/> to sample as (1, 1, 1, red); false when the GL cannot.</summary>
    public static bool TryApply(uint id)
    {
        if (!SystemGl.Available || !SystemGl.ClearErrors()) return false;
        Rlgl.EnableTexture(id);
        SystemGl.TexParameteri(SystemGl.Texture2D, SystemGl.SwizzleR, SystemGl.One);
        SystemGl.TexParameteri(SystemGl.Texture2D, SystemGl.SwizzleG, SystemGl.One);
        SystemGl.TexParameteri(SystemGl.Texture2D, SystemGl.SwizzleB, SystemGl.One);
        SystemGl.TexParameteri(SystemGl.Texture2D, SystemGl.SwizzleA, SystemGl.Red);
        Rlgl.DisableTexture();
        return SystemGl.NoErrorSince();
    }
}
