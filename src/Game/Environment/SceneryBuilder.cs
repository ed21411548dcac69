using System.Numerics;
using ThrottleLine.Game.Content;
using ThrottleLine.Game.Level;
using ThrottleLine.Game.Vehicle.Looks;
using ThrottleLine.Platform;
using ThrottleLine.Platform.Splines;

namespace ThrottleLine.Game.Environment;

/// <summary>
/// Roadside scenery made from the road when the level is built: trees and houses by day; cacti, rocks and dunes in
/// the desert; at night trees, houses with lit windows and street lamps whose light pools reach onto the road.
/// Everything keeps clear of the road, its pavements and verges (where the level's own obstacles stand), and is
/// merged per stretch of road into a few vertex-coloured meshes (solid, glowing, shadows, light pools), so a
/// stretch out of sight is culled whole and a level draws a few dozen meshes however much stands beside it.
/// </summary>
public static class SceneryBuilder
{
    /// <summary>Metres of road per merged stretch.</summary>
    public const float StretchLength = 120f;

    /// <summary>Metres kept free beyond the verge's outer edge.</summary>
    public const float Margin = 2f;

    private const float Spacing = 11f;
    private const float LampSpacing = 30f;

    /// <summary>Room kept around each of the level's own placed objects (the roadside props, traps and their scenery).</summary>
    public const float ObjectRoom = 5f;

    public static GameObject Build(Scene scene, SplinePath path, RoadDefinition road, BiomType biome, int seed, IEnumerable<Vector3> levelObjects)
    {
        var root = scene.CreateObject("Scenery");
        float clear = ClearDistance(road);
        var guard = new RoadGuard(path, clear);
        foreach (var p in levelObjects) guard.Block(p, ObjectRoom);
        var random = new SeededRandom(seed * 7919 + (int)biome);
        var solidMaterial = new Material("Scenery", Color.White);
        var glowMaterial = new Material("SceneryGlow", Color.White) { Unlit = true };
        var shadowMaterial = new Material("ScenerySoftShadow", Color.White) { Transparent = true, Unlit = true };
        var poolMaterial = new Material("SceneryLightPool", Color.White) { Additive = true, Unlit = true };

        float length = (float)path.Length;
        int stretches = Math.Max(1, (int)MathF.Ceiling(length / StretchLength));
        for (int s = 0; s < stretches; s++)
        {
            var stretch = new Stretch();
            float from = s * StretchLength, to = MathF.Min(length, from + StretchLength);
            for (float d = from + random.Range(0f, Spacing); d < to; d += Spacing * random.Range(0.7f, 1.3f))
            {
                var at = path.Evaluate(d / length);
                foreach (float side in new[] { -1f, 1f })
                {
                    float offset = clear + random.Range(0.5f, 16f);
                    var spot = at.Position + at.Right * (side * offset);
                    spot.Y = at.Position.Y - 0.05f;
                    if (!guard.IsClear(spot, 1.5f)) continue;
                    Place(stretch, scene, root, spot, biome, random, guard, at.Right * side);
                }
            }
            // Street lamps every so often, on alternate sides.
            if (biome == BiomType.Night)
                for (float d = from + LampSpacing / 2f; d < to; d += LampSpacing)
                    Lamp(stretch, scene, root, path.Evaluate(d / length), (int)(d / LampSpacing) % 2 == 0 ? 1f : -1f, clear, guard);
            stretch.Finish(scene, root, s, solidMaterial, glowMaterial, shadowMaterial, poolMaterial);
        }
        return root;
    }

    /// <summary>Distance from the road's middle within which nothing stands: road, pavement, verge and a margin.</summary>
    public static float ClearDistance(RoadDefinition road) => road.Width / 2f + road.Sidewalk.Width + road.Ground.Width + Margin;

    private static void Place(Stretch st, Scene scene, GameObject root, Vector3 spot, BiomType biome, SeededRandom random, RoadGuard guard, Vector3 away)
    {
        float roll = random.Value;
        switch (biome)
        {
            case BiomType.Desert:
                if (roll < 0.45f) Cactus(st, spot, random);
                else if (roll < 0.85f) Rock(st, spot, random);
                else
                {
                    var far = spot + away * random.Range(18f, 40f);
                    if (guard.IsClear(far, 14f)) Dune(st, far, random);
                }
                break;
            default:
                if (roll < 0.7f) Tree(st, spot, random);
                else
                {
                    var back = spot + away * 6f;
                    if (guard.IsClear(back, 5f)) House(st, scene, root, back, away, random, biome == BiomType.Night);
                }
                break;
        }
    }

    // ---- pieces ----------------------------------------------------------------------------------------

