/*
 * Pins how an AnimationCurve interpolates, orders and guards its keys. The tests build curves from
 * Keyframe values or a factory method and sample them through Evaluate, sharing no state. Between
 * keys the expected numbers are those of a cubic with a given slope at either end; outside the
 * keys they are the end values. Construction is covered too: keys out of order, an array changed
 * afterwards, no keys at all and a NaN.
 */
using Xunit;

namespace ThrottleLine.Platform.Tests.MathTests;

public class AnimationCurveTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.15625f)] // smoothstep: flat tangents ease in and out
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.75f, 0.84375f)]
    [InlineData(1f, 1f)]
    public void TangentsDefaultToFlat(float time, float expected)
    {
        var curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1f, 1f));
        Assert.Equal(expected, curve.Evaluate(time), 5);
    }

    [Theory]
    [InlineData(0f, 2f, 0f)]
    [InlineData(-3f, 0.5f, 4f)]
    [InlineData(1f, -1f, 10f)]
    public void SlopeAtEachKeyIsItsTangent(float outTangent0, float inTangent1, float outTangent1)
    {
        // Keys 2 s apart so a tangent taken as per-segment rather than per-second would show.
        var curve = new AnimationCurve(
            new Keyframe(0f, 1f, 0f, outTangent0),
            new Keyframe(2f, 3f, inTangent1, outTangent1),
            new Keyframe(3f, 0f));
        const float h = 1e-3f;

        // One-sided differences, because the middle key may be reached with one slope and left
        // with another: 0.5 and 4 in the second row. A central difference there would read about
        // 2.25 and match neither.
        Assert.Equal(outTangent0, (curve.Evaluate(h) - curve.Evaluate(0f)) / h, 1);
        Assert.Equal(inTangent1, (curve.Evaluate(2f) - curve.Evaluate(2f - h)) / h, 1);
        Assert.Equal(outTangent1, (curve.Evaluate(2f + h) - curve.Evaluate(2f)) / h, 1);
    }

    [Theory]
    [InlineData(-100f, 5f)]
    [InlineData(-1f, 5f)]
    [InlineData(1f, 5f)]
    [InlineData(3f, -2f)]
    [InlineData(2f, 8f)]
    [InlineData(7f, -2f)]
    [InlineData(1e9f, -2f)]
    public void PassesThroughKeysAndHoldsEndValuesOutside(float time, float expected)
    {
        // Steep end tangents: clamping must hold the value, not extend the slope.
        var curve = new AnimationCurve(new Keyframe(1f, 5f, 50f, 50f), new Keyframe(2f, 8f), new Keyframe(3f, -2f, -50f, -50f));
        // Extending the slopes would be far off: 5 + 50 · (-2) = -95 at time -1, and -2 - 50 · 4 =
        // -202 at time 7.
        Assert.Equal(expected, curve.Evaluate(time), 5);
    }

    [Fact]
    public void KeysAreSortedByTime()
    {
        var curve = new AnimationCurve(new Keyframe(2f, 20f), new Keyframe(0f, 0f), new Keyframe(1f, 10f));

        Assert.Equal([0f, 1f, 2f], curve.Keys.Select(k => k.Time));
        Assert.Equal(3, curve.Length);
        Assert.Equal(10f, curve.Evaluate(1f), 5);
        Assert.Equal(15f, curve.Evaluate(1.5f), 5);
    }

    [Fact]
    public void KeysAreCopiedFromTheCallersArray()
    {
        var keys = new[] { new Keyframe(0f, 0f), new Keyframe(1f, 1f) };
        var curve = new AnimationCurve(keys);
        keys[1] = new Keyframe(1f, 100f);

        Assert.Equal(1f, curve.Evaluate(1f));
    }

    [Theory]
    [InlineData(2f, 10f, 6f, 30f)]
    [InlineData(-1f, 4f, 1f, -4f)]
    public void Linear_IsAStraightLineBetweenItsEnds(float t0, float v0, float t1, float v1)
    {
        var curve = AnimationCurve.Linear(t0, v0, t1, v1);
        for (int i = 0; i <= 10; i++)
        {
            float t = t0 + (t1 - t0) * i / 10f;
            // Sampled along the whole span because flat tangents would also hit the ends and the
            // middle. In the first row at i = 1 they would give 10.56 where the line has 12.
            Assert.Equal(v0 + (v1 - v0) * i / 10f, curve.Evaluate(t), 4);
        }
        Assert.Equal(v0, curve.Evaluate(t0 - 5f));
        Assert.Equal(v1, curve.Evaluate(t1 + 5f));
    }

    [Fact]
    public void ConstantAndEmptyCurves()
    {
        Assert.Equal(7f, AnimationCurve.Constant(7f).Evaluate(-3f));
        Assert.Equal(7f, AnimationCurve.Constant(7f).Evaluate(1000f));
        Assert.Equal(0f, new AnimationCurve().Evaluate(1f));
    }

    [Fact]
    public void TwoKeysAtOneTimeMakeAStep()
    {
        // The two keys at time 1 span no time, so blending between them would divide by zero. The
        // segments on either side are level, 0 before and 5 after.
        var curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1f, 0f), new Keyframe(1f, 5f), new Keyframe(2f, 5f));

        Assert.Equal(0f, curve.Evaluate(0.999f), 3);
        Assert.Equal(5f, curve.Evaluate(1f)); // at the step itself the later key wins
        Assert.Equal(5f, curve.Evaluate(1.001f), 3);
    }

    [Fact]
    public void RejectsNonFiniteKeys() =>
        Assert.Throws<ArgumentException>(() => new AnimationCurve(new Keyframe(0f, float.NaN)));
}
