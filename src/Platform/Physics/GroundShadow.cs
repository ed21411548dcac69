using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace ThrottleLine.Platform;

/// <summary>
/// Where a static shape may lie seen from above, to file it in the cells of a ray grid. A road's triangles are long
/// and thin and often run slantwise, so their bounds cover far more cells than they do: a triangle meets a cell
/// only where its own outline does. Any other shape is taken to meet every cell its bounds reach.
/// </summary>
internal readonly struct GroundShadow
{
    private readonly bool _triangle;
    private readonly JVector _a, _b, _c;

    private GroundShadow(JVector a, JVector b, JVector c)
    {
        _triangle = true;
        _a = a;
        _b = b;
        _c = c;
    }

    public static GroundShadow Of(RigidBodyShape shape)
    {
        if (shape is not EdgeInclusiveTriangleShape triangle) return default;
        triangle.GetWorldCorners(out var a, out var b, out var c);
        return new GroundShadow(a, b, c);
    }

    /// <summary>Whether the shadow may meet the rectangle (never false when it does).</summary>
    public bool Meets(float minX, float minZ, float maxX, float maxZ) =>
        !_triangle || (!SeparatedByEdge(_a, _b, _c, minX, minZ, maxX, maxZ)
            && !SeparatedByEdge(_b, _c, _a, minX, minZ, maxX, maxZ)
            && !SeparatedByEdge(_c, _a, _b, minX, minZ, maxX, maxZ));

    /// <summary>Whether the line through p and q, seen from above, has the rectangle wholly on the side away from r.</summary>
    private static bool SeparatedByEdge(JVector p, JVector q, JVector r, float minX, float minZ, float maxX, float maxZ)
    {
        float nx = q.Z - p.Z, nz = p.X - q.X;
        float side = nx * (r.X - p.X) + nz * (r.Z - p.Z);
        if (side == 0f) return false;
        // The rectangle's corner furthest toward r's side; if even it lies beyond the line, nothing of it does.
        float cx = (nx > 0f) == (side > 0f) ? maxX : minX;
        float cz = (nz > 0f) == (side > 0f) ? maxZ : minZ;
        float corner = nx * (cx - p.X) + nz * (cz - p.Z);
        return side > 0f ? corner < 0f : corner > 0f;
    }
}
