/*
 * Builds the racing line inside a test level and checks how its parts are linked, then checks
 * which inputs the factory refuses. The first test goes through the loading path, where objects
 * are added before the scene is live, so it shows that the links hold once loading ends. The
 * second starts from a valid scene, spoils one input and builds again, expecting an
 * ArgumentException.
 */
using System.Numerics;
using ThrottleLine.Game.RacingLine;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Tests.RacingLine.Prediction;

[Collection("GameHost")]
public sealed class RacingLineFactoryTests
{
    [Fact]
    public void Racing_line_of_a_loaded_level_finds_its_car_and_zones_find_it()
    {
        ChangeColorLine? zone = null;
        // The callback runs inside the constructor, right after the racing line is built and
        // before the scene is live, so zone is set by the time the constructor returns.
        var s = new RacingLineScene(loaded: true, more: scene =>
            zone = RacingLineFactory.BuildColorZone(scene, LineColorType.Tap, new Vector3(0f, 1f, 80f), Quaternion.Identity, new Vector3(12f, 6f, 2f)));
        Assert.True(s.Scene.IsLive);

        Assert.Same(s.Car.Controller, s.Prediction.CC);
        Assert.Same(s.PathTarget, s.Prediction.pathTargetController);
        Assert.Same(s.Target, s.Prediction.splineFollower1);
        Assert.Same(s.Prediction, zone!.predictionLine);
        // The trail starts on the road under the car.
        Assert.Equal(2, s.TrailLineRenderer.PositionCount);
        foreach (var p in s.TrailLineRenderer.Positions) VectorAssert.Close(new Vector3(0f, 0.4f, RacingLineScene.StartZ), p);

        s.Fly(15f);
        s.Steps();
        // The default blend is half way at a look-ahead of 10 m too.
        VectorAssert.Close(new Vector3(0f, 0.4f, RacingLineScene.StartZ + 6.75f), s.Prediction.Anchors[1]);
        Assert.Equal(PredictionLine.SampleCount, s.PredictionLineRenderer.PositionCount);
    }

    [Theory]
    [InlineData("car not the player's")]
    [InlineData("path target not the stuck reset's")]
    [InlineData("six distances")]
    public void Refuses_a_car_the_prediction_could_not_follow(string fault)
    {
        var s = new RacingLineScene();
        var pathTarget = s.PathTarget;
        var settings = new RacingLineSettings();
        switch (fault)
        {
            case "car not the player's":
                s.Car.Root.Tag = "Untagged";
                break;
            case "path target not the stuck reset's":
                // This controller shares the real follower target and differs only in not being
                // the one the car's StuckReset holds, so the refusal rests on that link alone.
                pathTarget = s.Scene.CreateObject("Other").AddComponent(new PathTargetController { FollowerTarget = s.Target });
                break;
            case "six distances":
                settings = settings with { Distances = [8f, 8f, 8f, 8f, 8f, 8f] };
                break;
        }

        Assert.Throws<ArgumentException>(() => RacingLineFactory.Build(s.Scene, s.Road, s.Car, pathTarget, settings));
    }
}
