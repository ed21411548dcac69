using System.Numerics;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.RacingLine;

/// <summary>The cubic Bezier curve that joins two anchors of the prediction line through their two handles.</summary>
public static class Bezier
{
    /// <summary>The point at <paramref name="t"/> (held to 0..1): <paramref name="p0"/> at 0, <paramref name="p3"/> at 1.</summary>
    public static Vector3 GetPoint(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        t = MathUtil.Clamp01(t);
        float u = 1f - t;
        return u * u * u * p0 + 3f * u * u * t * p1 + 3f * u * t * t * p2 + t * t * t * p3;
    }
}
