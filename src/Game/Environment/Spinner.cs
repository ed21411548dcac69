using System.Numerics;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Environment;

/// <summary>Turns its object about the world's up axis at a steady rate (coins on the road).</summary>
public sealed class Spinner : Component
{
    public float DegreesPerSecond = 180f;

    protected override void OnFrame()
    {
        float turn = DegreesPerSecond * MathF.PI / 180f * Time.DeltaTime;
        GameObject.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn) * GameObject.Rotation;
    }
}
