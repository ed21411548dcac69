using System.Numerics;
using ThrottleLine.Game.Environment;
using ThrottleLine.Game.Vehicle.Looks;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Vehicle.Effects;

/// <summary>
/// Fits the wheel effects: the level's two mark builders (tyre marks, and the strip behind the player's car), and
/// on a car its wheels' tyre marks, dust at the rear wheels (shown while steering hard), exhaust smoke and, for
/// the player's car, the strip behind it.
/// </summary>
public static class WheelEffects
{
    /// <summary>The level's tyre-mark builder and strip builder, each with its renderer.</summary>
    public static (SkidmarksManager Marks, BuildLineManager Strip) BuildManagers(Scene scene)
    {
        var marks = scene.CreateObject("SkidmarksManager");
        // The marks' darkness is their vertex alpha, doubled here so that a light slide already shows on dark asphalt.
        marks.AddComponent(new MeshRenderer { Material = new Material("Skidmarks", new Color(1f, 1f, 1f, 2f)) { Transparent = true } });
        var strip = scene.CreateObject("BuildLineManager");
        strip.AddComponent(new MeshRenderer { Material = new Material("TyreTrail", new Color(1f, 1f, 1f, 0.22f)) { Transparent = true } });
        return (marks.AddComponent<SkidmarksManager>(), strip.AddComponent<BuildLineManager>());
    }

    /// <summary>Adds the effects to a car being built (before its tree goes into the scene).</summary>
    public static void Attach(GameObject root, IReadOnlyList<WheelSystem> wheels, CarLook look, float groundY, bool player)
    {
        foreach (var wheel in wheels) wheel.GameObject.AddComponent<WheelSkidmarks>();
        var dust = SharedMaterials.Current.dustMaterial;
        float rear = look.RearAxle, back = -look.Length / 2f;
        ParticleEmitter Dust(string name, float side) => Emitter(root, name, new Vector3(side * look.Track / 2f, groundY + 0.15f, rear - look.WheelRadius), dust,
            new ParticleEmitter
            {
                StartColor = new Color(0.92f, 0.88f, 0.8f, 1f), StartSize = new ParticleRange(0.7f, 1.4f), StartSpeed = new ParticleRange(1.5f, 3f),
                StartLifetime = new ParticleRange(0.5f, 0.9f), EmissionRate = 40f, ShapeAngle = 30f, MaxParticles = 40,
                ColorOverLifetime = Fade(),
            });
        ParticleEmitter Rock(string name, float side) => Emitter(root, name, new Vector3(side * look.Track / 2f, groundY + 0.1f, rear - look.WheelRadius), dust,
            new ParticleEmitter { StartColor = new Color(0.45f, 0.4f, 0.35f), StartSize = new ParticleRange(0.08f, 0.15f), GravityModifier = 1f, MaxParticles = 10 });
        root.AddComponent(new RoadDustSystem
        {
            useRockParticles = true, RockLeftWheel = Rock("RockLeft", -1f), RockRightWheel = Rock("RockRight", 1f),
            useDustParticles = true, DustLeftWheel = Dust("DustLeft", -1f), DustRightWheel = Dust("DustRight", 1f),
        });
        var smoke = Emitter(root, "Exhaust", new Vector3(look.Width / 2f - 0.45f, groundY + look.Clearance + 0.05f, back - 0.05f), dust,
            new ParticleEmitter
            {
                StartColor = new Color(0.55f, 0.55f, 0.58f, 1f), StartSize = new ParticleRange(0.25f, 0.45f), StartSpeed = new ParticleRange(1f, 2f),
                StartLifetime = new ParticleRange(0.35f, 0.6f), EmissionRate = 16f, ShapeAngle = 12f, MaxParticles = 12, ColorOverLifetime = Fade(),
            });
        smoke.GameObject.AddComponent<ChangeSmokeColor>();
        root.AddComponent(new ExhaustSystem { Smokes = [smoke] });
        if (player)
        {
            var point = new GameObject("TrailPoint");
            point.SetParent(root);
            point.LocalPosition = new Vector3(0f, groundY, back + 0.4f);
            root.AddComponent(new LineSkidmarks { point = point });
        }
    }

    private static Gradient Fade() => new([new GradientColorKey(Color.White, 0f), new GradientColorKey(Color.White, 1f)],
        [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0f, 1f)]);

    /// <summary>An emitter behind the car, spraying backwards and a little up.</summary>
    private static ParticleEmitter Emitter(GameObject root, string name, Vector3 at, Material material, ParticleEmitter emitter)
    {
        var go = new GameObject(name);
        go.SetParent(root);
        go.LocalPosition = at;
        go.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.35f);
        emitter.Material = material;
        return go.AddComponent(emitter);
    }
}
