/*
 * Builds road, sidewalk and ground meshes along spline paths and checks their cross-section,
 * winding, spacing, chunking and option checks. Most geometry is judged from outside: MeshProbe
 * drops a vertical line at a point and returns the heights of the upward-facing triangles it
 * meets, while SplinePath supplies the centre line to measure from. Several tests rely on the flat
 * path lying at y = 0, so that heights and sideways distances can be read off directly.
 */
using System.Numerics;
using ThrottleLine.Platform.Splines;
using Xunit;

namespace ThrottleLine.Platform.Tests.Splines;

public class RoadMeshBuilderTests
{
    private static readonly RoadMeshOptions Options = new()
    {
        RoadWidth = 8f, SidewalkWidth = 1.5f, SidewalkHeight = 0.2f, GroundWidth = 6f, Step = 1f,
    };

    /// <summary>A flat road bending left then right, with bends well wider than the road and its verges.</summary>
    private static SplinePath Flat() => new([new(0, 0, 0), new(30, 0, 40), new(0, 0, 90), new(-20, 0, 140), new(10, 0, 190)]);

    [Theory]
    [InlineData(0.05)]
    [InlineData(0.3)]
    [InlineData(0.52)]
    [InlineData(0.77)]
    [InlineData(0.95)]
    public void CrossSectionHasTheRightWidthsAndHeights(double percent)
    {
        var path = Flat();
        var mesh = RoadMeshBuilder.Build(path, Options);
        var at = path.Evaluate(percent);
        const float margin = 0.05f;
        // Distances from the centre line: the road ends at 4 m, the sidewalk at 5.5 m and the
        // ground at 11.5 m. Each border is probed 5 cm to either side, since a point right on it
        // could belong to both parts.
        float half = Options.RoadWidth / 2, outer = half + Options.SidewalkWidth, edge = outer + Options.GroundWidth;

        foreach (float side in new[] { -1f, 1f })
        {
            // (distance out from the centre line, part expected on top there, its height)
            (float Out, IReadOnlyList<MeshData>? Part, float Height)[] expected =
            [
                (0f, mesh.Road, 0f),
                (half - margin, mesh.Road, 0f),
                (half + margin, mesh.Sidewalk, Options.SidewalkHeight),
                (outer - margin, mesh.Sidewalk, Options.SidewalkHeight),
                (outer + margin, mesh.OffRoad, 0f),
                (edge - margin, mesh.OffRoad, 0f),
                (edge + margin, null, 0f),
            ];
            foreach (var (distance, part, height) in expected)
            {
                var probe = at.Position + at.Right * side * distance;
                // The probe skips faces that do not point up, so the upright sides of the sidewalk
                // do not count as surfaces.
                var tops = new[] { mesh.Road, mesh.Sidewalk, mesh.OffRoad }
                    .Select(p => (Part: p, Heights: MeshProbe.SurfaceHeightsAt(p, probe.X, probe.Z)))
                    .Where(p => p.Heights.Count > 0)
                    .ToList();
                string where = $"{distance} m to the {(side < 0 ? "left" : "right")} at {percent}";
                if (part == null)
                {
                    Assert.True(tops.Count == 0, $"{where}: expected nothing");
                    continue;
                }
                // Exactly one part may lie under the point; two would mean that neighbouring
                // strips overlap. The inner Single below likewise allows one height within that
                // part.
                var top = Assert.Single(tops);
                Assert.Same(part, top.Part);
                Assert.Equal(height, Assert.Single(top.Heights), 1e-4f);
            }
        }
    }

    [Fact]
    public void EveryTriangleWindsTowardItsNormals()
    {
        var mesh = RoadMeshBuilder.Build(Flat(), Options);
        foreach (var data in mesh.Road.Concat(mesh.Sidewalk).Concat(mesh.OffRoad))
        {
            for (int t = 0; t < data.Indices.Length; t += 3)
            {
                int a = data.Indices[t], b = data.Indices[t + 1], c = data.Indices[t + 2];
                // The length is twice the area, checked before normalizing because a collapsed
                // triangle has no direction.
                var cross = Vector3.Cross(data.Positions[b] - data.Positions[a], data.Positions[c] - data.Positions[a]);
                Assert.True(cross.Length() > 1e-4f, $"triangle {t / 3} has no area");
                var face = Vector3.Normalize(cross);
                // A dot product above 0.999 allows about 2.6 degrees, far stricter than facing the
                // same side, since these surfaces have flat normals.
                foreach (int v in new[] { a, b, c })
                    Assert.True(Vector3.Dot(face, data.Normals[v]) > 0.999f, $"triangle {t / 3} faces {face}, its vertex normal is {data.Normals[v]}");
            }
        }
    }

