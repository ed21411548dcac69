using System.Numerics;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Opponents;

/// <summary>
/// A part torn off a wrecked car (a wheel, a door, the bumper, the light bar): it flies on its own, spinning, and
/// comes to rest where it lands on the ground. It has no collider, so the cars drive through the scattered parts.
/// </summary>
public sealed class FlyingDebris : Component
{
    private const float Gravity = 9.81f;

    public Vector3 velocity;

    /// <summary>Spin axis times degrees per second.</summary>
    public Vector3 spin;

    /// <summary>The height at which the part comes to rest.</summary>
    public float groundHeight;

    public bool Landed { get; private set; }

    [PictureOnly]
    protected override void OnFrame()
    {
        if (Landed) return;
        float dt = Time.DeltaTime;
        velocity.Y -= Gravity * dt;
        var next = Position + velocity * dt;
        if (next.Y <= groundHeight && velocity.Y < 0f)
        {
            next.Y = groundHeight;
            Landed = true;
        }
        Position = next;
        float degrees = spin.Length() * dt;
        if (degrees > 0f) Rotation = Quaternion.CreateFromAxisAngle(Vector3.Normalize(spin), degrees * MathF.PI / 180f) * Rotation;
    }

    /// <summary>Tears <paramref name="part"/> off its car and sends it flying away from <paramref name="centre"/>.</summary>
    public static FlyingDebris Launch(GameObject part, Vector3 centre, float groundHeight, SeededRandom random)
    {
        part.SetParent(null, worldPositionStays: true);
        var away = part.Position - centre;
        away.Y = 0f;
        away = away.LengthSquared() > 1e-6f ? Vector3.Normalize(away) : Vector3.UnitX;
        var debris = part.AddComponent(new FlyingDebris
        {
            velocity = away * random.Range(3f, 6f) + Vector3.UnitY * random.Range(5f, 8f),
            spin = new Vector3(random.Range(-1f, 1f), random.Range(-1f, 1f), random.Range(-1f, 1f)) * 400f,
            groundHeight = groundHeight,
        });
        return debris;
    }
}
