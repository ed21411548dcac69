using System.Numerics;

namespace ThrottleLine.Platform;

/// <summary>
/// Triangle geometry for the renderer. Triangles wind counter-clockwise seen from the side their normal
/// points to, with normal = normalize(cross(b - a, c - a)); the renderer deals with the mirror to OpenGL.
/// Assigning an array counts as a change; after editing arrays in place, call <see cref="MarkChanged"/> so
/// the renderer uploads the mesh again.
/// </summary>
public sealed class Mesh
{
    private Vector3[] _positions = [];
    private Vector3[] _normals = [];
    private Vector2[] _uvs = [];
    private Color32[]? _colors;
    private Vector4[]? _tangents;
    private int[] _indices = [];
    private Bounds _bounds;
    private int _boundsVersion = -1;
    private Bounds? _fixedBounds;

    public string Name { get; set; } = "Mesh";

    public Vector3[] Positions { get => _positions; set { _positions = value ?? []; MarkChanged(); } }

    /// <summary>One per position; a mesh without them is lit as if every normal pointed up.</summary>
    public Vector3[] Normals { get => _normals; set { _normals = value ?? []; MarkChanged(); } }

    public Vector2[] Uvs { get => _uvs; set { _uvs = value ?? []; MarkChanged(); } }

    /// <summary>Optional vertex colours; they multiply the material colour.</summary>
    public Color32[]? Colors { get => _colors; set { _colors = value; MarkChanged(); } }

    /// <summary>Optional tangents (xyz and the bitangent sign in w).</summary>
    public Vector4[]? Tangents { get => _tangents; set { _tangents = value; MarkChanged(); } }

    /// <summary>Three per triangle, indexing <see cref="Positions"/>.</summary>
    public int[] Indices { get => _indices; set { _indices = value ?? []; MarkChanged(); } }

    public int VertexCount => _positions.Length;
    public int TriangleCount => _indices.Length / 3;

    /// <summary>Counts changes; the renderer uploads the mesh again when it differs from what it uploaded.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// The box around the positions, recomputed after a change when next asked for; or the box given to
    /// <see cref="SetBounds"/>, which then holds whatever the positions do (a mesh rewritten every frame).
    /// </summary>
    public Bounds Bounds
    {
        get
        {
            if (_fixedBounds is { } fixedBounds) return fixedBounds;
            if (_boundsVersion != Version)
            {
                _bounds = Bounds.Enclosing(_positions);
                _boundsVersion = Version;
            }
            return _bounds;
        }
    }

    public void MarkChanged() => Version++;

    /// <summary>Fixes the bounds to <paramref name="bounds"/> (for culling) instead of measuring the positions.</summary>
    public void SetBounds(Bounds bounds) => _fixedBounds = bounds;

