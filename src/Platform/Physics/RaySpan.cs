using Jitter2.Collision;
using Jitter2.LinearMath;

namespace ThrottleLine.Platform;

/// <summary>
/// A ray cut at a length, with the box around the cut piece and the ray's reciprocal direction: a box the piece's
/// bounds miss is passed over with six comparisons, and the entry into one it may meet is found with multiplications
/// only. Boxes here are a millimetre or more wider than the shapes they hold, far more than the last bits of an entry
/// distance, so a box is never passed over that a hit inside it would need.
/// </summary>
internal readonly struct RaySpan
{
    /// <summary>Below this a direction component counts as parallel to the box's faces, as in the physics engine's own test.</summary>
    private const float ParallelSquared = 1e-24f;

    public readonly JVector Origin;
    public readonly JVector Direction;
    public readonly float Limit;
    public readonly JVector Min;
    public readonly JVector Max;
    private readonly JVector _inverse;

    public RaySpan(JVector origin, JVector direction, float limit)
    {
        Origin = origin;
        Direction = direction;
        Limit = limit;
        var end = origin + direction * limit;
        Min = JVector.Min(origin, end);
        Max = JVector.Max(origin, end);
        _inverse = new JVector(Inverse(direction.X), Inverse(direction.Y), Inverse(direction.Z));
    }

    private static float Inverse(float d) => d * d < ParallelSquared ? 0f : 1f / d;

    /// <summary>Whether the ray enters the box no further than <see cref="Limit"/> along it.</summary>
    public bool Enters(in TreeBox box) => Enters(box, Limit);

    /// <summary>Whether the ray enters the box no further than <paramref name="within"/> along it.</summary>
    public bool Enters(in TreeBox box, float within)
    {
        if (box.Max.X < Min.X || box.Min.X > Max.X || box.Max.Z < Min.Z || box.Min.Z > Max.Z || box.Max.Y < Min.Y || box.Min.Y > Max.Y)
            return false;
        float enter = 0f, exit = float.MaxValue;
        return Slab(Origin.X, _inverse.X, box.Min.X, box.Max.X, ref enter, ref exit)
            && Slab(Origin.Y, _inverse.Y, box.Min.Y, box.Max.Y, ref enter, ref exit)
            && Slab(Origin.Z, _inverse.Z, box.Min.Z, box.Max.Z, ref enter, ref exit)
            && !(enter > within);
    }

    private static bool Slab(float start, float inverse, float min, float max, ref float enter, ref float exit)
    {
        // Parallel to these faces: inside the slab or never in it.
        if (inverse == 0f) return start >= min && start <= max;
        float a = (min - start) * inverse, b = (max - start) * inverse;
        if (a > b) (a, b) = (b, a);
        if (a > exit || b < enter) return false;
        if (a > enter) enter = a;
        if (b < exit) exit = b;
        return true;
    }
}
