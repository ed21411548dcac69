using System.Numerics;

namespace ThrottleLine.Platform.Tests.Physics;

/// <summary>
/// A curving, gently rolling road strip like the game's: a quarter circle of many short segments, cut into
/// several meshes that share the vertices of the station where they meet.
/// </summary>
internal sealed class RoadStrip
{
    public const float Radius = 40f;
    public const float Width = 8f;
    public const int Segments = 160;
    public const int Chunks = 4;

    private readonly Vector3[] _left = new Vector3[Segments + 1];
    private readonly Vector3[] _right = new Vector3[Segments + 1];

    public RoadStrip()
    {
        for (int i = 0; i <= Segments; i++)
        {
            float a = MathF.PI / 2f * i / Segments;
            var center = new Vector3(Radius * MathF.Cos(a), Height(a), Radius * MathF.Sin(a));
            var outward = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            // The path runs counter-clockwise seen from above, so its right-hand side is outward.
            _left[i] = center - outward * (Width / 2f);
            _right[i] = center + outward * (Width / 2f);
        }
    }

    /// <summary>Height of the centre line at path angle <paramref name="a"/>: small hills, so neighbouring segments are never coplanar.</summary>
    public static float Height(float a) => 0.3f * MathF.Sin(5f * a) + 0.1f * MathF.Sin(13f * a);

    public Vector3 Left(int station) => _left[station];
    public Vector3 Right(int station) => _right[station];

    /// <summary>Adds one static mesh collider per chunk on the given layer.</summary>
    public List<GameObject> AddTo(Scene scene, int layer = TestLayers.Ground)
    {
        var objects = new List<GameObject>();
        int per = Segments / Chunks;
        for (int chunk = 0; chunk < Chunks; chunk++)
        {
            int first = chunk * per;
            int count = chunk == Chunks - 1 ? Segments - first : per;
            var vertices = new Vector3[(count + 1) * 2];
            var indices = new int[count * 6];
            for (int s = 0; s <= count; s++)
            {
                vertices[2 * s] = _left[first + s];
                vertices[2 * s + 1] = _right[first + s];
            }
            for (int s = 0; s < count; s++)
            {
                int l0 = 2 * s, r0 = l0 + 1, l1 = l0 + 2, r1 = l0 + 3;
                // Counter-clockwise seen from above: (b − a) × (c − a) points up.
                indices[6 * s + 0] = l0; indices[6 * s + 1] = l1; indices[6 * s + 2] = r0;
                indices[6 * s + 3] = r0; indices[6 * s + 4] = l1; indices[6 * s + 5] = r1;
            }
            var go = scene.CreateObject($"road {chunk}");
            go.Layer = layer;
            go.Tag = "Road";
            go.AddComponent<MeshCollider>().SetMesh(vertices, indices);
            objects.Add(go);
        }
        return objects;
    }

    /// <summary>Whether a ground point lies on the strip, at least <paramref name="margin"/> inside its edges and ends.</summary>
    public static bool Covers(float x, float z, float margin)
    {
        float r = MathF.Sqrt(x * x + z * z);
        // The outer edge is a polyline inside the true circle by at most the chord's sagitta.
        float sagitta = (Radius + Width / 2f) * (1f - MathF.Cos(MathF.PI / 4f / Segments));
        return r > Radius - Width / 2f + margin && r < Radius + Width / 2f - margin - sagitta && x > margin && z > margin;
    }
}
