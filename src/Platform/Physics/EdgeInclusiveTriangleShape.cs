using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace ThrottleLine.Platform;

/// <summary>
/// A mesh triangle whose ray test also accepts hits on its edges and corners. The stock test is strict, so a ray
/// aimed exactly at a joint between two road segments or along a quad's diagonal slips through both triangles
/// and the car's suspension finds no ground. Back faces stay culled, so rays from under the road pass up through it.
/// The class stays a <see cref="TriangleShape"/>, which keeps the default anti-snag edge filter working.
/// </summary>
internal sealed class EdgeInclusiveTriangleShape : TriangleShape
{
    /// <summary>How far outside the triangle, in barycentric terms, a hit still counts: covers float rounding at shared edges.</summary>
    private const float EdgeTolerance = 1e-5f;

    // What every ray test works out from the corners first, kept: a mesh's corners never move within its body.
    private readonly JVector _n;
    private readonly float _invArea2;

    public EdgeInclusiveTriangleShape(TriangleMesh mesh, int index) : base(mesh, index)
    {
        Corners(out var a, out var b, out var c);
        _n = JVector.Cross(b - a, c - a);
        _invArea2 = 1f / _n.LengthSquared();
    }

    private void Corners(out JVector a, out JVector b, out JVector c)
    {
        ref readonly var tri = ref Mesh.Indices[Index];
        var vertices = Mesh.Vertices;
        a = vertices[tri.IndexA];
        b = vertices[tri.IndexB];
        c = vertices[tri.IndexC];
    }

    /// <summary>The corners where the triangle's body now holds them.</summary>
    public void GetWorldCorners(out JVector a, out JVector b, out JVector c)
    {
        Corners(out a, out b, out c);
        ref var data = ref RigidBody.Data;
        a = JVector.Transform(a, data.Orientation) + data.Position;
        b = JVector.Transform(b, data.Orientation) + data.Position;
        c = JVector.Transform(c, data.Orientation) + data.Position;
    }

    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        Corners(out var a, out var b, out var c);
        var n = _n;
        float facing = JVector.Dot(direction, n);
        // Only front faces (the side the counter-clockwise normal points to) are hit.
        if (facing < 0f)
        {
            float t = JVector.Dot(a - origin, n) / facing;
            if (t >= 0f)
            {
                var p = origin + t * direction;
                float invArea2 = _invArea2;
                float wa = JVector.Dot(JVector.Cross(c - b, p - b), n) * invArea2;
                float wb = JVector.Dot(JVector.Cross(a - c, p - c), n) * invArea2;
                float wc = 1f - wa - wb;
                if (wa >= -EdgeTolerance && wb >= -EdgeTolerance && wc >= -EdgeTolerance)
                {
                    normal = n * MathF.Sqrt(invArea2);
                    lambda = t;
                    return true;
                }
            }
        }
        normal = JVector.Zero;
        lambda = float.MaxValue;
        return false;
    }
}
