using ThrottleLine.Platform;
using Color = ThrottleLine.Platform.Color;
using RlColor = Raylib_cs.Color;

namespace ThrottleLine.Desktop.Rendering;

/// <summary>Colour arithmetic the renderer needs between the game's float colours and raylib's bytes.</summary>
internal static class ColorConvert
{
    public static RlColor ToRaylib(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    /// <summary>Scales the colour channels, not alpha (sky exposure).</summary>
    public static Color Scale(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);

    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