    private static readonly Color Trunk = Color.FromHex("#6b4a2f");
    private static readonly Color[] Leaves = [Color.FromHex("#3f8a3a"), Color.FromHex("#4f9c3f"), Color.FromHex("#2f7438")];
    private static readonly Color[] Walls = [Color.FromHex("#e8dcc4"), Color.FromHex("#d9c7a6"), Color.FromHex("#c9d6de"), Color.FromHex("#e6c9b8")];
    private static readonly Color[] Roofs = [Color.FromHex("#b5483a"), Color.FromHex("#6d5c8c"), Color.FromHex("#4f6b7a")];
    private static readonly Color WindowDark = Color.FromHex("#2a3440");
    private static readonly Color WindowLit = Color.FromHex("#ffd98a");
    private static readonly Color Cactus1 = Color.FromHex("#5c8f3e");
    private static readonly Color[] RockColors = [Color.FromHex("#a8643c"), Color.FromHex("#b97a4a"), Color.FromHex("#8e5a3c")];
    private static readonly Color Sand = Color.FromHex("#e3bd7e");
    private static readonly Color Pole = Color.FromHex("#3b3f46");
    private static readonly Color ShadowColor = new(0f, 0f, 0f, 0.4f);
    private static readonly Color PoolColor = new(1f, 0.82f, 0.5f, 0.38f);

    private static void Tree(Stretch st, Vector3 at, SeededRandom random)
    {
        float h = random.Range(3f, 5.5f), r = h * 0.32f;
        var leaves = Leaves[random.Range(0, Leaves.Length)];
        st.Solid.Box(at + new Vector3(0f, h * 0.2f, 0f), new Vector3(0.35f, h * 0.4f, 0.35f), Trunk);
        float turn = random.Range(0f, 1f);
        st.Solid.Frustum(at + new Vector3(0f, h * 0.3f, 0f), r, r * 0.35f, h * 0.4f, 6, leaves, turn);
        st.Solid.Frustum(at + new Vector3(0f, h * 0.7f, 0f), r * 0.75f, 0f, h * 0.4f, 6, leaves * new Color(1.1f, 1.1f, 1.1f), turn + 0.5f);
        st.Shadows.SoftSpot(at + new Vector3(0f, 0.07f, 0f), r * 1.1f, r * 1.1f, ShadowColor);
    }

    private static void House(Stretch st, Scene scene, GameObject root, Vector3 at, Vector3 away, SeededRandom random, bool night)
    {
        // Houses stand square to the road: their front faces it.
        var front = -Vector3.Normalize(new Vector3(away.X, 0f, away.Z));
        var side = new Vector3(front.Z, 0f, -front.X);
        float w = random.Range(6f, 9f), depth = random.Range(5f, 7f), h = random.Range(3f, 5.5f);
        var wall = Walls[random.Range(0, Walls.Length)];
        var roof = Roofs[random.Range(0, Roofs.Length)];
        Vector3 P(float s, float y, float f) => at + side * s + Vector3.UnitY * y + front * f;
        float hs = w / 2f, hf = depth / 2f;
        st.Solid.Quad(P(-hs, 0, hf), P(hs, 0, hf), P(hs, h, hf), P(-hs, h, hf), front, wall);
        st.Solid.Quad(P(-hs, 0, -hf), P(hs, 0, -hf), P(hs, h, -hf), P(-hs, h, -hf), -front, wall);
        st.Solid.Quad(P(hs, 0, -hf), P(hs, 0, hf), P(hs, h, hf), P(hs, h, -hf), side, wall);
        st.Solid.Quad(P(-hs, 0, -hf), P(-hs, 0, hf), P(-hs, h, hf), P(-hs, h, -hf), -side, wall);
        float ridge = h + depth * 0.35f;
        st.Solid.Quad(P(-hs - 0.3f, h, hf + 0.3f), P(hs + 0.3f, h, hf + 0.3f), P(hs + 0.3f, ridge, 0), P(-hs - 0.3f, ridge, 0), front + Vector3.UnitY, roof);
        st.Solid.Quad(P(-hs - 0.3f, h, -hf - 0.3f), P(hs + 0.3f, h, -hf - 0.3f), P(hs + 0.3f, ridge, 0), P(-hs - 0.3f, ridge, 0), -front + Vector3.UnitY, roof);
        st.Solid.Face([P(hs, h, hf), P(hs, h, -hf), P(hs, ridge, 0)], side, wall);
        st.Solid.Face([P(-hs, h, hf), P(-hs, h, -hf), P(-hs, ridge, 0)], -side, wall);
        st.Solid.Quad(P(-0.5f, 0, hf + 0.01f), P(0.5f, 0, hf + 0.01f), P(0.5f, 2f, hf + 0.01f), P(-0.5f, 2f, hf + 0.01f), front, roof * new Color(0.6f, 0.6f, 0.6f));
        st.Shadows.SoftSpot(at + new Vector3(0f, 0.07f, 0f), hs + 1.2f, hf + 1.2f, ShadowColor);

        // At night some roofs carry pulsing red warning lamps.
        if (night && random.Value < 0.3f)
        {
            var lamps = scene.CreateObject("FactoryLamp", root);
            lamps.Position = P(0f, ridge + 0.3f, 0f);
            foreach (float s in new[] { -hs * 0.8f, hs * 0.8f })
            {
                var lamp = scene.CreateObject("Lamp", lamps);
                lamp.Position = P(s, ridge + 0.3f, 0f);
                lamp.AddComponent(new SpriteRenderer { Soft = true, Additive = true, Color = new Color(1f, 0f, 0f, 0f), Size = new Vector2(1.4f, 1.4f) });
            }
            lamps.AddComponent<FactoryLamp>();
        }

        // Windows either side of the door; at night they glow and a window light picks their warm colours.
        var windows = night ? st.Glow : st.Solid;
        var lights = night ? WindowLights(scene, root, at) : null;
        int index = 0;
        foreach (float s in new[] { -hs * 0.55f, hs * 0.55f })
        foreach (float y in h > 4.5f ? new[] { 1.3f, 3.2f } : new[] { 1.3f })
        {
            var c = P(s, y + 0.5f, hf + 0.02f);
            windows.Quad(c - side * 0.6f - Vector3.UnitY * 0.5f, c + side * 0.6f - Vector3.UnitY * 0.5f, c + side * 0.6f + Vector3.UnitY * 0.5f, c - side * 0.6f + Vector3.UnitY * 0.5f, front,
                night ? WindowLit : WindowDark);
            if (lights != null)
            {
                var sprite = scene.CreateObject("Window" + index++, lights);
                sprite.Position = c + front * 0.05f;
                sprite.Rotation = GameObject.LookRotation(front, Vector3.UnitY);
                sprite.AddComponent(new SpriteRenderer { Soft = true, Additive = true, Billboard = false, Size = new Vector2(2.6f, 2.2f) });
            }
        }
    }

