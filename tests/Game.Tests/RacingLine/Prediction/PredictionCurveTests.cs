using System.Numerics;
using ThrottleLine.Game.RacingLine;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Tests.RacingLine.Prediction;

/// <summary>The curve's arithmetic from hand-set inputs: a car pose, the road's height under it, a look-ahead distance and road points.</summary>
[Collection("GameHost")]
public sealed class PredictionCurveTests
{
    private static readonly Vector3 Ahead = Vector3.UnitZ;

    private static PredictionLine NewLine(AnimationCurve? blend = null, bool secondPass = true) =>
        new() { balanceSUCurve = blend ?? AnimationCurve.Linear(0f, 0f, 1f, 1f), useSecondThread = secondPass };

    /// <summary>S1..S7 on a flat road along x = 0, the first at <paramref name="firstZ"/>, 8 m apart.</summary>
    private static Vector3[] FlatRoad(float firstZ)
    {
        var road = new Vector3[7];
        for (int i = 0; i < road.Length; i++) road[i] = new Vector3(0f, 0f, firstZ + 8f * i);
        return road;
    }

    public static TheoryData<float, bool, float, float, float, float> Blends => new()
    {
        // D, curve reversed, pull, P1 factor, P2 factor, P7 factor
        { 0f, false, 0.6f, 0.6f, 1.3f, 1.8f },
        { 8f, false, 0.6f, 0.6f, 1.3f, 1.8f },
        { 9f, false, 0.525f, 0.6375f, 1.35f, 1.6f },
        { 10f, false, 0.45f, 0.675f, 1.4f, 1.4f },
        { 12f, false, 0.3f, 0.75f, 1.5f, 1.0f },
        { 30f, false, 0.3f, 0.75f, 1.5f, 1.0f },
        // The curve maps the distance's share to the blend: reversed, the slow end takes the fast set.
        { 8f, true, 0.3f, 0.75f, 1.5f, 1.0f },
        { 12f, true, 0.6f, 0.6f, 1.3f, 1.8f },
    };

    [Theory]
    [MemberData(nameof(Blends))]
    public void Look_ahead_distance_blends_the_slow_and_fast_sets(float distance, bool reversed, float pull, float p1, float p2, float p7)
    {
        var line = NewLine(reversed ? AnimationCurve.Linear(0f, 1f, 1f, 0f) : null);
        line.Predict(Vector3.Zero, Ahead, Ahead, 0f, distance, FlatRoad(10f));

        float[] pulls =
        [
            line.line0deltaPointPower, line.line1deltaPointPower, line.line2deltaPointPower, line.line3deltaPointPower,
            line.line4deltaPointPower, line.line5deltaPointPower, line.line6deltaPointPower, line.line7deltaPointPower,
        ];
        Assert.All(pulls, p => Assert.Equal(pull, p, 1e-5f));
        Assert.Equal(p1, line.line0power, 1e-5f);
        Assert.Equal(p2, line.line1power, 1e-5f);
        Assert.Equal(p7, line.line6power, 1e-5f);
    }

    public static TheoryData<Vector3, Vector3, float, Vector3> FirstSteps => new()
    {
        // velocity, heading, D, where P1 lands relative to P0 (flat road, so level with it)
        // Straight on: the whole step along the heading; D = 10 takes 0.675 of it.
        { new Vector3(0, 0, 20), Ahead, 10f, new Vector3(0, 0, 6.75f) },
        // At rest the heading is only weighted by the pull, 0.6: 0.6 × 5 × 0.6, not 5 × 0.6.
        { Vector3.Zero, Ahead, 5f, new Vector3(0, 0, 1.8f) },
        // Sliding at (0.6, 0, 0.8) while heading +z: d = (0.24, 0, 0.92), times 5 × 0.6.
        { new Vector3(3, 0, 4), Ahead, 5f, new Vector3(0.72f, 0, 2.76f) },
        // The same slide at the fast end keeps more of the slide: d = (0.42, 0, 0.86), times 12 × 0.75.
        { new Vector3(6, 0, 8), Ahead, 12f, new Vector3(3.78f, 0, 7.74f) },
        // Heading across the road while moving along it: d = (0.6, 0, 0.4), times 3.
        { new Vector3(0, 0, 9), Vector3.UnitX, 5f, new Vector3(1.8f, 0, 1.2f) },
    };

    [Theory]
    [MemberData(nameof(FirstSteps))]
    public void First_step_leaves_the_car_between_its_motion_and_its_heading(Vector3 velocity, Vector3 heading, float distance, Vector3 step)
    {
        var line = NewLine();
        var car = new Vector3(2f, 0.6f, 100f);
        line.Predict(car, heading, velocity, 0f, distance, FlatRoad(100f + distance));

        var p0 = new Vector3(2f, 0.4f, 100f);
        VectorAssert.Close(p0, line.Anchors[0]);
        VectorAssert.Close(p0 + step, line.Anchors[1]);
    }

