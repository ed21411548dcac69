using System.Numerics;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Environment;

/// <summary>Turns its object about the world's up axis at a steady rate (coins on the road).</summary>
public sealed class Spinner : Component
{
    public float DegreesPerSecond = 180f;

    // The turn of one frame, made again only when the frame's length or the rate changes: frames mostly last the same.
    private Quaternion _turn;
    private float _turnSeconds = float.NaN;
    private float _turnRate;

    // Not picture-only: a coin's trigger turns with it, and the physics state holds every body's pose.
    protected override void OnFrame()
    {
        float dt = Time.DeltaTime;
        if (dt != _turnSeconds || DegreesPerSecond != _turnRate)
        {
            _turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, DegreesPerSecond * MathF.PI / 180f * dt);
            _turnSeconds = dt;
            _turnRate = DegreesPerSecond;
        }
        GameObject.Rotation = QuaternionMath.Multiply(_turn, GameObject.Rotation);
    }
}