    /// <summary>The object tree a window light expects (the house → "Lights" → two patterns of window sprites); the windows go into the first.</summary>
    private static GameObject WindowLights(Scene scene, GameObject root, Vector3 at)
    {
        var house = scene.CreateObject("HouseLights", root);
        house.Position = at;
        var parent = scene.CreateObject("Lights", house);
        var first = scene.CreateObject("First", parent);
        house.AddComponent(new WindowLightController { WindowLightVariant = WindowVariantID.First });
        scene.CreateObject("Second", parent);
        return first;
    }

    private static void Cactus(Stretch st, Vector3 at, SeededRandom random)
    {
        float h = random.Range(2f, 4f);
        st.Solid.Box(at + new Vector3(0f, h / 2f, 0f), new Vector3(0.45f, h, 0.45f), Cactus1);
        foreach (float side in new[] { -1f, 1f })
        {
            if (random.Value < 0.3f) continue;
            float y = random.Range(h * 0.35f, h * 0.6f), arm = random.Range(0.6f, 1.2f);
            st.Solid.Box(at + new Vector3(side * 0.45f, y, 0f), new Vector3(0.5f, 0.32f, 0.32f), Cactus1);
            st.Solid.Box(at + new Vector3(side * 0.62f, y + arm / 2f, 0f), new Vector3(0.32f, arm, 0.32f), Cactus1);
        }
        st.Shadows.SoftSpot(at + new Vector3(0f, 0.07f, 0f), 0.9f, 0.9f, ShadowColor);
    }

    private static void Rock(Stretch st, Vector3 at, SeededRandom random)
    {
        float r = random.Range(0.6f, 1.8f);
        st.Solid.Frustum(at, r, r * random.Range(0.3f, 0.6f), r * random.Range(0.5f, 1.1f), 5, RockColors[random.Range(0, RockColors.Length)], random.Range(0f, 1f));
        st.Shadows.SoftSpot(at + new Vector3(0f, 0.07f, 0f), r * 1.3f, r * 1.3f, ShadowColor);
    }

    private static void Dune(Stretch st, Vector3 at, SeededRandom random)
    {
        float r = random.Range(8f, 14f);
        st.Solid.Frustum(at, r, r * 0.25f, random.Range(1.5f, 3.5f), 7, Sand, random.Range(0f, 1f));
    }

