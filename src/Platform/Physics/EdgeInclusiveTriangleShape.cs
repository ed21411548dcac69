using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace ThrottleLine.Platform;

/// <summary>
/// A mesh triangle whose ray test also accepts hits on its edges and corners. The stock test is strict, so a ray
/// aimed exactly at a joint between two road segments or along a quad's diagonal slips through both triangles
/// and the car's suspension finds no ground. Back faces stay culled, so rays from under the road pass up through it.
/// The class stays a <see cref="TriangleShape"/>, which keeps the default anti-snag edge filter working.
/// </summary>
internal sealed class EdgeInclusiveTriangleShape(TriangleMesh mesh, int index) : TriangleShape(mesh, index)
{
    /// <summary>How far outside the triangle, in barycentric terms, a hit still counts: covers float rounding at shared edges.</summary>
    private const float EdgeTolerance = 1e-5f;

    /// <summary>The corners where the triangle's body now holds them.</summary>
    public void GetWorldCorners(out JVector a, out JVector b, out JVector c)
    {
        ref readonly var tri = ref Mesh.Indices[Index];
        var vertices = Mesh.Vertices;
        ref var data = ref RigidBody.Data;
        a = JVector.Transform(vertices[tri.IndexA], data.Orientation) + data.Position;
        b = JVector.Transform(vertices[tri.IndexB], data.Orientation) + data.Position;
        c = JVector.Transform(vertices[tri.IndexC], data.Orientation) + data.Position;
    }

    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        ref readonly var tri = ref Mesh.Indices[Index];
        var vertices = Mesh.Vertices;
        JVector a = vertices[tri.IndexA], b = vertices[tri.IndexB], c = vertices[tri.IndexC];

        var n = JVector.Cross(b - a, c - a);
        float facing = JVector.Dot(direction, n);
        // Only front faces (the side the counter-clockwise normal points to) are hit.
        if (facing < 0f)
        {
            float t = JVector.Dot(a - origin, n) / facing;
            if (t >= 0f)
            {
                var p = origin + t * direction;
                float invArea2 = 1f / n.LengthSquared();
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
