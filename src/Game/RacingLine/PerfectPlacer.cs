/*
 * Turns a level file's perfect-timing entries into scene objects and wires up the components that
 * run them. TryPlace picks a builder by the entry's type and returns false for a type it does not
 * handle, leaving the object untouched. A zone becomes a trigger box with flat paint on it; the
 * watcher becomes a PerfectTap, a coin burst under the player's car and a hidden pop-up. These
 * parts hold few direct links: PerfectTap finds the burst by type when it starts and reaches the
 * pop-up through its service instance.
 */
using System.Numerics;
using ThrottleLine.Game.Content;
using ThrottleLine.Game.Ui;
using ThrottleLine.Platform;
using ThrottleLine.Platform.Ui;

namespace ThrottleLine.Game.RacingLine;

/// <summary>
/// Builds the level-file kinds of perfect timing: "perfectZone" (a press or release zone across the road,
/// painted on it so that the player can aim at it) and "perfectTap" (the level's watcher, with its coin burst on
/// the player's car and its praise pop-up on a screen overlay).
/// </summary>
public sealed class PerfectPlacer : IObjectPlacer
{
    public static readonly Color PressColor = new(0.2f, 0.9f, 0.35f, 0.5f);
    public static readonly Color ReleaseColor = new(1f, 0.55f, 0.1f, 0.5f);

    public bool TryPlace(Scene scene, PlacedObject def, GameObject go)
    {
        switch (def.Type)
        {
            case "perfectZone": PlaceZone(scene, def, go); return true;
            case "perfectTap": PlaceWatcher(scene, def, go); return true;
            default: return false;
        }
    }

    private static void PlaceZone(Scene scene, PlacedObject def, GameObject go)
    {
        // An entry without this setting becomes a release zone.
        bool press = def.Get("tapOrRelease", false);
        go.AddComponent(new BoxCollider { Size = Vector3.One, IsTrigger = true });
        go.AddComponent(new PerfectTapTrigger { tapOrRelease = press });
        // The paint is measured in metres: its object undoes the zone's scale.
        var paint = scene.CreateObject(press ? "PressMark" : "ReleaseMark", go);
        paint.LocalScale = Vector3.One / PerfectTapTrigger.ZoneScale;
        float width = def.Get("markWidth", 8f);
        var band = scene.CreateObject("Band", paint);
        band.LocalPosition = new Vector3(0f, 0.03f, 0f);
        band.AddComponent(new MeshRenderer
        {
            Mesh = Mesh.Box(new Vector3(width, 0.02f, PerfectTapTrigger.ZoneScale.Z * 0.8f)),
            Material = new Material(paint.Name, press ? PressColor : ReleaseColor) { Unlit = true, Transparent = true },
        });
        var edge = Mesh.Box(new Vector3(width, 0.02f, 0.25f));
        var white = new Material("MarkEdge", new Color(1f, 1f, 1f, 0.8f)) { Unlit = true, Transparent = true };
        foreach (float z in new[] { -0.5f, 0.5f })
        {
            var line = scene.CreateObject("Edge", paint);
            // The lines are centred on the band's two ends: a zone 10 m long has an 8 m band and
            // lines at -4 and +4. They sit 0.015 higher than the band so that they show on top of
            // it.
            line.LocalPosition = new Vector3(0f, 0.045f, z * PerfectTapTrigger.ZoneScale.Z * 0.8f);
            line.AddComponent(new MeshRenderer { Mesh = edge, Material = white });
        }
    }

    private static void PlaceWatcher(Scene scene, PlacedObject def, GameObject go)
    {
        // The car must already be a root object here for the burst to ride on it. With no car the
        // burst has no parent, and PerfectTap searches by tag again when it starts.
        var car = scene.RootObjects.LastOrDefault(o => o.CompareTag("Player"));
        var burst = scene.CreateObject("ParticleCoin", car);
        burst.LocalPosition = new Vector3(0f, 1f, 1f);
        burst.LocalRotation = GameObject.LookRotation(Vector3.Normalize(new Vector3(0f, 0.7f, 1f)), Vector3.UnitY);
        var flash = burst.AddComponent(new ParticleEmitter
        {
            PlayOnAwake = false, Loop = false, Duration = 0.1f, EmissionRate = 150f, ShapeAngle = 60f,
            StartColor = new Color(1f, 0.95f, 0.6f, 0.9f), StartSize = new ParticleRange(0.1f, 0.2f),
            StartSpeed = new ParticleRange(2f, 4f), StartLifetime = new ParticleRange(0.3f, 0.5f), MaxParticles = 30,
        });
        // Emits about 18 coins (120 a second for 0.15 s), within the cap of 40. StartSpeed is left
        // out because ParticleCoin.Play sets it from the car's speed before each burst.
        var coins = scene.CreateObject("Coins", burst).AddComponent(new ParticleEmitter
        {
            PlayOnAwake = false, Loop = false, Duration = 0.15f, EmissionRate = 120f, ShapeAngle = 25f,
            StartColor = new Color(1f, 0.78f, 0.16f), StartSize = new ParticleRange(0.28f, 0.38f),
            StartLifetime = new ParticleRange(1.2f, 1.6f), GravityModifier = 1f, MaxParticles = 40,
        });
        burst.AddComponent(new ParticleCoin { psMain = flash, psCoin = coins });
        go.AddComponent(new PerfectTap { activeFunction = def.Get("activeFunction", true), carController = car?.GetComponent<Vehicle.CarController>() });

        var canvas = UiKit.Canvas(scene, "PerfectOverlay", 5).GameObject;
        var popup = UiKit.Element(canvas, "PerfectMessage", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900f, 200f));
        // Added ahead of PerfectMessage, whose OnCreate looks this group up to make the pop-up
        // invisible until the first perfect.
        popup.GameObject.AddComponent(new CanvasGroup { Interactable = false, BlocksInput = false });
        var text = UiKit.Label(popup.GameObject, "PERFECT!", 120f, UiPalette.Gold);
        var shade = popup.GameObject.FindChild("Shade")?.GetComponent<UiText>();
        popup.GameObject.AddComponent(new PerfectMessage { textPerfect = text, textShade = shade });
    }
}
