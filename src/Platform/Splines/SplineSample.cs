using System.Numerics;

namespace ThrottleLine.Platform.Splines;

/// <summary>
/// A point on a <see cref="SplinePath"/> with its frame: <see cref="Direction"/> along the path, <see cref="Right"/>
/// level with the ground, and <see cref="Up"/> = cross(Direction, Right), tilted back on slopes so it stays square to
/// the path. <see cref="Percent"/> is the distance along the path as a share of its length.
/// </summary>
public readonly record struct SplineSample(Vector3 Position, Vector3 Direction, Vector3 Up, Vector3 Right, double Percent)
{
    /// <summary>The rotation that turns +z to <see cref="Direction"/>, +y to <see cref="Up"/> and +x to <see cref="Right"/>.</summary>
    public Quaternion Rotation => Quaternion.CreateFromRotationMatrix(new Matrix4x4(
        Right.X, Right.Y, Right.Z, 0f,
        Up.X, Up.Y, Up.Z, 0f,
        Direction.X, Direction.Y, Direction.Z, 0f,
        0f, 0f, 0f, 1f));
}
