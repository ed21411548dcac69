using System.Numerics;

namespace ThrottleLine.Platform;

/// <summary>Scalar and vector helpers shared by game code. Angles are in degrees unless a name says otherwise.</summary>
public static class MathUtil
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    public static float Clamp01(float value) => value < 0f ? 0f : value > 1f ? 1f : value;

    /// <summary>Interpolates from <paramref name="a"/> to <paramref name="b"/> with <paramref name="t"/> clamped to [0, 1].</summary>
    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);

    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;

    /// <summary>Where <paramref name="value"/> lies between <paramref name="a"/> and <paramref name="b"/>, clamped to [0, 1]; 0 when a equals b.</summary>
    public static float InverseLerp(float a, float b, float value) => a == b ? 0f : Clamp01((value - a) / (b - a));

    /// <summary>x / max clamped to [0, 1]; 0 when max is 0, so a zero limit reads as "nothing yet" rather than NaN.</summary>
    public static float Ratio(float x, float max) => max == 0f ? 0f : Clamp01(x / max);

    /// <summary>Steps <paramref name="current"/> toward <paramref name="target"/> by at most <paramref name="maxDelta"/>, never past it.</summary>
    public static float MoveTowards(float current, float target, float maxDelta)
    {
        float diff = target - current;
        return MathF.Abs(diff) <= maxDelta ? target : current + MathF.Sign(diff) * maxDelta;
    }

    /// <summary>The shortest turn from <paramref name="current"/> to <paramref name="target"/>, in (-180, 180].</summary>
    public static float DeltaAngle(float current, float target)
    {
        float d = (target - current) % 360f;
        if (d > 180f) d -= 360f;
        else if (d <= -180f) d += 360f;
        return d;
    }

    /// <summary>The unsigned angle between two vectors, in [0, 180]; 0 if either is zero.</summary>
    public static float Angle(Vector3 a, Vector3 b)
    {
        // atan2 of |cross| and dot stays accurate near 0 and 180, where acos of the dot does not.
        float cross = Vector3.Cross(a, b).Length();
        float dot = Vector3.Dot(a, b);
        return cross == 0f && dot == 0f ? 0f : MathF.Atan2(cross, dot) * Rad2Deg;
    }

    /// <summary>
    /// The angle from <paramref name="from"/> to <paramref name="to"/>, positive when it turns the same way as a
    /// positive rotation about <paramref name="axis"/> (about +y, +z toward +x), in (-180, 180].
    /// </summary>
    public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis)
    {
        float angle = Angle(from, to);
        return Vector3.Dot(Vector3.Cross(from, to), axis) < 0f ? -angle : angle;
    }

    /// <summary>Removes from <paramref name="vector"/> its part along <paramref name="planeNormal"/>, which need not be unit length.</summary>
    public static Vector3 ProjectOnPlane(Vector3 vector, Vector3 planeNormal)
    {
        float lengthSquared = planeNormal.LengthSquared();
        return lengthSquared == 0f ? vector : vector - planeNormal * (Vector3.Dot(vector, planeNormal) / lengthSquared);
    }
}
