using System.Numerics;
using Raylib_cs;

namespace ThrottleLine.Desktop.Rendering;

/// <summary>
/// Draws user-interface geometry as raylib triangles: every point is given in an element's own frame and
/// mapped to pixels by <see cref="Transform"/>, so rotation and scale come for free. Colours come from a
/// vertical gradient over the element, times a tint; edges fade over about one pixel instead of stairs,
/// since the window has no multisampling. Up to two clip half-planes cut the triangles, which is how images
/// are partly filled. Buffers are made once; drawing allocates nothing.
/// </summary>
internal sealed class UiPainter
{
    private const int MaxOutline = 512;
    // Everything goes in as quads, a triangle with its last corner twice: a change of primitive mode in
    // raylib's batch would reset the draw's texture to the plain white one.
    private const int RlQuads = 0x0007;

    private readonly Vector2[] _inner = new Vector2[MaxOutline];
    private readonly Vector2[] _outer = new Vector2[MaxOutline];
    private readonly Vector2[] _core = new Vector2[16];
    private readonly Vertex[] _clipA = new Vertex[16];
    private readonly Vertex[] _clipB = new Vertex[16];

    private Matrix3x2 _transform = Matrix3x2.Identity;
    private Vector4 _top, _bottom, _tint = Vector4.One;
    private float _gradientTop, _gradientHeight = 1f;
    private int _planeCount;
    private Vector3 _plane0, _plane1; // keep points where dot((x, y), n) - d >= 0, stored as (nx, ny, d)
    private uint _texture;

    private struct Vertex
    {
        public Vector2 P;
        public Vector2 Uv;
        public float Alpha;
    }

    /// <summary>From the element's frame to window pixels.</summary>
    public Matrix3x2 Transform
    {
        get => _transform;
        set
        {
            _transform = value;
            float scale = MathF.Sqrt(MathF.Abs(value.M11 * value.M22 - value.M12 * value.M21));
            Pixel = scale > 1e-6f ? 1f / scale : 1f;
        }
    }

    /// <summary>One window pixel in the element's units: the width of the fading edge.</summary>
    public float Pixel { get; private set; } = 1f;

    /// <summary>Multiplies every colour drawn: canvas-group alpha and the pressed shade.</summary>
    public void SetTint(float shade, float alpha) => _tint = new Vector4(shade, shade, shade, alpha);

    /// <summary>Colours for what follows: <paramref name="top"/> at <paramref name="y"/>, <paramref name="bottom"/> <paramref name="height"/> lower.</summary>
    public void SetGradient(ThrottleLine.Platform.Color top, ThrottleLine.Platform.Color bottom, float y, float height)
    {
        _top = new Vector4(top.R, top.G, top.B, top.A);
        _bottom = new Vector4(bottom.R, bottom.G, bottom.B, bottom.A);
        _gradientTop = y;
        _gradientHeight = MathF.Abs(height) > 1e-6f ? height : 1f;
    }

    public void SetColor(ThrottleLine.Platform.Color color) => SetGradient(color, color, 0f, 1f);

    public void ClearClip() => _planeCount = 0;

    /// <summary>Adds a half-plane: what lies on the side of <paramref name="normal"/> from <paramref name="through"/> is kept.</summary>
    public void AddClip(Vector2 normal, Vector2 through)
    {
        var plane = new Vector3(normal, Vector2.Dot(normal, through));
        if (_planeCount == 0) _plane0 = plane;
        else _plane1 = plane;
        _planeCount = Math.Min(_planeCount + 1, 2);
    }

    /// <summary>Textured triangles follow (0: plain colour).</summary>
    public void SetTexture(uint id) => _texture = id;

    // ---- shapes --------------------------------------------------------------------------------------

