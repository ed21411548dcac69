/*
 * Adds police parts as children of a car's root and hands back the pieces that the damage code
 * needs later. Dress takes its measurements from the template, builds the plain boxes through
 * Block and the two lamps through Lamp, then gathers the results in a Parts record.
 * PoliceCarFactory calls it for chasing and parked cars alike and copies the record into the car's
 * damager. The car's body model must already be on the root, because Dress looks it up there.
 * Nothing is kept between calls, so each car owns its parts and materials.
 */
using System.Numerics;
using ThrottleLine.Game.Content;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Opponents;

/// <summary>
/// Dresses a car built from a template as a police car: black doors and bumpers that fly off at a wreck, a light
/// bar on the roof with red and blue lamps, an explosion that waits for the wreck, and the burnt look. Only this
/// class knows the police look, so another body kit can dress the same car in its place.
/// </summary>
public static class PoliceCarLooks
{
    private static readonly Color Trim = Color.FromHex("#15171c");
    private static readonly Color BarBase = Color.FromHex("#2a2d33");
    private static readonly Color BurntColor = Color.FromHex("#1e1a18");

    /// <summary>The parts a wreck reaches.</summary>
    public sealed record Parts(PoliceLightBar LightBar, MeshRenderer Body, MeshRenderer Lighting, ParticleEmitter Explosion, Material Burnt, GameObject[] Loose);

    /// <summary>
    /// Positions are local to the root, with the body box centred on its pivot, +X to the right and
    /// +Z to the front. The chasers pass false for lightsOn, the road blocks true.
    /// </summary>
    public static Parts Dress(GameObject root, CarTemplate template, bool lightsOn)
    {
        var size = template.Body.Size;
        var loose = new List<GameObject>();
        // Half the door's 0.06 thickness is added to the half width, so its inner face lies on the
        // body's side: a body 1.8 wide puts the centre at 0.93 and the door from 0.90 to 0.96.
        foreach (float side in new[] { -1f, 1f })
            loose.Add(Block(root, side < 0 ? "DoorLeft" : "DoorRight", new Vector3(0.06f, size.Y * 0.7f, size.Z * 0.42f), new Vector3(side * (size.X / 2 + 0.03f), 0f, 0.05f), Trim));
        loose.Add(Block(root, "BumperFront", new Vector3(size.X * 1.02f, size.Y * 0.35f, 0.16f), new Vector3(0f, -size.Y * 0.25f, size.Z / 2 + 0.08f), Trim));
        loose.Add(Block(root, "BumperRear", new Vector3(size.X * 1.02f, size.Y * 0.35f, 0.16f), new Vector3(0f, -size.Y * 0.25f, -size.Z / 2 - 0.08f), Trim));

        // Without a cabin the roof is the top of the body box. With one at offset 0.5 and height
        // 0.4 it is 0.5 + 0.2 = 0.7.
        float roof = template.Cabin is { } cabin ? cabin.Offset.Y + cabin.Size.Y / 2 : size.Y / 2;
        float roofZ = template.Cabin?.Offset.Z ?? 0f;
        var bar = new GameObject("LightBar") { Layer = root.Layer };
        bar.SetParent(root);
        bar.LocalPosition = new Vector3(0f, roof + 0.08f, roofZ);
        var barBase = bar.AddComponent(new MeshRenderer { Mesh = Mesh.Box(new Vector3(size.X * 0.7f, 0.1f, 0.3f)), Material = new Material("LightBarBase", BarBase) });
        var lightBar = new PoliceLightBar { onAtStart = lightsOn };
        var red = Lamp(bar, "RedLamp", -size.X * 0.18f, lightBar.red);
        var blue = Lamp(bar, "BlueLamp", size.X * 0.18f, lightBar.blue);
        // The lamps and glows are filled in before the light bar joins its object, so it is
        // complete when it is added.
        lightBar.redLamp = red.Lamp;
        lightBar.blueLamp = blue.Lamp;
        lightBar.ledR = red.Glow;
        lightBar.ledB = blue.Glow;
        bar.AddComponent(lightBar);
        // The lamps are children of the bar, so it comes off as one piece with them.
        loose.Add(bar);

        var explosion = new GameObject("Explosion") { Layer = root.Layer };
        explosion.SetParent(root);
        explosion.LocalPosition = Vector3.Zero;
        explosion.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        // At 160 particles a second for 0.6 seconds one blast emits about 96, which stays under
        // the cap of 120; raise the cap along with the rate or duration.
        var blast = explosion.AddComponent(new ParticleEmitter
        {
            PlayOnAwake = false,
            Loop = false,
            Duration = 0.6f,
            EmissionRate = 160f,
            StartColor = new Color(1f, 0.55f, 0.15f),
            ColorOverLifetime = new Gradient(
                [new GradientColorKey(new Color(1f, 0.8f, 0.3f), 0f), new GradientColorKey(new Color(0.9f, 0.3f, 0.05f), 0.25f), new GradientColorKey(new Color(0.2f, 0.2f, 0.2f), 0.6f)],
                [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0.8f, 0.6f), new GradientAlphaKey(0f, 1f)]),
            StartSize = new ParticleRange(0.6f, 1.6f),
            StartSpeed = new ParticleRange(2f, 7f),
            StartLifetime = new ParticleRange(0.8f, 2.2f),
            ShapeAngle = 60f,
            ShapeRadius = 1f,
            GravityModifier = -0.15f,
            MaxParticles = 120,
        });