    [Fact]
    public void TopsFaceUpAndKerbsFaceTheRoad()
    {
        var path = Flat();
        var mesh = RoadMeshBuilder.Build(path, Options);

        foreach (var data in mesh.Road.Concat(mesh.OffRoad))
            Assert.All(data.Normals, n => Assert.Equal(Vector3.UnitY, n, new Vector3Comparer(1e-5f)));

        int kerbs = 0, outerFaces = 0;
        foreach (var data in mesh.Sidewalk)
        {
            for (int v = 0; v < data.Positions.Length; v++)
            {
                var n = data.Normals[v];
                // Tops are passed over here; what remains must be upright, as the next check
                // demands.
                if (n.Y > 0.99999f) continue;
                Assert.Equal(0f, n.Y, 1e-5f);
                // Dropping the vertex to the height of the centre line makes the distance to it
                // purely sideways, the same for the top and bottom of a kerb.
                var level = data.Positions[v] with { Y = 0 };
                var centre = path.Project(level).Position;
                var toCentre = Vector3.Normalize(centre - level);
                float outDistance = Vector3.Distance(centre, level);
                // At 4 m from the centre the face is the kerb and must look at the road; any other
                // upright face must be at 5.5 m and look away.
                if (MathF.Abs(outDistance - Options.RoadWidth / 2) < 0.01f)
                {
                    Assert.True(Vector3.Dot(n, toCentre) > 0.999f, "a kerb faces away from the road");
                    kerbs++;
                }
                else
                {
                    Assert.Equal(Options.RoadWidth / 2 + Options.SidewalkWidth, outDistance, 0.01f);
                    Assert.True(Vector3.Dot(n, toCentre) < -0.999f, "an outer face looks at the road");
                    outerFaces++;
                }
            }
        }
        // Without this the test would pass on a sidewalk that has no upright faces.
        Assert.True(kerbs > 0 && outerFaces > 0);
    }

