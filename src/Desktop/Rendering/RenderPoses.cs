using System.Numerics;
using ThrottleLine.Platform;

namespace ThrottleLine.Desktop.Rendering;

/// <summary>
/// Where things are drawn this frame. An object with a rigid body, or under one, is drawn at the body's pose
/// interpolated between its last two physics states, with its own place on the body kept; everything else
/// is drawn at its transform. Each body is asked once per frame.
/// </summary>
internal sealed class RenderPoses
{
    private readonly Dictionary<Rigidbody, RigidDelta> _deltas = new(ReferenceEqualityComparer.Instance);
    private float _alpha;

    /// <summary>Forgets last frame's poses; <paramref name="alpha"/> is the engine's interpolation factor.</summary>
    public void BeginFrame(float alpha)
    {
        _alpha = alpha;
        _deltas.Clear();
    }

    /// <summary>The object's local-to-world matrix as drawn (row-vector convention).</summary>
    public Matrix4x4 WorldMatrix(GameObject obj)
    {
        var m = obj.LocalToWorld;
        return TryDelta(obj, out var delta) ? m * delta.Matrix : m;
    }

    public Vector3 Position(GameObject obj)
    {
        var p = obj.Position;
        return TryDelta(obj, out var delta) ? delta.ApplyToPoint(p) : p;
    }

    public void Pose(GameObject obj, out Vector3 position, out Quaternion rotation)
    {
        position = obj.Position;
        rotation = obj.Rotation;
        if (!TryDelta(obj, out var delta)) return;
        position = delta.ApplyToPoint(position);
        rotation = delta.ApplyToRotation(rotation);
    }

    private bool TryDelta(GameObject obj, out RigidDelta delta)
    {
        var body = obj.GetComponentInParent<Rigidbody>();
        if (body == null || !body.IsActiveAndEnabled)
        {
            delta = default;
            return false;
        }
        if (!_deltas.TryGetValue(body, out delta))
        {
            var pivot = body.GameObject;
            delta = body.TryGetInterpolatedPose(_alpha, out var p, out var q)
                ? RigidDelta.Between(pivot.Position, pivot.Rotation, p, q)
                : RigidDelta.Identity;
            _deltas[body] = delta;
        }
        return true;
    }
}
