using System.Numerics;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Vehicle;

/// <summary>
/// The nitro's looks: the player car's wheel fire and exhaust flames (its <see cref="NOS_Effects"/>), the
/// turbo's speed wind, and the canister on the road with its idle sparkle. Plain particles and primitives, made
/// here so that a later look can swap them.
/// </summary>
public static class NitroLooks
{
    private static readonly Color FireColor = new(1f, 0.55f, 0.12f, 0.9f);
    private static readonly Color FlameColor = new(0.45f, 0.7f, 1f, 0.9f);

    /// <summary>Adds the nitro effects to a car: fire behind each rear wheel, a flame from each side of the rear bumper.</summary>
    public static NOS_Effects AttachEffects(Scene scene, BuiltCar car)
    {
        var effects = new NOS_Effects { useFireWheel = true, useFireEshaust = true };
        foreach (var wheel in car.Wheels)
        {
            if (wheel.SteeringWheel || wheel.WheelPosition == null) continue;
            var fire = Emitter(scene, wheel.WheelPosition, "FireWheel", new Vector3(0f, -car.Controller.RadiusWheel + 0.1f, -0.25f), new Vector3(0f, 0.5f, -1f), FireColor);
            fire.StartLifetime = new ParticleRange(0.2f, 0.35f);
            fire.EmissionRate = 70f;
            if (Vector3.Dot(wheel.WheelPosition.Position - car.Root.Position, QuaternionMath.Rotate(Vector3.UnitX, car.Root.Rotation)) > 0f)
                effects.FireWheel_R = fire;
            else
                effects.FireWheel_L = fire;
        }
        var size = car.Root.GetComponent<BoxCollider>()?.Size ?? new Vector3(1.8f, 0.6f, 4.2f);
        foreach (float x in new[] { 0.45f, -0.45f })
        {
            var flame = Emitter(scene, car.Root, "FireEshaust", new Vector3(x, -size.Y / 2 + 0.12f, -size.Z / 2 - 0.1f), -Vector3.UnitZ, FlameColor);
            flame.StartSize = new ParticleRange(0.18f, 0.35f);
            flame.StartSpeed = new ParticleRange(4f, 7f);
            flame.StartLifetime = new ParticleRange(0.12f, 0.22f);
            flame.ShapeAngle = 6f;
            flame.EmissionRate = 90f;
            flame.SimulateInWorldSpace = false;
            if (x > 0f) effects.FireEshaust_R = flame;
            else effects.FireEshaust_L = flame;
        }
        return car.Root.AddComponent(effects);
    }

    /// <summary>The turbo's wind: pale specks rushing past the car from ahead, shown only while the turbo colours them in.</summary>
    public static ParticleEmitter Wind(Scene scene, BuiltCar car)
    {
        var wind = Emitter(scene, car.Root, "TurboWind", new Vector3(0f, 2f, 18f), -Vector3.UnitZ, new Color(1f, 1f, 1f, 0f));
        wind.ShapeAngle = 0f;
        wind.ShapeRadius = 6f;
        wind.StartSize = new ParticleRange(0.12f, 0.28f);
        wind.StartSpeed = new ParticleRange(40f, 55f);
        wind.StartLifetime = new ParticleRange(0.4f, 0.6f);
        wind.EmissionRate = 220f;
        wind.MaxParticles = 160;
        wind.SimulateInWorldSpace = false;
        return wind;
    }

    /// <summary>A canister standing on <paramref name="root"/>: returns its model (the part that shrinks away) and its idle sparkle.</summary>
    public static (GameObject Model, ParticleEmitter Sparkle) Canister(Scene scene, GameObject root)
    {
        var model = scene.CreateObject("Canister", root);
        Part(scene, model, "Bottle", Mesh.Cylinder(0.3f, 0.9f, 16), new Color(0.15f, 0.4f, 0.95f), new Vector3(0f, 0.55f, 0f));
        Part(scene, model, "Band", Mesh.Cylinder(0.31f, 0.18f, 16), new Color(0.95f, 0.95f, 0.98f), new Vector3(0f, 0.6f, 0f));
        Part(scene, model, "Cap", Mesh.Cylinder(0.12f, 0.2f, 10), new Color(0.75f, 0.78f, 0.82f), new Vector3(0f, 1.1f, 0f));
        var sparkle = Emitter(scene, root, "Sparkle", new Vector3(0f, 0.2f, 0f), Vector3.UnitY, new Color(0.55f, 0.8f, 1f, 0.85f));
        sparkle.PlayOnAwake = true;
        sparkle.ShapeRadius = 0.6f;
        sparkle.ShapeAngle = 10f;
        sparkle.StartSpeed = new ParticleRange(0.8f, 1.6f);
        sparkle.StartSize = new ParticleRange(0.06f, 0.12f);
        sparkle.StartLifetime = new ParticleRange(0.8f, 1.2f);
        sparkle.EmissionRate = 18f;
        return (model, sparkle);
    }

    private static ParticleEmitter Emitter(Scene scene, GameObject parent, string name, Vector3 localPosition, Vector3 direction, Color color)
    {
        var go = scene.CreateObject(name, parent);
        go.Layer = parent.Layer;
        go.LocalPosition = localPosition;
        go.LocalRotation = GameObject.LookRotation(Vector3.Normalize(direction), MathF.Abs(direction.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY);
        return go.AddComponent(new ParticleEmitter
        {
            PlayOnAwake = false,
            Loop = true,
            StartColor = color,
            StartSize = new ParticleRange(0.3f, 0.5f),
            StartSpeed = new ParticleRange(2f, 4f),
            StartLifetime = new ParticleRange(0.2f, 0.4f),
            ShapeAngle = 18f,
            EmissionRate = 60f,
            MaxParticles = 80,
        });
    }

    private static void Part(Scene scene, GameObject parent, string name, Mesh mesh, Color color, Vector3 localPosition)
    {
        var go = scene.CreateObject(name, parent);
        go.LocalPosition = localPosition;
        go.AddComponent(new MeshRenderer { Mesh = mesh, Material = new Material(name, color) });
    }
}
