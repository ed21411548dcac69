using ThrottleLine.Platform;

namespace ThrottleLine.Game.World;

/// <summary>The particle effects of the roadside: water from a knocked hydrant, a bomb's blast, impact bursts.</summary>
public static class RoadsideEffects
{
    /// <summary>A jet of water straight up from the hydrant, falling back around it; it waits to be played.</summary>
    public static ParticleEmitter Water(Scene scene, GameObject hydrant)
    {
        var go = scene.CreateObject("WaterSpray", hydrant);
        go.LocalPosition = new(0f, 0.8f, 0f);
        go.LocalRotation = Euler.ToQuaternion(-90f, 0f, 0f);
        return go.AddComponent(new ParticleEmitter
        {
            PlayOnAwake = false, Loop = true, Look = ParticleLook.Water, EmissionRate = 90f, MaxParticles = 260,
            StartColor = new Color(0.75f, 0.88f, 1f, 0.8f), StartSize = new ParticleRange(0.12f, 0.25f),
            StartSpeed = new ParticleRange(7f, 10f), StartLifetime = new ParticleRange(1.2f, 1.8f), ShapeAngle = 12f, GravityModifier = 1f,
        });
    }

    /// <summary>
    /// A bomb's blast: a bright flash with a column of smoke rising from it, both waiting to be played. Big and tall, since
    /// the car that set it off is already past it when it goes: the flash reaches up into the bottom of the race view.
    /// </summary>
    public static ParticleEmitter Explosion(Scene scene, GameObject bomb)
    {
        var go = scene.CreateObject("Explosion", bomb);
        go.LocalRotation = Euler.ToQuaternion(-90f, 0f, 0f);
        var flash = go.AddComponent(new ParticleEmitter
        {
            PlayOnAwake = false, Loop = false, Duration = 0.15f, Look = ParticleLook.Flash, EmissionRate = 200f, MaxParticles = 40,
            StartColor = new Color(1f, 0.7f, 0.25f), StartSize = new ParticleRange(4f, 7f), StartSpeed = new ParticleRange(2f, 6f),
            StartLifetime = new ParticleRange(0.5f, 0.8f), ShapeAngle = 70f, ShapeRadius = 1f,
        });
        var smoke = scene.CreateObject("Smoke", go);
        smoke.AddComponent(new ParticleEmitter
        {
            PlayOnAwake = false, Loop = false, Duration = 0.8f, Look = ParticleLook.Smoke, EmissionRate = 80f, MaxParticles = 80,
            StartColor = new Color(0.22f, 0.22f, 0.24f, 0.85f), StartSize = new ParticleRange(2.5f, 4.5f), StartSpeed = new ParticleRange(3f, 6f),
            StartLifetime = new ParticleRange(2.5f, 4f), ShapeAngle = 45f, ShapeRadius = 1.2f, GravityModifier = -0.15f,
        });
        return flash;
    }

    /// <summary>The shared sparks and chips, under the level's roadside object.</summary>
    public static ImpactEffects Impacts(Scene scene, GameObject holder)
    {
        var sparks = scene.CreateObject("ImpactSparks", holder).AddComponent(new ParticleEmitter
        {
            PlayOnAwake = false, Look = ParticleLook.Spark, EmissionRate = 0f, MaxParticles = 160,
            StartColor = new Color(1f, 0.8f, 0.35f), StartSize = new ParticleRange(0.05f, 0.09f), StartSpeed = new ParticleRange(5f, 11f),
            StartLifetime = new ParticleRange(0.25f, 0.55f), ShapeAngle = 55f, GravityModifier = 1.2f,
        });
        var debris = scene.CreateObject("ImpactDebris", holder).AddComponent(new ParticleEmitter
        {
            PlayOnAwake = false, Look = ParticleLook.Debris, EmissionRate = 0f, MaxParticles = 160,
            StartColor = new Color(0.6f, 0.42f, 0.24f), StartSize = new ParticleRange(0.1f, 0.22f), StartSpeed = new ParticleRange(3f, 7f),
            StartLifetime = new ParticleRange(0.8f, 1.4f), ShapeAngle = 60f, GravityModifier = 1f,
        });
        return new ImpactEffects(sparks, debris);
    }
}
