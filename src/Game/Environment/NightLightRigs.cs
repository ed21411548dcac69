using System.Numerics;
using ThrottleLine.Game.Vehicle.Looks;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Environment;

/// <summary>
/// Packages the two night light rigs: "Player_NightLight" (a headlight beam lying on the road ahead with glows on
/// the lamps, and two red tail-light glows) and "Cop_NightLight" (a red and a blue flashing glow over the roof
/// and a headlight glow). The player's rig is mounted turned a quarter round, so its −x axis points ahead.
/// </summary>
public static class NightLightRigs
{
    /// <summary>How far the road lies below the headlight's own height.</summary>
    public const float RoadBelowHeadlight = 0.55f;

    /// <summary>Where the beam begins and ends, ahead of the headlight object along its −x axis (negative: behind it, at the nose).</summary>
    public const float BeamNear = -6f;
    public const float BeamFar = 9f;

    private static readonly Color BeamColor = Color.FromHex("#fff0c8");

    /// <summary>Registers both rigs with the engine's resources, once.</summary>
    public static void Register(Resources resources)
    {
        if (!resources.Has(PlayerGetLight.TemplatePath)) resources.Register(PlayerGetLight.TemplatePath, MakePlayerRig);
        if (!resources.Has(CopGetLight.TemplatePath)) resources.Register(CopGetLight.TemplatePath, MakeCopRig);
    }

    public static GameObject MakePlayerRig()
    {
        var root = new GameObject(PlayerGetLight.TemplatePath);
        var beam = Child(root, "CarLight", new Vector3(-8.25f, -0.15f, 0f));
        beam.AddComponent(new MeshRenderer { Mesh = BuildBeam(), Material = new Material("HeadlightBeam", Color.White) { Additive = true, Unlit = true } });
        foreach (float side in new[] { -1f, 1f })
            Glow(Child(beam, "Headlamp", new Vector3(-BeamNear + 0.15f, 0f, side * 0.55f)), new Color(1f, 0.95f, 0.8f, 0.85f), 0.9f);
        var right = Child(root, "StopLightR", new Vector3(2.2f, 0.16f, 0.5f));
        var left = Child(root, "StopLightL", new Vector3(2.2f, 0.16f, -0.5f));
        Glow(right, new Color(1f, 0.1f, 0.08f, 0.9f), 0.8f);
        Glow(left, new Color(1f, 0.1f, 0.08f, 0.9f), 0.8f);
        root.AddComponent(new PlayerNightLightController { carLight = beam, stopLightR = right, stopLightL = left });
        return root;
    }

    public static GameObject MakeCopRig()
    {
        var root = new GameObject(CopGetLight.TemplatePath);
        var red = Glow(Child(root, "GlowR", new Vector3(-0.35f, 0.9f, 0f)), new Color(1f, 0.235f, 0f, 0f), 5f);
        var blue = Glow(Child(root, "GlowB", new Vector3(0.35f, 0.9f, 0f)), new Color(0f, 0.235f, 1f, 0f), 5f);
        var head = Glow(Child(root, "CarLight", new Vector3(0f, 0f, 2.3f)), new Color(1f, 0.95f, 0.85f, 0.6f), 1.6f);
        root.AddComponent(new CopNightLightController { glowR = red, glowB = blue, carLight = head });
        return root;
    }

    /// <summary>
    /// The beam on the road in the headlight object's frame: a widening fan from the nose to far ahead (−x),
    /// brightest near the car and along its middle, fading to nothing at its far end and sides.
    /// </summary>
    public static Mesh BuildBeam()
    {
        float[] along = [0f, 0.3f, 0.65f, 1f];
        float[] strength = [0.5f, 0.42f, 0.22f, 0f];
        var b = new ModelBuilder();
        float y = -RoadBelowHeadlight + 0.04f;
        foreach (var (t, a) in along.Zip(strength))
        {
            float x = -(BeamNear + (BeamFar - BeamNear) * t);
            float half = 0.9f + 3.2f * t;
            float[] across = [-half, -half * 0.45f, half * 0.45f, half];
            for (int k = 0; k < 4; k++) b.Vertex(new Vector3(x, y, across[k]), Vector3.UnitY, BeamColor with { A = k is 0 or 3 ? 0f : a });
        }
        for (int row = 0; row + 1 < along.Length; row++)
        for (int k = 0; k < 3; k++)
        {
            int a = row * 4 + k;
            b.TriangleFacingUp(a, a + 1, a + 5);
            b.TriangleFacingUp(a, a + 5, a + 4);
        }
        return b.Build("HeadlightBeam");
    }

    private static SpriteRenderer Glow(GameObject go, Color color, float size) =>
        go.AddComponent(new SpriteRenderer { Soft = true, Additive = true, Color = color, Size = new Vector2(size, size) });

    private static GameObject Child(GameObject parent, string name, Vector3 localPosition)
    {
        var go = new GameObject(name);
        go.SetParent(parent);
        go.LocalPosition = localPosition;
        return go;
    }
}
