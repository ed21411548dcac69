using System.Collections;
using System.Numerics;
using ThrottleLine.Game.Ui;
using ThrottleLine.Game.Vehicle;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.World;

/// <summary>
/// A barrel that goes off half a second after anything but the ground touches it, and throws the bodies around it
/// toward their explosion points. Its blast is set loose in the world at creation, so it plays where the bomb was.
/// </summary>
public sealed class Bomb : Component
{
    private const float Fuse = 0.5f;
    private const float CentreHeight = 0.6f;
    private const float FeltReach = 3f;
    private const float ShakeSeconds = 0.8f;

    public ParticleEmitter? psExplosion;
    public float radius = 5f;
    public float power = 10f;
    /// <summary>The force factor over distance ÷ radius.</summary>
    public AnimationCurve powerExponentCurve = AnimationCurve.Linear(0f, 1f, 1f, 0f);

    /// <summary>True once the bomb has been set off.</summary>
    public bool active;

    private readonly List<Collider> _inRange = new();

    /// <summary>The bomb's centre: a little above its pivot along its own up axis.</summary>
    public Vector3 ThisPosition => GameObject.Position + CentreHeight * GameObject.Up;

    protected override void OnCreate() => psExplosion?.GameObject.SetParent(null, worldPositionStays: true);

    protected override void OnContactEnter(Contact contact)
    {
        // The bomb rests on the ground: only something else sets it off.
        if (IsGround(contact.OtherLayer) || active) return;
        active = true;
        RoadsideTally.Touched(GameObject, contact);
        StartSequence(Explode());
    }

    /// <summary>
    /// Heard wherever it goes off; near the player's car the view shakes and the phone jolts too. The car that set it
    /// off is already past it, so its flash is mostly beside or behind the race view.
    /// </summary>
    private void BlastFelt(Vector3 centre)
    {
        SoundManager.Instance?.PlayNamed(SoundNames.Explosion);
        if (CameraController.Instance is not { target: { } car } view || Vector3.Distance(car.Position, centre) > FeltReach * radius) return;
        view.Shake(ShakeSeconds);
        Engine.Service<IHaptics>()?.HapticCollision();
    }

    private static bool IsGround(int layer) => layer is GameLayers.Ground or GameLayers.Sidewalk;

    private IEnumerator Explode()
    {
        yield return Wait.Seconds(Fuse);
        var centre = ThisPosition;
        if (psExplosion != null)
        {
            psExplosion.GameObject.Position = centre;
            psExplosion.Play();
        }
        BlastFelt(centre);
        Engine!.Physics.OverlapSphere(centre, radius, LayerMask.All, _inRange);
        foreach (var collider in _inRange)
        {
            // Our cars carry their collider on the body's own object, so the collider's body is the one pushed.
            var body = collider.AttachedRigidbody;
            if (body == null) continue;
            var points = body.GameObject.GetComponentInChildren<ExplosionPoints>();
            if (points == null) continue; // nothing marked on it to push it by
            var p = new Vector3(centre.X, body.GameObject.Position.Y, centre.Z);
            var n = points.GetNearestPointPosition(p);
            float d = Vector3.Distance(p, n);
            float f = power * powerExponentCurve.Evaluate(d / radius);
            var away = n - p;
            if (away.LengthSquared() > 1e-12f) body.AddForceAtNextStep(f * Vector3.Normalize(away), p);
        }
        GameObject.SetActive(false);
    }
}
