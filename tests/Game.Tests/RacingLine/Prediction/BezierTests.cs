/*
 * Checks Bezier.GetPoint for a cubic curve against points worked out by hand, with t inside and
 * outside 0 to 1.
 */
using System.Numerics;
using ThrottleLine.Game.RacingLine;

namespace ThrottleLine.Game.Tests.RacingLine.Prediction;

[Collection("GameHost")]
public sealed class BezierTests
{
    /// <summary>
    /// At t = 0.2, x = 3 × (0.096 + 0.008) = 0.312 and z = 3 × (0.384 + 0.096) = 1.44.
    /// </summary>
    private static readonly Vector3 P0 = new(0, 0, 0), P1 = new(0, 0, 3), P2 = new(3, 0, 3), P3 = new(3, 0, 0);

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0.2f, 0.312f, 1.44f)] // weights 0.512, 0.384, 0.096, 0.008
    [InlineData(0.5f, 1.5f, 2.25f)]
    [InlineData(1f, 3f, 0f)]
    [InlineData(-1f, 0f, 0f)] // held at the ends
    [InlineData(2f, 3f, 0f)]
    public void Points_along_the_curve(float t, float x, float z)
    {
        VectorAssert.Close(new Vector3(x, 0, z), Bezier.GetPoint(P0, P1, P2, P3, t), 1e-5f);
    }
}