    /// <summary>A rectangle with corners of <paramref name="radius"/>, its edge faded over <paramref name="feather"/> (0: one pixel).</summary>
    public void RoundedRect(Vector2 min, Vector2 size, float radius, float feather = 0f)
    {
        if (size.X <= 0 || size.Y <= 0) return;
        float f = feather > 0 ? feather : Pixel;
        int segments = CornerSegments(radius + f);
        if (feather > 0)
        {
            // A soft edge straddles the outline: half inside, half outside.
            float h = f * 0.5f;
            int n = RoundedRectOutline(_inner, min + new Vector2(h), size - new Vector2(f), radius - h, segments);
            RoundedRectOutline(_outer, min - new Vector2(h), size + new Vector2(f), radius + h, segments);
            FillWithEdge(n, Centre(min, size));
        }
        else
        {
            int n = RoundedRectOutline(_inner, min, size, radius, segments);
            RoundedRectOutline(_outer, min - new Vector2(f), size + new Vector2(2f * f), radius + f, segments);
            FillWithEdge(n, Centre(min, size));
        }
    }

    public void Ellipse(Vector2 centre, Vector2 radii)
    {
        int n = EllipseSegments(radii);
        EllipseOutline(_inner, centre, radii, n, 0f, MathF.Tau);
        EllipseOutline(_outer, centre, radii + new Vector2(Pixel), n, 0f, MathF.Tau);
        FillWithEdge(n, centre);
    }

    /// <summary>The band between <paramref name="innerShare"/> of the radii and the radii, from angle <paramref name="from"/> over <paramref name="sweep"/> (radians, clockwise on screen).</summary>
    public void Ring(Vector2 centre, Vector2 radii, float innerShare, float from = 0f, float sweep = MathF.Tau)
    {
        int n = Math.Max(2, (int)(EllipseSegments(radii) * MathF.Abs(sweep) / MathF.Tau) + 1);
        var inner = radii * Math.Clamp(innerShare, 0f, 1f);
        var px = new Vector2(Pixel);
        bool closed = MathF.Abs(sweep) >= MathF.Tau - 1e-4f;
        EllipseOutline(_inner, centre, Vector2.Max(inner - px, Vector2.Zero), n, from, sweep);
        EllipseOutline(_outer, centre, inner, n, from, sweep);
        Strip(_inner, 0f, _outer, 1f, n, closed);
        EllipseOutline(_inner, centre, inner, n, from, sweep);
        EllipseOutline(_outer, centre, radii, n, from, sweep);
        Strip(_inner, 1f, _outer, 1f, n, closed);
        EllipseOutline(_inner, centre, radii, n, from, sweep);
        EllipseOutline(_outer, centre, radii + px, n, from, sweep);
        Strip(_inner, 1f, _outer, 0f, n, closed);
    }

    /// <summary>A convex polygon (clockwise on screen) with its corners rounded by <paramref name="radius"/>.</summary>
    public void RoundedPolygon(ReadOnlySpan<Vector2> corners, float radius)
    {
        corners.CopyTo(_core);
        var core = _core.AsSpan(0, corners.Length);
        int segments = CornerSegments(radius + Pixel);
        int n = RoundedOutline(_inner, core, radius, segments);
        RoundedOutline(_outer, core, radius + Pixel, segments);
        var centre = Vector2.Zero;
        foreach (var c in core) centre += c;
        FillWithEdge(n, centre / core.Length);
    }

    /// <summary>A polygon that every ray from <paramref name="centre"/> crosses once (a star), clockwise on screen.</summary>
    public void StarPolygon(ReadOnlySpan<Vector2> points, Vector2 centre)
    {
        int n = points.Length;
        for (int i = 0; i < n; i++)
        {
            var prev = points[(i + n - 1) % n];
            var p = points[i];
            var next = points[(i + 1) % n];
            var n0 = OutwardNormal(p - prev);
            var n1 = OutwardNormal(next - p);
            var miter = Vector2.Normalize(n0 + n1);
            float cos = MathF.Max(Vector2.Dot(miter, n0), 0.35f);
            _inner[i] = p;
            _outer[i] = p + miter * (Pixel / cos);
        }
        FillWithEdge(n, centre);
    }

