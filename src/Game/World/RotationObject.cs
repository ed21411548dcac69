using System.Numerics;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.World;

/// <summary>A prop that spins about its own axes by a fixed angle each physics step (a sign, a windmill).</summary>
public sealed class RotationObject : Component
{
    public Vector3 direction;
    public float speedRotation = 1f;

    protected override void OnPhysicsStep()
    {
        var step = Euler.ToQuaternion(direction * speedRotation);
        GameObject.LocalRotation = GameObject.LocalRotation * step;
    }
}
