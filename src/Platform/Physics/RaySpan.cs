using Jitter2.Collision;
using Jitter2.LinearMath;

namespace ThrottleLine.Platform;

/// <summary>
/// A ray cut at a length, with the box around the cut piece: a box the piece's bounds miss is passed over with
/// four comparisons, before the exact entry test the physics engine's tree makes.
/// </summary>
internal readonly struct RaySpan
{
    public readonly JVector Origin;
    public readonly JVector Direction;
    public readonly float Limit;
    public readonly JVector Min;
    public readonly JVector Max;

    public RaySpan(JVector origin, JVector direction, float limit)
    {
        Origin = origin;
        Direction = direction;
        Limit = limit;
        var end = origin + direction * limit;
        Min = JVector.Min(origin, end);
        Max = JVector.Max(origin, end);
    }

    /// <summary>Whether the ray enters the box no further than <see cref="Limit"/> along it (as the tree decides it).</summary>
    public bool Enters(in TreeBox box) => Enters(box, Limit);

    /// <summary>Whether the ray enters the box no further than <paramref name="within"/> along it.</summary>
    public bool Enters(in TreeBox box, float within)
    {
        if (box.Max.X < Min.X || box.Min.X > Max.X || box.Max.Z < Min.Z || box.Min.Z > Max.Z || box.Max.Y < Min.Y || box.Min.Y > Max.Y)
            return false;
        return box.RayIntersect(Origin, Direction, out float enter) && !(enter > within);
    }
}