    /// <summary>A textured quad: <paramref name="uv0"/> at the top left corner, <paramref name="uv1"/> at the bottom right.</summary>
    public void TexturedQuad(Vector2 min, Vector2 max, Vector2 uv0, Vector2 uv1)
    {
        var a = new Vertex { P = min, Uv = uv0, Alpha = 1f };
        var b = new Vertex { P = new Vector2(max.X, min.Y), Uv = new Vector2(uv1.X, uv0.Y), Alpha = 1f };
        var c = new Vertex { P = max, Uv = uv1, Alpha = 1f };
        var d = new Vertex { P = new Vector2(min.X, max.Y), Uv = new Vector2(uv0.X, uv1.Y), Alpha = 1f };
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    // ---- outlines ------------------------------------------------------------------------------------

    private static Vector2 Centre(Vector2 min, Vector2 size) => min + size * 0.5f;

    private int CornerSegments(float radius) => Math.Clamp((int)(radius / Pixel * 0.5f), 1, 24);

    private int EllipseSegments(Vector2 radii) => Math.Clamp((int)(MathF.Max(radii.X, radii.Y) / Pixel * 0.7f), 16, MaxOutline - 2);

    private static int RoundedRectOutline(Vector2[] dst, Vector2 min, Vector2 size, float radius, int segments)
    {
        size = Vector2.Max(size, Vector2.Zero);
        float r = Math.Clamp(radius, 0f, MathF.Min(size.X, size.Y) * 0.5f);
        var lo = min + new Vector2(r);
        var hi = min + size - new Vector2(r);
        Span<Vector2> core = [lo, new Vector2(hi.X, lo.Y), hi, new Vector2(lo.X, hi.Y)];
        return RoundedOutline(dst, core, r, segments);
    }

    /// <summary>
    /// The outline of a convex polygon grown by <paramref name="radius"/>: an arc around each corner, from one
    /// edge's normal to the next. Corners that coincide (a rectangle no larger than its rounding) keep their
    /// share of points but no arc of their own, so outlines of one core always have equal point counts.
    /// </summary>
    private static int RoundedOutline(Vector2[] dst, ReadOnlySpan<Vector2> core, float radius, int segments)
    {
        int count = 0;
        int n = core.Length;
        bool allSame = true;
        for (int i = 1; i < n; i++) allSame &= Vector2.DistanceSquared(core[i], core[0]) < 1e-10f;
        for (int i = 0; i < n; i++)
        {
            var p = core[i];
            float a0, sweep;
            if (allSame)
            {
                a0 = MathF.Tau * i / n;
                sweep = MathF.Tau / n;
            }
            else
            {
                var next = core[(i + 1) % n];
                for (int k = 2; Vector2.DistanceSquared(next, p) < 1e-10f; k++) next = core[(i + k) % n];
                var outgoing = OutwardNormal(next - p);
                float a1 = MathF.Atan2(outgoing.Y, outgoing.X);
                var prev = core[(i + n - 1) % n];
                if (Vector2.DistanceSquared(prev, p) < 1e-10f)
                {
                    a0 = a1;
                }
                else
                {
                    var incoming = OutwardNormal(p - prev);
                    a0 = MathF.Atan2(incoming.Y, incoming.X);
                }
                sweep = a1 - a0;
                while (sweep < 0) sweep += MathF.Tau;
                while (sweep >= MathF.Tau) sweep -= MathF.Tau;
            }
            for (int k = 0; k <= segments; k++)
            {
                float a = a0 + sweep * k / segments;
                dst[count++] = p + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
            }
        }
        return count;
    }

    private static Vector2 OutwardNormal(Vector2 edge)
    {
        float len = edge.Length();
        return len < 1e-9f ? Vector2.Zero : new Vector2(edge.Y, -edge.X) / len;
    }

    private static void EllipseOutline(Vector2[] dst, Vector2 centre, Vector2 radii, int n, float from, float sweep)
    {
        bool closed = MathF.Abs(sweep) >= MathF.Tau - 1e-4f;
        int steps = closed ? n : n - 1;
        for (int i = 0; i < n; i++)
        {
            float a = from + sweep * i / steps;
            dst[i] = centre + new Vector2(MathF.Cos(a) * radii.X, MathF.Sin(a) * radii.Y);
        }
    }

    // ---- triangles -----------------------------------------------------------------------------------

    /// <summary>A fan from <paramref name="centre"/> over the inner outline, and a strip fading out to the outer one.</summary>
    private void FillWithEdge(int n, Vector2 centre)
    {
        var c = new Vertex { P = centre, Alpha = 1f };
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            if (Vector2.DistanceSquared(_inner[i], _inner[j]) > 1e-10f)
                Triangle(c, new Vertex { P = _inner[i], Alpha = 1f }, new Vertex { P = _inner[j], Alpha = 1f });
        }
        Strip(_inner, 1f, _outer, 0f, n, closed: true);
    }

