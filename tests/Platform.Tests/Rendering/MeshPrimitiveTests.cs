/*
 * Checks the shape, winding and bounds of the built-in meshes, and how a mesh tracks edits and
 * owns its data. The winding tests share one rule: the cross product of a triangle's edges, taken
 * in index order, points out of its visible side. Closed shapes are compared with the direction
 * away from the origin, the plane and the recalculated normals with +y.
 */
using System.Numerics;

namespace ThrottleLine.Platform.Tests.Rendering;

public sealed class MeshPrimitiveTests
{
    /// <summary>
    /// Each row holds a name for failure messages, a factory that runs inside the test, and the
    /// expected bounds. Sphere and cylinder take a radius, so 1.5 gives a size of 3 and 0.5 gives a
    /// width of 1.
    /// </summary>
    public static TheoryData<string, Func<Mesh>, Vector3> Closed => new()
    {
        { "box", () => Mesh.Box(new Vector3(2, 1, 4)), new Vector3(2, 1, 4) },
        { "sphere", () => Mesh.Sphere(1.5f, 16), new Vector3(3, 3, 3) },
        { "cylinder", () => Mesh.Cylinder(0.5f, 3, 12), new Vector3(1, 3, 1) },
    };

    [Theory]
    [MemberData(nameof(Closed))]
    public void Closed_primitives_wind_every_triangle_outward_and_agree_with_their_normals(string name, Func<Mesh> make, Vector3 size)
    {
        var mesh = make();
        Assert.True(mesh.TriangleCount > 0, name);
        var p = mesh.Positions;
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            int a = mesh.Indices[t], b = mesh.Indices[t + 1], c = mesh.Indices[t + 2];
            var face = Vector3.Cross(p[b] - p[a], p[c] - p[a]);
            // The cross product's length is twice the triangle's area. A collapsed triangle has to
            // be caught first, since it has no direction for the checks below.
            Assert.True(face.Length() > 1e-7f, $"{name}: triangle {t / 3} has no area");
            var centroid = (p[a] + p[b] + p[c]) / 3f;
            // Every primitive is convex and centred on the origin, so outward means away from it.
            Assert.True(Vector3.Dot(face, centroid) > 0, $"{name}: triangle {t / 3} faces inward");
            // A positive dot product only asks for the same half-space, which leaves room for
            // smooth normals that differ from the flat face.
            foreach (int v in new[] { a, b, c })
                Assert.True(Vector3.Dot(face, mesh.Normals[v]) > 0, $"{name}: vertex normal {v} disagrees with triangle {t / 3}");
        }
        AssertNear(size, mesh.Bounds.Size, 1e-3f);
        AssertNear(Vector3.Zero, mesh.Bounds.Center, 1e-3f);
    }

    [Fact]
    public void A_plane_lies_in_x_z_facing_up_with_its_width_along_x()
    {
        var mesh = Mesh.Plane(6, 10);
        var p = mesh.Positions;
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            var n = Vector3.Normalize(Vector3.Cross(p[mesh.Indices[t + 1]] - p[mesh.Indices[t]], p[mesh.Indices[t + 2]] - p[mesh.Indices[t]]));
            AssertNear(Vector3.UnitY, n, 1e-5f);
        }
        AssertNear(new Vector3(6, 0, 10), mesh.Bounds.Size, 1e-5f);
    }

    [Fact]
    public void Editing_in_place_is_seen_after_MarkChanged_and_assigning_counts_as_a_change()
    {
        var mesh = Mesh.Box(Vector3.One);
        // Reading the bounds before the edit matters: bounds remembered from this read would still
        // say 0.5 after it if MarkChanged did not refresh them.
        Assert.Equal(0.5f, mesh.Bounds.Max.X);
        int v0 = mesh.Version;
        // Writing to an array element goes past the mesh's setters, so the caller has to report it
        // with MarkChanged.
        mesh.Positions[0] = new Vector3(5, 0, 0);
        mesh.MarkChanged();
        Assert.True(mesh.Version > v0);
        Assert.Equal(5f, mesh.Bounds.Max.X);

        int v1 = mesh.Version;
        mesh.Colors = new Color32[mesh.VertexCount];
        Assert.True(mesh.Version > v1);
    }

    [Fact]
    public void A_mesh_from_builder_data_keeps_its_own_copies()
    {
        var data = new MeshData([Vector3.Zero, Vector3.UnitX, Vector3.UnitZ], [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY], [Vector2.Zero, Vector2.UnitX, Vector2.UnitY], [0, 2, 1]);
        var mesh = Mesh.FromData(data, "road");
        // The source array is changed after the build; a mesh that kept a reference to it would
        // now hold (9, 9, 9).
        data.Positions[1] = new Vector3(9, 9, 9);
        Assert.Equal(Vector3.UnitX, mesh.Positions[1]);
        Assert.Equal([0, 2, 1], mesh.Indices);
        Assert.Equal("road", mesh.Name);
    }

    [Fact]
    public void Recalculated_normals_follow_the_winding()
    {
        // Wound counter-clockwise seen from above: the normal is +y.
        var mesh = new Mesh { Positions = [Vector3.Zero, Vector3.UnitZ, Vector3.UnitX], Indices = [0, 1, 2] };
        // The edges from the first vertex are +z and +x, and z cross x is +y.
        mesh.RecalculateNormals();
        Assert.All(mesh.Normals, n => AssertNear(Vector3.UnitY, n, 1e-6f));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float eps) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");
}
