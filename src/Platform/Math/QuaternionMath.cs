using System.Numerics;

namespace ThrottleLine.Platform;

/// <summary>
/// Quaternion products and rotations with the very results of <see cref="Quaternion.op_Multiply(Quaternion, Quaternion)"/>
/// and <see cref="Vector3.Transform(Vector3, Quaternion)"/>, bit for bit, on any processor. The library's versions
/// are written as vector fused multiply-adds; a precompiled game may not expand those and then calls out once per
/// lane, so a transform there cost a couple of dozen calls. Each of those multiply-adds is by plus or minus one,
/// which is exact, so fused or not it is one rounded sum: here each is written as that sum, in the same order.
/// </summary>
public static class QuaternionMath
{
    /// <summary>a * b: b's rotation followed by a's.</summary>
    public static Quaternion Multiply(Quaternion a, Quaternion b) => new(
        b.X * a.W + b.W * a.X + b.Z * a.Y - b.Y * a.Z,
        b.Y * a.W - b.Z * a.X + b.W * a.Y + b.X * a.Z,
        b.Z * a.W + b.Y * a.X - b.X * a.Y + b.W * a.Z,
        b.W * a.W - b.X * a.X - b.Y * a.Y - b.Z * a.Z);

    /// <summary><paramref name="v"/> turned by <paramref name="rotation"/>, as <see cref="Vector3.Transform(Vector3, Quaternion)"/> does it.</summary>
    public static Vector3 Rotate(Vector3 v, Quaternion rotation)
    {
        // The library turns (v, 1) as a quaternion: rotation * ((v, 1) * conjugate(rotation)).
        var conjugate = new Quaternion(-rotation.X, -rotation.Y, -rotation.Z, rotation.W);
        var turned = Multiply(rotation, Multiply(new Quaternion(v, 1f), conjugate));
        return new Vector3(turned.X, turned.Y, turned.Z);
    }
}
