using System.Numerics;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Vehicle.Looks;

/// <summary>
/// Collects flat-shaded faces with vertex colours into a mesh. Every face is given with a direction it faces
/// (roughly), and is wound to face that way, so callers never think about winding; each face has its own
/// vertices, which gives the low-poly facets their crisp edges.
/// </summary>
internal sealed class ModelBuilder
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Color32> _colors = new();
    private readonly List<int> _indices = new();

    public bool IsEmpty => _indices.Count == 0;

    /// <summary>A flat polygon of three or four corners in order around it, facing along <paramref name="outward"/>.</summary>
    public void Face(ReadOnlySpan<Vector3> corners, Vector3 outward, Color color)
    {
        // Newell's normal stays sound when two corners of a quad coincide (a quad folded into a triangle).
        var n = Vector3.Zero;
        for (int i = 0; i < corners.Length; i++)
        {
            var a = corners[i];
            var b = corners[(i + 1) % corners.Length];
            n += new Vector3((a.Y - b.Y) * (a.Z + b.Z), (a.Z - b.Z) * (a.X + b.X), (a.X - b.X) * (a.Y + b.Y));
        }
        if (n.LengthSquared() < 1e-12f) return;
        n = Vector3.Normalize(n);
        if (Vector3.Dot(n, outward) < 0f) n = -n;
        int start = _positions.Count;
        var c32 = Color32.From(color);
        for (int i = 0; i < corners.Length; i++)
        {
            _positions.Add(corners[i]);
            _normals.Add(n);
            _colors.Add(c32);
        }
        // Wind so that cross(b - a, c - a) points along n; the fan's triangles of a flat polygon all turn the same way.
        var turn = Vector3.Zero;
        for (int i = 1; i + 1 < corners.Length && turn.LengthSquared() < 1e-12f; i++)
            turn = Vector3.Cross(corners[i] - corners[0], corners[i + 1] - corners[0]);
        bool reverse = Vector3.Dot(turn, n) < 0f;
        for (int i = 1; i + 1 < corners.Length; i++)
        {
            if (reverse) Triangle(start, start + i + 1, start + i);
            else Triangle(start, start + i, start + i + 1);
        }
    }

    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward, Color color) =>
        Face([a, b, c, d], outward, color);

    /// <summary>An axis-aligned box, all six faces.</summary>
    public void Box(Vector3 centre, Vector3 size, Color color)
    {
        var h = size / 2f;
        Vector3 P(float x, float y, float z) => centre + new Vector3(x * h.X, y * h.Y, z * h.Z);
        Quad(P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), P(1, -1, 1), Vector3.UnitX, color);
        Quad(P(-1, -1, -1), P(-1, 1, -1), P(-1, 1, 1), P(-1, -1, 1), -Vector3.UnitX, color);
        Quad(P(-1, 1, -1), P(1, 1, -1), P(1, 1, 1), P(-1, 1, 1), Vector3.UnitY, color);
        Quad(P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), P(-1, -1, 1), -Vector3.UnitY, color);
        Quad(P(-1, -1, 1), P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), Vector3.UnitZ, color);
        Quad(P(-1, -1, -1), P(1, -1, -1), P(1, 1, -1), P(-1, 1, -1), -Vector3.UnitZ, color);
    }

    /// <summary>A box from <paramref name="from"/> to <paramref name="to"/> with a square cross-section (a bar of a roll cage).</summary>
    public void Bar(Vector3 from, Vector3 to, float thickness, Color color)
    {
        var axis = to - from;
        if (axis.LengthSquared() < 1e-8f) return;
        var dir = Vector3.Normalize(axis);
        var side = MathF.Abs(dir.Y) < 0.9f ? Vector3.Normalize(Vector3.Cross(Vector3.UnitY, dir)) : Vector3.UnitX;
        var up = Vector3.Cross(dir, side);
        side *= thickness / 2f;
        up *= thickness / 2f;
        Vector3[] ring = [side + up, -side + up, -side - up, side - up];
        for (int i = 0; i < 4; i++)
        {
            var a = ring[i];
            var b = ring[(i + 1) % 4];
            Quad(from + a, from + b, to + b, to + a, a + b, color);
        }
    }

    /// <summary>
    /// Skins a row of cross-sections (rings with the same number of points, each at its own z, front first): face
    /// k of span s joins edge k of section s to edge k of section s + 1 and goes to the builder and colour that
    /// <paramref name="paintOf"/>(s, k) gives, or is left out when it gives null. Faces face away from the line
    /// through each span's middle.
    /// </summary>
    public static void Loft(IReadOnlyList<Vector3[]> sections, Func<int, int, (ModelBuilder Builder, Color Color)?> paintOf)
    {
        for (int s = 0; s + 1 < sections.Count; s++)
        {
            var a = sections[s];
            var b = sections[s + 1];
            var middle = (Centroid(a) + Centroid(b)) / 2f;
            for (int k = 0; k < a.Length; k++)
            {
                if (paintOf(s, k) is not { } paint) continue;
                int k1 = (k + 1) % a.Length;
                var centre = (a[k] + a[k1] + b[k] + b[k1]) / 4f;
                var outward = centre - middle;
                outward.Z = 0f;
                paint.Builder.Quad(a[k], a[k1], b[k1], b[k], outward, paint.Color);
            }
        }
    }

    /// <summary>Closes a loft's end with a fan from its middle, facing along <paramref name="outward"/>.</summary>
    public void Cap(Vector3[] section, Vector3 outward, Color color)
    {
        var c = Centroid(section);
        for (int k = 0; k < section.Length; k++) Face([c, section[k], section[(k + 1) % section.Length]], outward, color);
    }

    /// <summary>A ring of a tube (the tyre) or flat discs (the rim) around an axis along x.</summary>
    public void Cylinder(Vector3 centre, float radius, float width, int segments, Color side, Color? outerCap, Color? innerCap)
    {
        var half = new Vector3(width / 2f, 0f, 0f);
        for (int i = 0; i < segments; i++)
        {
            var p0 = Around(radius, i, segments);
            var p1 = Around(radius, i + 1, segments);
            Quad(centre + p0 - half, centre + p1 - half, centre + p1 + half, centre + p0 + half, (p0 + p1) / 2f, side);
            if (outerCap is { } o) Face([centre + half, centre + half + p0, centre + half + p1], Vector3.UnitX, o);
            if (innerCap is { } n) Face([centre - half, centre - half + p0, centre - half + p1], -Vector3.UnitX, n);
        }
    }

    /// <summary>
    /// A ring of <paramref name="sides"/> faces from a circle of <paramref name="radius"/> at <paramref name="baseCentre"/>
    /// up to one of <paramref name="topRadius"/> (0 for a point) <paramref name="height"/> above, with a flat top:
    /// tree crowns, rocks, dunes, posts.
    /// </summary>
    public void Frustum(Vector3 baseCentre, float radius, float topRadius, float height, int sides, Color color, float turn = 0f)
    {
        var top = baseCentre + new Vector3(0f, height, 0f);
        for (int i = 0; i < sides; i++)
        {
            float a0 = turn + 2f * MathF.PI * i / sides, a1 = turn + 2f * MathF.PI * (i + 1) / sides;
            var d0 = new Vector3(MathF.Sin(a0), 0f, MathF.Cos(a0));
            var d1 = new Vector3(MathF.Sin(a1), 0f, MathF.Cos(a1));
            var outward = (d0 + d1) * 0.5f + new Vector3(0f, (radius - topRadius) / MathF.Max(height, 1e-3f) * 0.5f, 0f);
            if (topRadius <= 0f) Face([baseCentre + d0 * radius, baseCentre + d1 * radius, top], outward, color);
            else Quad(baseCentre + d0 * radius, baseCentre + d1 * radius, top + d1 * topRadius, top + d0 * topRadius, outward, color);
            if (topRadius > 0f) Face([top, top + d0 * topRadius, top + d1 * topRadius], Vector3.UnitY, color);
        }
    }

    /// <summary>A vertex shared by the triangles that name it, for smooth vertex colours (shadows, light pools).</summary>
    public int Vertex(Vector3 position, Vector3 normal, Color color)
    {
        _positions.Add(position);
        _normals.Add(normal);
        _colors.Add(Color32.From(color));
        return _positions.Count - 1;
    }

    /// <summary>A triangle of shared vertices lying in the x-z plane, wound to face up whichever way round it was given.</summary>
    public void TriangleFacingUp(int a, int b, int c)
    {
        if (Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]).Y < 0f) (b, c) = (c, b);
        Triangle(a, b, c);
    }

    /// <summary>A soft round spot on the ground: <paramref name="middle"/> at its centre fading to clear at its rim (an ellipse of two radii).</summary>
    public void SoftSpot(Vector3 centre, float radiusX, float radiusZ, Color middle, int sides = 10)
    {
        int c = Vertex(centre, Vector3.UnitY, middle);
        var clear = middle with { A = 0f };
        for (int i = 0; i < sides; i++)
        {
            float a = 2f * MathF.PI * i / sides;
            Vertex(centre + new Vector3(MathF.Sin(a) * radiusX, 0f, MathF.Cos(a) * radiusZ), Vector3.UnitY, clear);
        }
        for (int i = 0; i < sides; i++) TriangleFacingUp(c, c + 1 + i, c + 1 + (i + 1) % sides);
    }

    /// <summary>A point on a circle of <paramref name="radius"/> in the y-z plane.</summary>
    public static Vector3 Around(float radius, int step, int steps)
    {
        float a = 2f * MathF.PI * step / steps;
        return new Vector3(0f, MathF.Cos(a) * radius, MathF.Sin(a) * radius);
    }

    public Mesh Build(string name) => new()
    {
        Name = name,
        Positions = _positions.ToArray(),
        Normals = _normals.ToArray(),
        Colors = _colors.ToArray(),
        Uvs = new Vector2[_positions.Count],
        Indices = _indices.ToArray(),
    };

    private void Triangle(int a, int b, int c)
    {
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    private static Vector3 Centroid(Vector3[] ring)
    {
        var sum = Vector3.Zero;
        foreach (var p in ring) sum += p;
        return sum / ring.Length;
    }
}
