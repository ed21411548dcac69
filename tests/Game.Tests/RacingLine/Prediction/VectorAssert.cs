/*
 * Passes when the distance between two vectors is at most the tolerance, so a NaN component fails
 * too.
 */
using System.Numerics;

namespace ThrottleLine.Game.Tests.RacingLine.Prediction;

internal static class VectorAssert
{
    public static void Close(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
    {
        if (Vector3.Distance(expected, actual) <= tolerance) return;
        Assert.Fail($"Expected {expected}, got {actual} (off by {Vector3.Distance(expected, actual)}).");
    }
}