        // Falls back to the bar's base when no body renderer is found, so Body is never null; Body
        // and Lighting are then the same renderer.
        var body = (root.FindChild("CarModel")?.FindChild("Body") ?? root.FindChild("Body"))?.GetComponent<MeshRenderer>() ?? barBase;
        return new Parts(lightBar, body, barBase, blast, new Material("Burnt", BurntColor), loose.ToArray());
    }

    /// <summary>
    /// Adds a renderer but no collider, so the trim leaves the car's collision shape unchanged.
    /// </summary>
    private static GameObject Block(GameObject root, string name, Vector3 size, Vector3 at, Color color)
    {
        var go = new GameObject(name) { Layer = root.Layer };
        go.SetParent(root);
        go.LocalPosition = at;
        go.AddComponent(new MeshRenderer { Mesh = Mesh.Box(size), Material = new Material(name, color) });
        return go;
    }

    private static (MeshRenderer Lamp, ParticleEmitter Glow) Lamp(GameObject bar, string name, float x, Color color)
    {
        var go = new GameObject(name) { Layer = bar.Layer };
        go.SetParent(bar);
        go.LocalPosition = new Vector3(x, 0.1f, 0f);
        var lamp = go.AddComponent(new MeshRenderer { Mesh = Mesh.Box(new Vector3(0.45f, 0.14f, 0.26f)), Material = new Material(name, color) { Unlit = true } });
        // The glow sprays straight up from the lamp.
        var glowObject = new GameObject(name + "Glow") { Layer = bar.Layer };
        glowObject.SetParent(go);
        glowObject.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        // Particles live at most 0.2 seconds, so about three exist at once, and they move with the
        // lamp because they are simulated in its local space.
        var glow = glowObject.AddComponent(new ParticleEmitter
        {
            PlayOnAwake = false,
            EmissionRate = 14f,
            StartColor = new Color(color.R, color.G, color.B, 0.7f),
            StartSize = new ParticleRange(0.5f, 0.8f),
            StartSpeed = new ParticleRange(0.2f, 0.5f),
            StartLifetime = new ParticleRange(0.12f, 0.2f),
            ShapeAngle = 10f,
            SimulateInWorldSpace = false,
            MaxParticles = 8,
        });
        return (lamp, glow);
    }
}
