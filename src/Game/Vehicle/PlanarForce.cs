using System.Numerics;
using ThrottleLine.Game.World;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Vehicle;

/// <summary>
/// Development aid for tuning bombs: pressing Space pushes <see cref="rb"/> from this object's place (at the
/// body's height) toward the nearest of its explosion points, as a blast there would, and shows the place with
/// <see cref="target"/>.
/// </summary>
public sealed class PlanarForce : Component
{
    public const string Key = "Space";

    public Rigidbody? rb;
    public ExplosionPoints? expPoints;
    public GameObject? target;
    public float power = 1000f;

    protected override void OnFrame()
    {
        if (rb == null || expPoints == null || !Engine!.Input.GetKeyDown(Key)) return;
        var p = new Vector3(Position.X, rb.GameObject.Position.Y, Position.Z);
        var q = expPoints.GetNearestPointPosition(p);
        if (target != null) target.Position = p;
        var away = q - p;
        if (away.LengthSquared() > 1e-12f) rb.AddForceAtNextStep(Vector3.Normalize(away) * power, p);
    }
}