    [Fact]
    public void KerbRisesSquareToTheRoadOnAClimb()
    {
        // A steady 10% climb: the road top tilts with the slope, the sidewalk stands its height above it.
        var path = new SplinePath([new(0, 0, 0), new(0, 5, 50)]);
        var mesh = RoadMeshBuilder.Build(path, Options);
        // The path is straight, so the up direction at its middle holds for its whole length.
        var up = path.Evaluate(0.5).Up;

        Assert.All(mesh.Road[0].Normals, n => Assert.Equal(up, n, new Vector3Comparer(1e-5f)));
        var sidewalk = mesh.Sidewalk[0];
        for (int v = 0; v < sidewalk.Positions.Length; v++)
        {
            if (Vector3.Dot(sidewalk.Normals[v], up) < 0.999f) continue;
            // Projection finds the point on the centre line level with the vertex. The offset from
            // there has a sideways and an upward part, and the dot product with up keeps only the
            // height.
            var foot = path.Project(sidewalk.Positions[v]).Position;
            Assert.Equal(Options.SidewalkHeight, Vector3.Dot(sidewalk.Positions[v] - foot, up), 1e-4f);
        }
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2.5f)]
    [InlineData(0.4f)]
    public void CrossSectionsAreAtMostAStepApartAndCoverTheRoad(float step)
    {
        var path = Flat();
        // Single matters: the index arithmetic below needs the whole road in one chunk.
        var road = Assert.Single(RoadMeshBuilder.Build(path, Options with { Step = step }).Road);

        // Road vertices come left, right per cross-section; their midpoints are the stations.
        var stations = Enumerable.Range(0, road.Positions.Length / 2)
            .Select(i => (road.Positions[2 * i] + road.Positions[2 * i + 1]) / 2)
            .ToArray();
        Assert.Equal(path.EvaluatePosition(0), stations[0], new Vector3Comparer(1e-4f));
        Assert.Equal(path.EvaluatePosition(1), stations[^1], new Vector3Comparer(1e-4f));
        for (int i = 1; i < stations.Length; i++)
        {
            // Spacing is measured along the curve, because on a bend the straight distance between
            // two stations is shorter than the road between them.
            double along = path.CalculateLength(path.Project(stations[i - 1]).Percent, path.Project(stations[i]).Percent);
            // The spacing may fall up to 10% short of the step, which leaves room to fit a whole
            // number of intervals into the length, but it may exceed the step only by rounding.
            Assert.InRange(along, step * 0.9, step + 0.001);
        }
        // uv.y is metres along the road.
        Assert.Equal((float)path.Length, road.Uvs[^1].Y, 1e-3f);
    }

    [Fact]
    public void LongRoadsSplitIntoChunksWithoutGaps()
    {
        var path = Flat();
        // A limit this small forces every part to split, so the seams can be tested on a short
        // road.
        var mesh = RoadMeshBuilder.Build(path, Options with { MaxVerticesPerMesh = 300 });
        float half = Options.RoadWidth / 2, outer = half + Options.SidewalkWidth;

        foreach (var part in new[] { mesh.Road, mesh.Sidewalk, mesh.OffRoad })
        {
            Assert.True(part.Count > 1);
            Assert.All(part, chunk => Assert.InRange(chunk.Positions.Length, 1, 300));
        }
        // Probe across every seam: each surface is under its line along the whole road.
        for (int i = 0; i <= 800; i++)
        {
            var at = path.Evaluate(i / 800.0);
            (IReadOnlyList<MeshData> Part, float Out)[] lines = [(mesh.Road, 0f), (mesh.Sidewalk, half + 0.5f), (mesh.OffRoad, -outer - 2f)];
            foreach (var (part, distance) in lines)
            {
                // A negative distance lies on the left, so the ground is probed on that side and
                // the sidewalk on the right.
                var p = at.Position + at.Right * distance;
                Assert.True(MeshProbe.SurfaceHeightsAt(part, p.X, p.Z).Count > 0, $"gap at {i / 800.0}");
            }
        }
    }

    [Fact]
    public void DefaultLimitKeepsEveryChunkUnder65535Vertices()
    {
        // About 12 km: more than one 16-bit mesh's worth of sidewalk.
        var path = new SplinePath([new(0, 0, 0), new(3000, 0, 4000), new(0, 0, 8000), new(-3000, 0, 12000)]);
        var mesh = RoadMeshBuilder.Build(path);

        // Makes sure the path is long enough to split under the default limit; otherwise the
        // checks below would say little.
        Assert.True(mesh.Sidewalk.Count > 1);
        foreach (var chunk in mesh.Road.Concat(mesh.Sidewalk).Concat(mesh.OffRoad))
        {
            Assert.True(chunk.Positions.Length < 65535);
            // Indices count from the start of their own chunk, not from the start of the road.
            Assert.All(chunk.Indices, i => Assert.InRange(i, 0, chunk.Positions.Length - 1));
        }
    }

    [Fact]
    public void WithoutASidewalkTheGroundStartsAtTheRoadEdge()
    {
        var path = Flat();
        // Zero is a valid width that means no sidewalk, whereas a negative one is rejected.
        var mesh = RoadMeshBuilder.Build(path, Options with { SidewalkWidth = 0 });
        var at = path.Evaluate(0.4);

        Assert.Empty(mesh.Sidewalk);
        // 4.05 m from the centre, where a sidewalk would otherwise begin.
        var justOff = at.Position + at.Right * (Options.RoadWidth / 2 + 0.05f);
        Assert.Empty(MeshProbe.SurfaceHeightsAt(mesh.Road, justOff.X, justOff.Z));
        Assert.NotEmpty(MeshProbe.SurfaceHeightsAt(mesh.OffRoad, justOff.X, justOff.Z));
    }

    [Fact]
    public void ClosedRoadEndsWhereItStarts()
    {
        // Eight points on a circle of radius 80; the first is not repeated, since closed joins the
        // last back to it.
        var path = new SplinePath(
            Enumerable.Range(0, 8).Select(i => 80f * new Vector3(MathF.Sin(i * MathF.Tau / 8), 0, MathF.Cos(i * MathF.Tau / 8))),
            closed: true);
        var road = Assert.Single(RoadMeshBuilder.Build(path, Options).Road);

        // Vertices come in left and right pairs, so ^2 and ^1 are the last cross-section, which
        // must repeat the first for the ring to close without a gap.
        Assert.Equal(road.Positions[0], road.Positions[^2], new Vector3Comparer(1e-4f));
        Assert.Equal(road.Positions[1], road.Positions[^1], new Vector3Comparer(1e-4f));
    }

    /// <summary>
    /// Each row spoils one option and keeps the rest valid, so a failure points at a single check.
    /// NaN has its own row because every ordered comparison with it is false, and a plain test for
    /// step &lt;= 0 would let it through.
    /// </summary>
    [Theory]
    [InlineData(0f, 1.5f, 0.2f, 6f, 1f)]
    [InlineData(8f, -1f, 0.2f, 6f, 1f)]
    [InlineData(8f, 1.5f, -0.2f, 6f, 1f)]
    [InlineData(8f, 1.5f, 0.2f, -6f, 1f)]
    [InlineData(8f, 1.5f, 0.2f, 6f, 0f)]
    [InlineData(8f, 1.5f, 0.2f, 6f, float.NaN)]
    public void BadOptionsAreRejected(float road, float sidewalk, float height, float ground, float step) =>
        Assert.Throws<ArgumentException>(() => RoadMeshBuilder.Build(Flat(), new RoadMeshOptions
        {
            RoadWidth = road, SidewalkWidth = sidewalk, SidewalkHeight = height, GroundWidth = ground, Step = step,
        }));
}
