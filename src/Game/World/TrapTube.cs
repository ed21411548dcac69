using System.Numerics;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.World;

/// <summary>
/// A load of pipes that rolls off when the trap goes off: the first three get a push for one physics step along
/// <see cref="forceTubePosition"/>, the rest just fall.
/// </summary>
public sealed class TrapTube : Trap
{
    public Vector3 forceTubePosition;
    public float powerForce1 = 100000f;
    public float powerForce2 = 100000f;
    public float powerForce3 = 100000f;
    public Rigidbody?[]? tubes;

    protected override void Fire()
    {
        LetGo(tubes);
        if (tubes != null)
        {
            float[] powers = [powerForce1, powerForce2, powerForce3];
            for (int i = 0; i < Math.Min(tubes.Length, powers.Length); i++)
                tubes[i]?.AddForceAtNextStep(powers[i] * forceTubePosition);
        }
        ActivateWallAndDestroyer();
        active = true;
    }
}
