using System.Numerics;
using ThrottleLine.Platform;

namespace ThrottleLine.Desktop.Rendering;

/// <summary>
/// The matrices one frame is drawn with, in System.Numerics row-vector convention (raylib wants them
/// transposed): the world-to-eye view of the left-handed camera, the axis mirror, and an OpenGL perspective
/// (eye looking down -z, depth -1..1). Also the view frustum, to skip what the camera cannot see.
/// </summary>
internal readonly struct GlCamera
{
    private readonly Vector4 _left, _right, _bottom, _top, _near, _far;

    public GlCamera(Vector3 position, Quaternion rotation, float fieldOfView, float aspect, float near, float far)
    {
        Position = position;
        Rotation = rotation;
        Near = near;
        Far = far;
        View = Matrix4x4.CreateTranslation(-position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(rotation));
        GlView = View * AxisMirror.Matrix;
        Projection = Perspective(fieldOfView, aspect, near, far);
        ViewProjection = GlView * Projection;

        var m = ViewProjection;
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        // Gribb-Hartmann: a point is inside when -w <= x, y, z <= w in clip space.
        _left = Normalized(c4 + c1);
        _right = Normalized(c4 - c1);
        _bottom = Normalized(c4 + c2);
        _top = Normalized(c4 - c2);
        _near = Normalized(c4 + c3);
        _far = Normalized(c4 - c3);
    }

    public Vector3 Position { get; }
    public Quaternion Rotation { get; }
    public float Near { get; }
    public float Far { get; }
    public Vector3 Right => QuaternionMath.Rotate(Vector3.UnitX, Rotation);
    public Vector3 Up => QuaternionMath.Rotate(Vector3.UnitY, Rotation);
    public Vector3 Forward => QuaternionMath.Rotate(Vector3.UnitZ, Rotation);

    /// <summary>World to the camera's own left-handed frame (+z ahead).</summary>
    public Matrix4x4 View { get; }

    /// <summary>World to OpenGL eye space: the view followed by the axis mirror. raylib's model-view matrix.</summary>
    public Matrix4x4 GlView { get; }

    public Matrix4x4 Projection { get; }
    public Matrix4x4 ViewProjection { get; }

    /// <summary>The model-view matrix as raylib takes it (column-major, so transposed).</summary>
    public Matrix4x4 RaylibModelView => Matrix4x4.Transpose(GlView);

    /// <summary>The projection as raylib takes it.</summary>
    public Matrix4x4 RaylibProjection => Matrix4x4.Transpose(Projection);

    /// <summary>A System.Numerics world matrix in raylib's layout, for DrawMesh.</summary>
    public static Matrix4x4 ToRaylib(in Matrix4x4 world) => Matrix4x4.Transpose(world);

    /// <summary>OpenGL's perspective: eye space looking down -z to clip space with depth from -1 (near) to 1 (far).</summary>
    public static Matrix4x4 Perspective(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fieldOfViewDegrees * (MathF.PI / 360f));
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2f * far * near / (near - far), 0);
    }

    /// <summary>Where OpenGL puts a world point: pixels from the top left (as the picture is read back) and the clip w (depth ahead).</summary>
    public Vector3 ToWindow(Vector3 world, int width, int height)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewProjection);
        float ndcX = clip.X / clip.W, ndcY = clip.Y / clip.W;
        return new Vector3((ndcX + 1f) * 0.5f * width, (1f - ndcY) * 0.5f * height, clip.W);
    }

    /// <summary>False only when the sphere lies wholly outside one of the frustum's planes.</summary>
    public bool SphereVisible(Vector3 center, float radius)
    {
        var p = new Vector4(center, 1f);
        return Vector4.Dot(_left, p) >= -radius && Vector4.Dot(_right, p) >= -radius
            && Vector4.Dot(_bottom, p) >= -radius && Vector4.Dot(_top, p) >= -radius
            && Vector4.Dot(_near, p) >= -radius && Vector4.Dot(_far, p) >= -radius;
    }

    private static Vector4 Normalized(Vector4 plane)
    {
        float len = new Vector3(plane.X, plane.Y, plane.Z).Length();
        return len > 0 ? plane / len : plane;
    }
}
