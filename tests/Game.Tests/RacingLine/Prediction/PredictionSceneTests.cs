using System.Numerics;
using ThrottleLine.Game.RacingLine;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Tests.RacingLine.Prediction;

/// <summary>The prediction as a level builds it: its inputs come from the car, its path target and the look-ahead chain.</summary>
[Collection("GameHost")]
public sealed class PredictionSceneTests
{
    /// <summary>Half the sedan's full-throttle speed: a look-ahead of 10 m, the middle of the blend.</summary>
    private const float MidSpeed = 15f;

    [Fact]
    public void Line_follows_a_car_driving_along_a_straight_road()
    {
        var s = new RacingLineScene(new RacingLineSettings { BalanceSUCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f) });
        s.Fly(MidSpeed);
        s.Steps();

        var line = s.Prediction;
        Assert.Equal(10f, line.distanceToTarget, 1e-4f);
        var anchors = line.Anchors.ToArray();
        VectorAssert.Close(new Vector3(0f, 0.4f, RacingLineScene.StartZ), anchors[0]);
        VectorAssert.Close(new Vector3(0f, 0.4f, RacingLineScene.StartZ + 6.75f), anchors[1]);
        VectorAssert.Close(new Vector3(0f, 0.4f, RacingLineScene.StartZ + 13.996638f), anchors[2], 1e-3f);
        for (int k = 1; k < anchors.Length; k++)
        {
            Assert.True(anchors[k].Z > anchors[k - 1].Z, $"anchor {k} is not ahead of the one before");
            VectorAssert.Close(new Vector3(0f, 0.4f, anchors[k].Z), anchors[k], 1e-3f);
        }

        Assert.Equal(line.LineRenderMassive, s.PredictionLineRenderer.Positions.ToArray());
        for (int k = 0; k < anchors.Length; k++) Assert.Equal(anchors[k], s.Line.Points[k].Position);
    }

    [Fact]
    public void Look_ahead_points_run_their_gaps_ahead_of_the_path_target()
    {
        var s = new RacingLineScene(new RacingLineSettings { Distances = [10f, 9f, 8f, 7f, 6f, 5f, 4f] });
        s.Fly(MidSpeed);
        s.Steps(3);

        float target = s.Target.Result.Position.Z;
        float[] expected = [10f, 19f, 27f, 34f, 40f, 45f, 49f];
        for (int i = 0; i < expected.Length; i++)
            Assert.Equal(target + expected[i], s.Line.LookAhead.followerTargets[i]!.Result.Position.Z, 1e-2f);
        Assert.Equal(0f, s.Line.LookAhead.followerTargets[0]!.FollowSpeed);
    }

    [Theory]
    [InlineData(1f, 2)]
    [InlineData(1.01f, 3)]
    public void Trail_takes_the_line_start_only_above_walking_pace(float speed, int points)
    {
        var s = new RacingLineScene();
        // Two metres on from where the trail started, so spacing does not hold the point back.
        s.MoveCar(new Vector3(0f, RacingLineScene.CarHeight, RacingLineScene.StartZ + 2f));
        s.Fly(speed);
        s.Steps();

        Assert.Equal(points, s.Trail.countPoint);
    }

    [Theory]
    [InlineData(7.5f, 1000)] // the line fading in with speed
    [InlineData(20f, 400)] // full speed, the trail well past its 100 points
    public void Physics_step_with_the_prediction_allocates_nothing(float speed, int warmUpSteps)
    {
        var s = new RacingLineScene();
        s.Fly(speed);
        s.Steps(warmUpSteps);
        Assert.Equal(100, s.Trail.countPoint);
        float lineStart = s.Prediction.Anchors[0].Z;

        long allocated = ThreadAllocations.During(() => s.Steps(300));

        Assert.Equal(0, allocated);
        Assert.True(s.Prediction.Anchors[0].Z > lineStart + 40f);
    }
}
