using ThrottleLine.Game.World;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Vehicle;

/// <summary>
/// On the player's car: a hit of anything but the road and the kerb (another car, a police car, a tree, a trap's
/// falling load) is heard through the car's collision sound and felt as a collision pulse, as loud as the hit was
/// hard. Props that sound their own crash (barriers, signs, cones, loose boxes) are left to themselves, so a hit
/// is never heard twice; close hits while scraping along something make one sound.
/// </summary>
public sealed class PlayerImpacts : Component
{
    /// <summary>Metres per second of relative speed below which a touch is no crash.</summary>
    public float MinimalCrashSpeed = 2f;

    /// <summary>Relative speed at which a crash sounds at its loudest.</summary>
    public float LoudestCrashSpeed = 15f;

    /// <summary>Seconds after a crash in which the next touch makes no sound of its own.</summary>
    public float Quiet = 0.25f;

    /// <summary>The car's collision sound.</summary>
    public ICollisionSound? sound;

    private double _lastCrash = double.NegativeInfinity;

    protected override void OnContactEnter(Contact contact)
    {
        if (contact.OtherLayer is GameLayers.Ground or GameLayers.Sidewalk) return;
        float speed = contact.RelativeVelocity.Length();
        double now = Engine!.Time.Time;
        if (speed < MinimalCrashSpeed || now - _lastCrash < Quiet || SoundsItsOwnCrash(contact.OtherObject)) return;
        _lastCrash = now;
        // The collision sound plays at a quarter of the strength it is given: 4 is full volume.
        sound?.PlayCollision(4f * Math.Clamp(speed / LoudestCrashSpeed, 0.15f, 1f));
        Engine.Service<IHaptics>()?.HapticCollision();
    }

    private static bool SoundsItsOwnCrash(GameObject other) =>
        other.GetComponentInParent<ChangeMeshAfterCollision>() != null
        || other.GetComponentInParent<HideAfterCollision>() != null
        || other.GetComponentInParent<CollisionSound>() != null;
}
