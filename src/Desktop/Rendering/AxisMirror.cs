using System.Numerics;

namespace ThrottleLine.Desktop.Rendering;

/// <summary>
/// The one place where the game's left-handed world (+x right, +y up, +z forward) meets OpenGL's right-handed
/// one: z is negated, so a camera looking along the world's +z looks down OpenGL's -z as OpenGL expects, and
/// +x stays on the right of the picture. A mirror turns every triangle's winding around, so faces that wind
/// counter-clockwise seen from their front arrive clockwise on screen: the renderer culls OpenGL's front faces.
/// </summary>
internal static class AxisMirror
{
    /// <summary>World to OpenGL coordinates, row-vector convention (v * Matrix).</summary>
    public static readonly Matrix4x4 Matrix = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>rlgl's RL_CULL_FACE_FRONT: after the mirror, what OpenGL calls front faces are our back faces.</summary>
    public const int CullFace = 0;

    /// <summary>rlgl's RL_CULL_FACE_BACK, raylib's own setting, restored for 2D drawing after the world is drawn.</summary>
    public const int RestoreCullFace = 1;

    public static Vector3 ToGl(Vector3 world) => new(world.X, world.Y, -world.Z);
}