    /// <summary>Area-weighted vertex normals from the triangles, for meshes built without normals.</summary>
    public void RecalculateNormals()
    {
        var normals = new Vector3[_positions.Length];
        for (int t = 0; t + 2 < _indices.Length; t += 3)
        {
            int a = _indices[t], b = _indices[t + 1], c = _indices[t + 2];
            var n = Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]);
            normals[a] += n;
            normals[b] += n;
            normals[c] += n;
        }
        for (int i = 0; i < normals.Length; i++)
            normals[i] = normals[i].LengthSquared() > 1e-20f ? Vector3.Normalize(normals[i]) : Vector3.UnitY;
        Normals = normals;
    }

    /// <summary>A mesh holding copies of the builder's arrays, so later edits of either leave the other alone.</summary>
    public static Mesh FromData(MeshData data, string name = "Mesh") => new()
    {
        Name = name,
        Positions = (Vector3[])data.Positions.Clone(),
        Normals = (Vector3[])data.Normals.Clone(),
        Uvs = (Vector2[])data.Uvs.Clone(),
        Indices = (int[])data.Indices.Clone(),
    };

    // ---- primitives, all centred on the origin ------------------------------------------------------

    /// <summary>A box with flat faces (four own vertices per face).</summary>
    public static Mesh Box(Vector3 size)
    {
        var h = size * 0.5f;
        var b = new PrimitiveBuilder(24, 36);
        // Each face is given by its normal and two in-plane axes with cross(u, v) = normal.
        b.Quad(new Vector3(h.X, 0, 0), Vector3.UnitX, new Vector3(0, h.Y, 0), new Vector3(0, 0, h.Z));
        b.Quad(new Vector3(-h.X, 0, 0), -Vector3.UnitX, new Vector3(0, 0, h.Z), new Vector3(0, h.Y, 0));
        b.Quad(new Vector3(0, h.Y, 0), Vector3.UnitY, new Vector3(0, 0, h.Z), new Vector3(h.X, 0, 0));
        b.Quad(new Vector3(0, -h.Y, 0), -Vector3.UnitY, new Vector3(h.X, 0, 0), new Vector3(0, 0, h.Z));
        b.Quad(new Vector3(0, 0, h.Z), Vector3.UnitZ, new Vector3(h.X, 0, 0), new Vector3(0, h.Y, 0));
        b.Quad(new Vector3(0, 0, -h.Z), -Vector3.UnitZ, new Vector3(0, h.Y, 0), new Vector3(h.X, 0, 0));
        return b.Build("Box");
    }

    /// <summary>A flat rectangle in the x-z plane facing up, <paramref name="width"/> along x and <paramref name="depth"/> along z.</summary>
    public static Mesh Plane(float width, float depth)
    {
        var b = new PrimitiveBuilder(4, 6);
        b.Quad(Vector3.Zero, Vector3.UnitY, new Vector3(0, 0, depth * 0.5f), new Vector3(width * 0.5f, 0, 0));
        return b.Build("Plane");
    }

    /// <summary>A latitude-longitude sphere with <paramref name="segments"/> steps around and half as many from pole to pole.</summary>
    public static Mesh Sphere(float radius, int segments = 24)
    {
        int around = Math.Max(3, segments);
        int rings = Math.Max(2, around / 2);
        var b = new PrimitiveBuilder((around + 1) * (rings + 1), around * rings * 6);
        for (int r = 0; r <= rings; r++)
        {
            float polar = MathF.PI * r / rings; // 0 at the top pole
            for (int s = 0; s <= around; s++)
            {
                float azimuth = 2f * MathF.PI * s / around;
                var n = new Vector3(MathF.Sin(polar) * MathF.Sin(azimuth), MathF.Cos(polar), MathF.Sin(polar) * MathF.Cos(azimuth));
                b.Vertex(n * radius, n, new Vector2((float)s / around, (float)r / rings));
            }
        }
        int row = around + 1;
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < around; s++)
            {
                int a = r * row + s, below = a + row;
                // The pole rows would give zero-area triangles; each keeps only its one real triangle.
                if (r > 0) b.Triangle(a, below, a + 1);
                if (r < rings - 1) b.Triangle(a + 1, below, below + 1);
            }
        return b.Build("Sphere");
    }

    /// <summary>A closed cylinder along the local y axis, from -height/2 to +height/2.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 24)
    {
        int around = Math.Max(3, segments);
        float hy = height * 0.5f;
        var b = new PrimitiveBuilder((around + 1) * 2 + (around + 1) * 2, around * 12);
        for (int s = 0; s <= around; s++)
        {
            float azimuth = 2f * MathF.PI * s / around;
            var n = new Vector3(MathF.Sin(azimuth), 0, MathF.Cos(azimuth));
            float u = (float)s / around;
            b.Vertex(n * radius + new Vector3(0, hy, 0), n, new Vector2(u, 0));
            b.Vertex(n * radius - new Vector3(0, hy, 0), n, new Vector2(u, 1));
        }
        for (int s = 0; s < around; s++)
        {
            int top = s * 2, bottom = top + 1, nextTop = top + 2, nextBottom = top + 3;
            b.Triangle(top, bottom, nextTop);
            b.Triangle(nextTop, bottom, nextBottom);
        }
        Cap(b, around, radius, hy, Vector3.UnitY);
        Cap(b, around, radius, -hy, -Vector3.UnitY);
        return b.Build("Cylinder");
    }

    private static void Cap(PrimitiveBuilder b, int around, float radius, float y, Vector3 normal)
    {
        int centre = b.Vertex(new Vector3(0, y, 0), normal, new Vector2(0.5f, 0.5f));
        int first = centre + 1;
        for (int s = 0; s < around; s++)
        {
            float azimuth = 2f * MathF.PI * s / around;
            var d = new Vector3(MathF.Sin(azimuth), 0, MathF.Cos(azimuth));
            b.Vertex(d * radius + new Vector3(0, y, 0), normal, new Vector2(0.5f + d.X * 0.5f, 0.5f + d.Z * 0.5f));
        }
        for (int s = 0; s < around; s++)
        {
            int a = first + s, c = first + (s + 1) % around;
            if (normal.Y > 0) b.Triangle(centre, a, c);
            else b.Triangle(centre, c, a);
        }
    }

    /// <summary>Collects vertices and triangles for the primitive builders.</summary>
    private sealed class PrimitiveBuilder(int vertices, int indices)
    {
        private readonly List<Vector3> _p = new(vertices);
        private readonly List<Vector3> _n = new(vertices);
        private readonly List<Vector2> _uv = new(vertices);
        private readonly List<int> _i = new(indices);

        public int Vertex(Vector3 position, Vector3 normal, Vector2 uv)
        {
            _p.Add(position);
            _n.Add(normal);
            _uv.Add(uv);
            return _p.Count - 1;
        }

        public void Triangle(int a, int b, int c)
        {
            _i.Add(a);
            _i.Add(b);
            _i.Add(c);
        }

        /// <summary>A rectangle centred at <paramref name="centre"/> spanning ±u and ±v, where cross(u, v) points along <paramref name="normal"/>.</summary>
        public void Quad(Vector3 centre, Vector3 normal, Vector3 u, Vector3 v)
        {
            int a = Vertex(centre - u - v, normal, new Vector2(0, 0));
            int b = Vertex(centre + u - v, normal, new Vector2(1, 0));
            int c = Vertex(centre + u + v, normal, new Vector2(1, 1));
            int d = Vertex(centre - u + v, normal, new Vector2(0, 1));
            Triangle(a, b, c);
            Triangle(a, c, d);
        }

        public Mesh Build(string name) => new()
        {
            Name = name,
            Positions = _p.ToArray(),
            Normals = _n.ToArray(),
            Uvs = _uv.ToArray(),
            Indices = _i.ToArray(),
        };
    }
}
