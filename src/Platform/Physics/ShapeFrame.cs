using System.Numerics;

namespace ThrottleLine.Platform;

/// <summary>
/// Where a collider's own frame lies in the frame of the physics body its shapes go on: local points map to
/// <c>Translation + Rotation · (Scale ∘ point)</c>.
/// </summary>
internal readonly struct ShapeFrame(Vector3 translation, Quaternion rotation, Vector3 scale, bool onMovingBody)
{
    public Vector3 Translation { get; } = translation;
    public Quaternion Rotation { get; } = rotation;
    public Vector3 Scale { get; } = scale;

    /// <summary>
    /// The shapes go on a rigidbody's body. They are always wrapped in a transformed shape then, so that a move of
    /// the centre of mass can shift them in place without recreating them (which would drop their contacts).
    /// </summary>
    public bool OnMovingBody { get; } = onMovingBody;

    public Vector3 ToBody(Vector3 local) => Translation + QuaternionMath.Rotate(Scale * local, Rotation);

    public Vector3 AbsScale => Vector3.Abs(Scale);
}
