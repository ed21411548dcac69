using System.Numerics;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.World;

/// <summary>The level's shared bursts for a car hitting the roadside: sparks off fixed props, chips off loose ones.</summary>
public sealed class ImpactEffects(ParticleEmitter sparks, ParticleEmitter debris)
{
    /// <summary>Below this closing speed (metres per second) a touch makes no burst.</summary>
    public const float MinimumSpeed = 3f;

    public ParticleEmitter Sparks { get; } = sparks;
    public ParticleEmitter Debris { get; } = debris;

    /// <summary>A burst at the contact point, its size growing with the closing speed.</summary>
    public void Burst(Contact contact, bool fixedProp)
    {
        float speed = contact.RelativeVelocity.Length();
        if (speed < MinimumSpeed) return;
        var emitter = fixedProp ? Sparks : Debris;
        emitter.GameObject.Position = contact.Point;
        // Thrown out of the prop, back toward the car.
        var n = contact.Normal.LengthSquared() > 1e-6f ? -contact.Normal : Vector3.UnitY;
        emitter.GameObject.Rotation = GameObject.LookRotation(Vector3.Normalize(n + Vector3.UnitY * 0.6f), Vector3.UnitY);
        emitter.Emit(Math.Clamp((int)(speed * 1.5f), 6, 40));
    }
}
