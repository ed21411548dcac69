using System.Numerics;

namespace ThrottleLine.Platform.Splines;

/// <summary>
/// Sweeps a road cross-section along a <see cref="SplinePath"/>. Every flat face of the cross-section (road top, kerb,
/// sidewalk top, outer face, ground) is its own strip with its own vertices, so the edges between faces stay sharp.
/// Lateral offsets run along each sample's level <see cref="SplineSample.Right"/>, heights along its
/// <see cref="SplineSample.Up"/>. uv.x runs 0 to 1 across a strip, uv.y is metres along the path.
/// </summary>
public static class RoadMeshBuilder
{
    public static RoadMesh Build(SplinePath path, RoadMeshOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(path);
        options ??= new RoadMeshOptions();
        Validate(options);

        int steps = Math.Max(1, (int)Math.Ceiling(path.Length / options.Step));
        var stations = new SplineSample[steps + 1];
        var along = new float[steps + 1];
        for (int i = 0; i <= steps; i++)
        {
            stations[i] = path.Evaluate((double)i / steps);
            along[i] = (float)(path.Length * i / steps);
        }

        float half = options.RoadWidth / 2f;
        float outer = half + options.SidewalkWidth;
        float edge = outer + options.GroundWidth;
        float h = options.SidewalkHeight;

        // Each strip runs from A to B across the path; its face looks along cross(direction, B - A), which for a
        // left-to-right strip is up and for a strip climbing on the right side is toward the road.
        Strip[] road = [new(-half, 0, half, 0)];
        // Without a width there is no sidewalk at all, not two kerb faces back to back.
        Strip[] sidewalk = options.SidewalkWidth == 0 ? [] :
        [
            new(-outer, 0, -outer, h), // left outer face, looking outward
            new(-outer, h, -half, h),  // left top
            new(-half, h, -half, 0),   // left kerb, looking at the road
            new(half, 0, half, h),     // right kerb, looking at the road
            new(half, h, outer, h),    // right top
            new(outer, h, outer, 0),   // right outer face, looking outward
        ];
        Strip[] ground = [new(-edge, 0, -outer, 0), new(outer, 0, edge, 0)];

        return new RoadMesh(
            BuildPart(stations, along, road, options.MaxVerticesPerMesh),
            BuildPart(stations, along, sidewalk, options.MaxVerticesPerMesh),
            BuildPart(stations, along, ground, options.MaxVerticesPerMesh));
    }

    /// <summary>A straight edge of the cross-section, as (lateral, height) pairs.</summary>
    private readonly record struct Strip(float LateralA, float HeightA, float LateralB, float HeightB)
    {
        public bool IsEmpty => LateralA == LateralB && HeightA == HeightB;
    }

    private static List<MeshData> BuildPart(SplineSample[] stations, float[] along, Strip[] allStrips, int maxVertices)
    {
        var strips = allStrips.Where(s => !s.IsEmpty).ToArray();
        var chunks = new List<MeshData>();
        if (strips.Length == 0) return chunks;

        int perStation = strips.Length * 2;
        int stationsPerChunk = maxVertices / perStation;
        if (stationsPerChunk < 2)
            throw new ArgumentException($"MaxVerticesPerMesh must allow at least two cross-sections ({2 * perStation} vertices).");

        // Neighbouring chunks share their boundary cross-section, so the surface has no gap between them.
        for (int first = 0; first < stations.Length - 1; first += stationsPerChunk - 1)
        {
            int last = Math.Min(first + stationsPerChunk - 1, stations.Length - 1);
            chunks.Add(BuildChunk(stations, along, strips, first, last));
        }
        return chunks;
    }

    private static MeshData BuildChunk(SplineSample[] stations, float[] along, Strip[] strips, int first, int last)
    {
        int count = last - first + 1;
        int perStation = strips.Length * 2;
        var positions = new Vector3[count * perStation];
        var normals = new Vector3[positions.Length];
        var uvs = new Vector2[positions.Length];
        var indices = new int[(count - 1) * strips.Length * 6];

        for (int i = 0; i < count; i++)
        {
            var s = stations[first + i];
            for (int j = 0; j < strips.Length; j++)
            {
                var strip = strips[j];
                // In the (lateral, height) plane the face normal is A→B turned a quarter turn from lateral toward up.
                var across = Vector2.Normalize(new Vector2(strip.LateralB - strip.LateralA, strip.HeightB - strip.HeightA));
                var normal = s.Right * -across.Y + s.Up * across.X;
                int v = i * perStation + j * 2;
                positions[v] = s.Position + s.Right * strip.LateralA + s.Up * strip.HeightA;
                positions[v + 1] = s.Position + s.Right * strip.LateralB + s.Up * strip.HeightB;
                normals[v] = normals[v + 1] = normal;
                uvs[v] = new Vector2(0f, along[first + i]);
                uvs[v + 1] = new Vector2(1f, along[first + i]);
            }
        }

        int n = 0;
        for (int i = 0; i < count - 1; i++)
        {
            for (int j = 0; j < strips.Length; j++)
            {
                int a = i * perStation + j * 2, b = a + 1;
                int nextA = a + perStation, nextB = b + perStation;
                indices[n++] = a;
                indices[n++] = nextA;
                indices[n++] = b;
                indices[n++] = b;
                indices[n++] = nextA;
                indices[n++] = nextB;
            }
        }
        return new MeshData(positions, normals, uvs, indices);
    }

    private static void Validate(RoadMeshOptions o)
    {
        if (!(o.RoadWidth > 0)) throw new ArgumentException($"RoadWidth must be above 0; got {o.RoadWidth}.");
        if (!(o.SidewalkWidth >= 0)) throw new ArgumentException($"SidewalkWidth must be 0 or more; got {o.SidewalkWidth}.");
        if (!(o.SidewalkHeight >= 0)) throw new ArgumentException($"SidewalkHeight must be 0 or more; got {o.SidewalkHeight}.");
        if (!(o.GroundWidth >= 0)) throw new ArgumentException($"GroundWidth must be 0 or more; got {o.GroundWidth}.");
        if (!(o.Step > 0)) throw new ArgumentException($"Step must be above 0; got {o.Step}.");
    }
}
