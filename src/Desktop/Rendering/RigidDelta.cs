using System.Numerics;
using ThrottleLine.Platform;

namespace ThrottleLine.Desktop.Rendering;

/// <summary>
/// The rigid move from where a body's object stands now to where it is drawn (between its last two physics
/// states). Applied to everything attached to the body, it keeps each child exactly where it sits on the body.
/// </summary>
internal readonly struct RigidDelta
{
    private readonly Vector3 _from;
    private readonly Vector3 _to;
    private readonly Quaternion _turn;

    private RigidDelta(Vector3 from, Vector3 to, Quaternion turn)
    {
        _from = from;
        _to = to;
        _turn = turn;
        // Row-vector order: move the body's pivot to the origin, turn, then move to the drawn pivot.
        Matrix = Matrix4x4.CreateTranslation(-from) * Matrix4x4.CreateFromQuaternion(turn) * Matrix4x4.CreateTranslation(to);
    }

    public static RigidDelta Identity => new(Vector3.Zero, Vector3.Zero, Quaternion.Identity);

    /// <summary>The move that takes the pose (<paramref name="position"/>, <paramref name="rotation"/>) to (<paramref name="drawnPosition"/>, <paramref name="drawnRotation"/>).</summary>
    public static RigidDelta Between(Vector3 position, Quaternion rotation, Vector3 drawnPosition, Quaternion drawnRotation) =>
        new(position, drawnPosition, Quaternion.Normalize(drawnRotation * Quaternion.Conjugate(rotation)));

    /// <summary>Post-multiplies a world matrix (row-vector convention).</summary>
    public Matrix4x4 Matrix { get; }

    public Vector3 ApplyToPoint(Vector3 world) => QuaternionMath.Rotate(world - _from, _turn) + _to;

    public Quaternion ApplyToRotation(Quaternion world) => Quaternion.Normalize(_turn * world);
}