    private void Strip(Vector2[] a, float alphaA, Vector2[] b, float alphaB, int n, bool closed)
    {
        int last = closed ? n : n - 1;
        for (int i = 0; i < last; i++)
        {
            int j = (i + 1) % n;
            var a0 = new Vertex { P = a[i], Alpha = alphaA };
            var a1 = new Vertex { P = a[j], Alpha = alphaA };
            var b0 = new Vertex { P = b[i], Alpha = alphaB };
            var b1 = new Vertex { P = b[j], Alpha = alphaB };
            Triangle(a0, b0, b1);
            Triangle(a0, b1, a1);
        }
    }

    private void Triangle(in Vertex a, in Vertex b, in Vertex c)
    {
        if (_planeCount == 0)
        {
            Emit(a, b, c);
            return;
        }
        _clipA[0] = a; _clipA[1] = b; _clipA[2] = c;
        int n = Clip(_clipA, 3, _clipB, _plane0);
        if (_planeCount > 1)
        {
            n = Clip(_clipB, n, _clipA, _plane1);
            for (int i = 1; i + 1 < n; i++) Emit(_clipA[0], _clipA[i], _clipA[i + 1]);
        }
        else
        {
            for (int i = 1; i + 1 < n; i++) Emit(_clipB[0], _clipB[i], _clipB[i + 1]);
        }
    }

    private static int Clip(Vertex[] src, int n, Vertex[] dst, Vector3 plane)
    {
        int count = 0;
        var normal = new Vector2(plane.X, plane.Y);
        for (int i = 0; i < n; i++)
        {
            ref var p = ref src[i];
            ref var q = ref src[(i + 1) % n];
            float dp = Vector2.Dot(normal, p.P) - plane.Z;
            float dq = Vector2.Dot(normal, q.P) - plane.Z;
            if (dp >= 0) dst[count++] = p;
            if ((dp >= 0) != (dq >= 0))
            {
                float t = dp / (dp - dq);
                dst[count++] = new Vertex
                {
                    P = Vector2.Lerp(p.P, q.P, t),
                    Uv = Vector2.Lerp(p.Uv, q.Uv, t),
                    Alpha = p.Alpha + (q.Alpha - p.Alpha) * t,
                };
            }
        }
        return count;
    }

    private void Emit(in Vertex a, in Vertex b, in Vertex c)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(_texture != 0 ? _texture : Rlgl.GetTextureIdDefault());
        Rlgl.Begin(RlQuads);
        Put(a);
        Put(b);
        Put(c);
        Put(c);
        Rlgl.End();
    }

    private void Put(in Vertex v)
    {
        float t = Math.Clamp((v.P.Y - _gradientTop) / _gradientHeight, 0f, 1f);
        var color = Vector4.Lerp(_top, _bottom, t) * _tint;
        color.W *= v.Alpha;
        Rlgl.Color4ub(Byte(color.X), Byte(color.Y), Byte(color.Z), Byte(color.W));
        Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
        var p = Vector2.Transform(v.P, _transform);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private static byte Byte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
