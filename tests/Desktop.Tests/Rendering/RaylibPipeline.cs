using System.Numerics;
using Raylib_cs;
using ThrottleLine.Desktop.Rendering;

namespace ThrottleLine.Desktop.Tests.Rendering;

/// <summary>
/// Follows a vertex the way the GPU sees it: the matrices in the layout the renderer hands raylib, composed by
/// raylib's own MatrixMultiply in DrawMesh's order (model, then model-view, then projection), then applied as
/// OpenGL applies a column-major uniform.
/// </summary>
internal static class RaylibPipeline
{
    public static Vector4 Clip(in GlCamera camera, Matrix4x4 world, Vector3 local)
    {
        var modelView = Raymath.MatrixMultiply(GlCamera.ToRaylib(world), camera.RaylibModelView);
        var mvp = Raymath.MatrixMultiply(modelView, camera.RaylibProjection);
        // raylib's m0, m4, m8, m12 are the first row of what OpenGL multiplies with (M11..M14 here).
        return new Vector4(
            mvp.M11 * local.X + mvp.M12 * local.Y + mvp.M13 * local.Z + mvp.M14,
            mvp.M21 * local.X + mvp.M22 * local.Y + mvp.M23 * local.Z + mvp.M24,
            mvp.M31 * local.X + mvp.M32 * local.Y + mvp.M33 * local.Z + mvp.M34,
            mvp.M41 * local.X + mvp.M42 * local.Y + mvp.M43 * local.Z + mvp.M44);
    }

    /// <summary>Normalised device coordinates (y up, depth -1 at the near plane to 1 at the far one).</summary>
    public static Vector3 Ndc(in GlCamera camera, Matrix4x4 world, Vector3 local)
    {
        var c = Clip(camera, world, local);
        return new Vector3(c.X, c.Y, c.Z) / c.W;
    }

    /// <summary>Pixels from the top left, as the picture is read back.</summary>
    public static Vector2 Pixel(in GlCamera camera, Matrix4x4 world, Vector3 local, int width, int height)
    {
        var n = Ndc(camera, world, local);
        return new Vector2((n.X + 1f) * 0.5f * width, (1f - n.Y) * 0.5f * height);
    }
}
