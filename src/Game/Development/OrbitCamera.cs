using System.Numerics;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Development;

/// <summary>Circles the camera's object around a point, looking at it: the demonstration level's view.</summary>
public sealed class OrbitCamera : Component
{
    public Vector3 Target;
    public float Radius = 50;
    public float Height = 30;
    public float DegreesPerSecond = 10;

    /// <summary>Current angle around the target, degrees; 0 puts the camera behind the target (toward −z).</summary>
    public float Angle;

    protected override void OnStart() => Place();

    protected override void OnFrame()
    {
        Angle = Euler.Wrap360(Angle + DegreesPerSecond * Time.DeltaTime);
        Place();
    }

    private void Place()
    {
        float a = Angle * MathF.PI / 180f;
        // Angle 0 sits behind the target; positive angles swing toward +x, as a positive yaw does.
        var offset = new Vector3(-MathF.Sin(a) * Radius, Height, -MathF.Cos(a) * Radius);
        GameObject.Position = Target + offset;
        GameObject.LookAt(Target);
    }
}