    /// <summary>A street lamp on the verge's outer edge, its arm reaching over the pavement and its light pool onto the road.</summary>
    private static void Lamp(Stretch st, Scene scene, GameObject root, SplineSample at, float side, float clear, RoadGuard guard)
    {
        var foot = at.Position + at.Right * (side * (clear - 0.5f));
        // The lamp stands between the verge's outer edge and the scenery: clear of the verge, not of the scenery's band.
        if (!guard.IsClear(foot, 0.4f, clear - Margin)) return;
        foot.Y = at.Position.Y;
        const float height = 6f;
        var inward = -at.Right * side;
        st.Solid.Box(foot + new Vector3(0f, height / 2f, 0f), new Vector3(0.22f, height, 0.22f), Pole);
        var head = foot + inward * 2.2f + new Vector3(0f, height, 0f);
        st.Solid.Bar(foot + new Vector3(0f, height, 0f), head, 0.14f, Pole);
        st.Glow.Box(head - new Vector3(0f, 0.1f, 0f), new Vector3(0.6f, 0.12f, 0.6f), WindowLit);
        var glow = scene.CreateObject("LampGlow", root);
        glow.Position = head - new Vector3(0f, 0.2f, 0f);
        glow.AddComponent(new SpriteRenderer { Soft = true, Additive = true, Color = new Color(1f, 0.85f, 0.55f, 0.55f), Size = new Vector2(3f, 3f) });
        var pool = new Vector3(head.X, at.Position.Y + 0.06f, head.Z) + inward * 1.5f;
        st.Pools.SoftSpot(pool, 6.5f, 6.5f, PoolColor, 12);
    }

    /// <summary>The merged meshes of one stretch of road.</summary>
    private sealed class Stretch
    {
        public readonly ModelBuilder Solid = new();
        public readonly ModelBuilder Glow = new();
        public readonly ModelBuilder Shadows = new();
        public readonly ModelBuilder Pools = new();

        public void Finish(Scene scene, GameObject root, int index, Material solid, Material glow, Material shadow, Material pool)
        {
            Add(scene, root, Solid, $"Scenery{index}", solid);
            Add(scene, root, Glow, $"SceneryGlow{index}", glow);
            Add(scene, root, Shadows, $"SceneryShadows{index}", shadow);
            Add(scene, root, Pools, $"SceneryLightPools{index}", pool);
        }

        private static void Add(Scene scene, GameObject root, ModelBuilder builder, string name, Material material)
        {
            if (builder.IsEmpty) return;
            scene.CreateObject(name, root).AddComponent(new MeshRenderer { Mesh = builder.Build(name), Material = material });
        }
    }

    /// <summary>Answers whether a spot keeps clear of the road (from points along its middle every two metres) and of the level's objects.</summary>
    private sealed class RoadGuard
    {
        private const float Cell = 16f;
        private readonly Dictionary<(int, int), List<Vector2>> _cells = new();
        private readonly List<(Vector2 At, float Room)> _blocked = new();
        private readonly float _clear;

        public RoadGuard(SplinePath path, float clear)
        {
            _clear = clear;
            int samples = Math.Max(2, (int)(path.Length / 2.0));
            for (int i = 0; i <= samples; i++)
            {
                var p = path.EvaluatePosition((double)i / samples);
                var key = Key(p.X, p.Z);
                if (!_cells.TryGetValue(key, out var list)) _cells[key] = list = new List<Vector2>();
                list.Add(new Vector2(p.X, p.Z));
            }
        }

        public void Block(Vector3 at, float room) => _blocked.Add((new Vector2(at.X, at.Z), room));

        /// <summary>True when a thing of <paramref name="radius"/> at <paramref name="spot"/> keeps out of the clear band and the level's objects.</summary>
        public bool IsClear(Vector3 spot, float radius) => IsClear(spot, radius, _clear);

        /// <summary>The same for a narrower band of <paramref name="band"/> metres either side of the road's middle.</summary>
        public bool IsClear(Vector3 spot, float radius, float band)
        {
            var flat = new Vector2(spot.X, spot.Z);
            foreach (var (at, room) in _blocked)
                if (Vector2.DistanceSquared(flat, at) < (room + radius) * (room + radius)) return false;
            float need = band + radius;
            var (cx, cz) = Key(spot.X, spot.Z);
            int reach = (int)MathF.Ceiling(need / Cell);
            var p = new Vector2(spot.X, spot.Z);
            for (int x = cx - reach; x <= cx + reach; x++)
            for (int z = cz - reach; z <= cz + reach; z++)
            {
                if (!_cells.TryGetValue((x, z), out var list)) continue;
                foreach (var q in list)
                    if (Vector2.DistanceSquared(p, q) < need * need) return false;
            }
            return true;
        }

        private static (int, int) Key(float x, float z) => ((int)MathF.Floor(x / Cell), (int)MathF.Floor(z / Cell));
    }
}
