/*
 * Pins the scalar and vector helpers of MathUtil: angles in degrees, clamped and unclamped blends,
 * ratios, stepping and projection. The tests are independent tables of inputs and results, and
 * several rows hold degenerate input, such as a zero vector, a zero maximum or equal ends, for
 * which a plain division would give NaN or infinity.
 */
using System.Numerics;
using Xunit;

namespace ThrottleLine.Platform.Tests.MathTests;

public class MathUtilTests
{
    [Theory]
    [InlineData(10f, 30f, 20f)]
    [InlineData(350f, 10f, 20f)]   // across 0/360 the short way
    [InlineData(10f, 350f, -20f)]
    [InlineData(0f, 180f, 180f)]   // a half turn reads as +180, never -180
    [InlineData(0f, -180f, 180f)]
    [InlineData(-720f, 45f, 45f)]  // whole turns drop out
    [InlineData(0f, 540f, 180f)]
    public void DeltaAngle_IsTheShortestTurn(float current, float target, float expected) =>
        Assert.Equal(expected, MathUtil.DeltaAngle(current, target), 3);

    [Theory]
    [InlineData(30f)]
    [InlineData(-30f)]
    [InlineData(135f)]
    [InlineData(-170f)]
    public void SignedAngle_MatchesTheRotationThatProducesIt(float degrees)
    {
        // The sign must agree with the world convention: positive about +y turns +z toward +x.
        var from = Vector3.Normalize(new Vector3(0.3f, 0f, 1f));
        // The start vector lies in the plane across the y axis, so the angle between the two
        // vectors equals the rotation. With any y part it would come out smaller.
        var to = Vector3.Transform(from, Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathUtil.Deg2Rad));

        Assert.Equal(degrees, MathUtil.SignedAngle(from, to, Vector3.UnitY), 2);
        Assert.Equal(-degrees, MathUtil.SignedAngle(from, to, -Vector3.UnitY), 2);
        Assert.Equal(MathF.Abs(degrees), MathUtil.Angle(from, to), 2);
    }

    [Fact]
    public void SignedAngle_FromForwardToRightIsPositiveAboutUp() =>
        Assert.Equal(90f, MathUtil.SignedAngle(Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY), 3);

    /// <summary>
    /// For the 0.001 row the cosine is about 0.9999995. One float step there shifts an arccosine by
    /// about 0.003 degrees, enough to show at three decimals.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 1f, 0f, 0f, 0f)]
    [InlineData(1f, 0f, 0f, -1f, 0f, 0f, 180f)]
    [InlineData(1f, 0f, 0f, 0f, 0f, 5f, 90f)]           // length does not matter
    [InlineData(1f, 0f, 0f, 1f, 0.001f, 0f, 0.0573f)]   // tiny angles stay accurate
    [InlineData(0f, 0f, 0f, 1f, 0f, 0f, 0f)]            // a zero vector gives 0, not NaN
    public void Angle_IsUnsignedDegrees(float ax, float ay, float az, float bx, float by, float bz, float expected) =>
        Assert.Equal(expected, MathUtil.Angle(new Vector3(ax, ay, az), new Vector3(bx, by, bz)), 3);

    [Theory]
    [InlineData(2f, 6f, 0.5f, 4f)]
    [InlineData(2f, 6f, -1f, 2f)]
    [InlineData(2f, 6f, 2f, 6f)]
    [InlineData(6f, 2f, 0.25f, 5f)]
    public void Lerp_ClampsT(float a, float b, float t, float expected) => Assert.Equal(expected, MathUtil.Lerp(a, b, t), 5);

    [Fact]
    public void LerpUnclamped_Extrapolates() => Assert.Equal(10f, MathUtil.LerpUnclamped(2f, 6f, 2f), 5);

    /// <summary>
    /// Descending ends work as well: (3 - 6) / (2 - 6) = 0.75. Equal ends would be 0 / 0 and must
    /// give 0.
    /// </summary>
    [Theory]
    [InlineData(2f, 6f, 3f, 0.25f)]
    [InlineData(6f, 2f, 3f, 0.75f)]
    [InlineData(2f, 6f, 9f, 1f)]
    [InlineData(2f, 2f, 2f, 0f)]
    public void InverseLerp_UndoesLerpAndClamps(float a, float b, float value, float expected) =>
        Assert.Equal(expected, MathUtil.InverseLerp(a, b, value), 5);

    [Theory]
    [InlineData(5f, 20f, 0.25f)]
    [InlineData(30f, 20f, 1f)]
    [InlineData(-5f, 20f, 0f)]
    [InlineData(5f, 0f, 0f)]
    public void Ratio_IsClampedShareAndZeroForZeroMax(float x, float max, float expected) =>
        Assert.Equal(expected, MathUtil.Ratio(x, max), 5);

    /// <summary>
    /// maxDelta is a size without direction; the sign of the step comes from the target, so 0
    /// toward -10 by 3 gives -3.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 3f, 3f)]
    [InlineData(0f, -10f, 3f, -3f)]
    [InlineData(9f, 10f, 3f, 10f)]  // never past the target
    [InlineData(10f, 10f, 3f, 10f)]
    public void MoveTowards_StepsWithoutOvershoot(float current, float target, float maxDelta, float expected) =>
        Assert.Equal(expected, MathUtil.MoveTowards(current, target, maxDelta), 5);

    [Fact]
    public void ProjectOnPlane_RemovesTheNormalPartForAnyNormalLength()
    {
        var v = new Vector3(3f, 4f, -2f);
        // With v·n = 20 and n·n = 25 the part removed is 20 / 25 · 5 = 4, all of y. Treating the
        // normal as unit length would remove 100. A zero normal has no direction, and the vector
        // must come back unchanged.
        var projected = MathUtil.ProjectOnPlane(v, new Vector3(0f, 5f, 0f));

        Assert.Equal(new Vector3(3f, 0f, -2f), projected);
        Assert.Equal(v, MathUtil.ProjectOnPlane(v, Vector3.Zero));
    }
}