    [Fact]
    public void First_step_climbs_toward_the_target_by_how_far_along_it_lies()
    {
        var line = NewLine();
        var road = FlatRoad(10f);
        road[0] = new Vector3(0f, 3f, 10f);
        line.Predict(new Vector3(0f, 1f, 0f), Ahead, Ahead, 0f, 10f, road);

        // P1 is 6.75 along from P0 and 2.6 + 3.25 from S1 (Manhattan): 6.75 / 12.6 of the way from 0.4 up to 3.4.
        VectorAssert.Close(new Vector3(0f, 2.0071428f, 6.75f), line.Anchors[1]);
    }

    [Fact]
    public void Anchors_beyond_the_first_step_from_two_back_toward_the_pulled_point()
    {
        var line = NewLine();
        line.Predict(Vector3.Zero, Ahead, Ahead, 0f, 10f, FlatRoad(10f));

        // P1 pulled 0.45 of the way to S1 gives the direction from P0 (dipping toward the road), 10 × 1.4 long;
        // the height is then taken from the road again.
        VectorAssert.Close(new Vector3(0f, 0.4f, 13.996638f), line.Anchors[2]);
    }

    [Fact]
    public void Standing_car_collapses_the_line_under_itself_with_heights_from_the_road()
    {
        var line = NewLine();
        var road = new Vector3[7];
        for (int k = 1; k <= 7; k++) road[k - 1] = new Vector3(k, k, 50f + 10f * k);
        line.Predict(new Vector3(2f, 0.9f, 50f), Ahead, Vector3.Zero, 0.5f, 0f, road);

        float[] heights = [0.9f, 0.9f, 1.74472f, 2.7893f, 3.82158f, 4.83904f, 5.85015f, 6.4f, 7.4f];
        for (int k = 0; k < heights.Length; k++) VectorAssert.Close(new Vector3(2f, heights[k], 50f), line.Anchors[k]);
        Assert.All(line.LineRenderMassive, p => VectorAssert.Close(new Vector3(2f, p.Y, 50f), p));
    }

    /// <summary>A staircase of 2 m steps, so every handle is 1 m long and the two passes differ at each corner.</summary>
    private static PredictionLine Staircase(bool secondPass)
    {
        var line = NewLine(secondPass: secondPass);
        Vector3[] anchors =
        [
            new(0, 0, 0), new(0, 0, 2), new(2, 0, 2), new(2, 0, 4), new(4, 0, 4),
            new(4, 0, 6), new(6, 0, 6), new(6, 0, 8), new(8, 0, 8),
        ];
        anchors.CopyTo(line.Anchors);
        line.BuildCurve();
        return line;
    }

    public static TheoryData<bool, int, Vector3> Handles => new()
    {
        // First pass: along the line through the neighbouring anchors.
        { false, 1, new Vector3(0f, 0f, 1f) },
        { false, 2, new Vector3(-0.70711f, 0f, 1.29289f) },
        { false, 4, new Vector3(0.70711f, 0f, 2.70711f) },
        { false, 5, new Vector3(1.29289f, 0f, 1.29289f) },
        { false, 23, new Vector3(7f, 0f, 8f) },
        // Second pass: through the neighbouring handles, the earlier one already redone.
        { true, 1, new Vector3(-0.46194f, 0f, 0.69134f) },
        { true, 2, new Vector3(-0.94596f, 0f, 1.67573f) },
        { true, 4, new Vector3(0.94596f, 0f, 2.32427f) },
        { true, 5, new Vector3(1.66281f, 0f, 1.05856f) },
        { true, 22, new Vector3(6.51753f, 0f, 8.85566f) },
        { true, 23, new Vector3(7.50884f, 0f, 8.87107f) },
    };

    [Theory]
    [MemberData(nameof(Handles))]
    public void Handles_of_each_pass(bool secondPass, int index, Vector3 expected)
    {
        var line = Staircase(secondPass);
        VectorAssert.Close(expected, line.GetPointPosition(index));
        Assert.Equal(1f, line.distanceSegments[index / 3], 1e-5f);
    }

    [Fact]
    public void Samples_six_per_segment_with_the_joins_twice()
    {
        var line = NewLine();
        line.Predict(new Vector3(0f, 1f, 0f), Ahead, new Vector3(3, 0, 4), 0f, 10f, FlatRoad(10f));
        var samples = line.LineRenderMassive;

        Assert.Equal(49, samples.Length);
        var repeated = Enumerable.Range(0, samples.Length - 1).Where(i => samples[i] == samples[i + 1]).ToArray();
        Assert.Equal([0, 6, 12, 18, 24, 30, 36, 42], repeated);
        for (int k = 0; k < PredictionLine.AnchorCount; k++) Assert.Equal(line.Anchors[k], samples[6 * k]);

        // Inside a segment the samples are a fifth of the curve's parameter apart.
        var c = line.PointMassive;
        VectorAssert.Close(Bezier.GetPoint(c[3], c[4], c[5], c[6], 0.4f), samples[9], 1e-5f);
    }
}
