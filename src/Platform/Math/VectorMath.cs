using System.Numerics;
using System.Runtime.Intrinsics.Arm;
using System.Runtime.Intrinsics.X86;

namespace ThrottleLine.Platform;

/// <summary>
/// <see cref="Vector3.Lerp(Vector3, Vector3, float)"/> with the library's very result, bit for bit. The library takes
/// a·(1 − t) + b·t as one vector multiply-add, fused where the processor has one (x64 with FMA, Arm64); a precompiled
/// game may not expand that and then calls out once per lane, about six times the cost. Here each lane is one scalar
/// multiply-add, fused exactly where the library's is.
/// </summary>
public static class VectorMath
{
    /// <summary>a·(1 − t) + b·t, rounded as the library rounds it; <paramref name="t"/> is not clamped.</summary>
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t)
    {
        float s = 1f - t;
        if (Fma.IsSupported || AdvSimd.IsSupported)
            return new Vector3(MathF.FusedMultiplyAdd(a.X, s, b.X * t), MathF.FusedMultiplyAdd(a.Y, s, b.Y * t), MathF.FusedMultiplyAdd(a.Z, s, b.Z * t));
        return new Vector3(a.X * s + b.X * t, a.Y * s + b.Y * t, a.Z * s + b.Z * t);
    }
}
