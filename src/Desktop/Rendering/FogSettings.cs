/*
 * Captures the global fog settings as one immutable value, which can then be written to any shader
 * whose uniform locations the caller supplies.
 */
using System.Numerics;
using Raylib_cs;
using ThrottleLine.Platform;
using Color = ThrottleLine.Platform.Color;

namespace ThrottleLine.Desktop.Rendering;

/// <summary>This frame's linear fog, as the world and effect shaders both take it.</summary>
internal readonly struct FogSettings(bool enabled, Color color, float start, float end)
{
    public static FogSettings FromRenderSettings() =>
        new(RenderSettings.FogEnabled, RenderSettings.FogColor, RenderSettings.FogStart, RenderSettings.FogEnd);

    public void Apply(Shader shader, int enabledLoc, int colorLoc, int rangeLoc)
    {
        Raylib.SetShaderValue(shader, enabledLoc, enabled ? 1 : 0, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(shader, colorLoc, new Vector3(color.R, color.G, color.B), ShaderUniformDataType.Vec3);
        // Packed as x = start, y = end: with 10 and 50, LitShader keeps (50 - 30) / 40, half the
        // lit colour, at depth 30.
        Raylib.SetShaderValue(shader, rangeLoc, new Vector2(start, end), ShaderUniformDataType.Vec2);
    }
}
