using System.Numerics;
using ThrottleLine.Game.Vehicle;
using ThrottleLine.Platform.Splines;
using static ThrottleLine.Game.Tests.CameraRig.RigScene;

namespace ThrottleLine.Game.Tests.CameraRig;

[Collection("GameHost")]
public sealed class CameraLookAheadTests
{
    [Theory]
    // The road runs the way the zones look, or near enough: their angle stands.
    [InlineData(0f, 0f, 0f)]
    [InlineData(0f, 5f, 5f)]
    [InlineData(0f, -5f, -5f)]
    // The zones look well off the road ahead: the view turns until the road is just within the tolerance.
    [InlineData(0f, -40f, -6f)]
    [InlineData(0f, 40f, 6f)]
    [InlineData(90f, 0f, 84f)]
    [InlineData(-90f, 0f, -84f)]
    // Angles past a full turn: the shorter way round, from the zones' own angle.
    [InlineData(0f, 350f, 354f)]
    [InlineData(180f, -170f, -174f)]
    public void The_race_view_turns_only_as_far_as_the_road_ahead_needs(float roadBearing, float zoneYaw, float expectedYaw)
    {
        var s = new RigScene(new CameraRigSettings { CommonRotation = new Vector3(35f, zoneYaw, 0f) });
        var heading = new Vector3(MathF.Sin(roadBearing * MathF.PI / 180f), 0f, MathF.Cos(roadBearing * MathF.PI / 180f));
        s.Rig.lookAhead = s.Root.AddComponent(new CameraLookAhead
        {
            road = new SplinePath(Enumerable.Range(0, 11).Select(i => heading * (10f * i))),
            target = s.Car,
        });
        s.Hold(0f, 1f, 0f);
        s.Frames(3);
        AssertSameTurn(new Vector3(35f, expectedYaw, 0f), s.Pivot.LocalRotation);
        Assert.Equal(0f, Vector3.Cross(s.Rig.lookAhead.PointAhead, heading).Length(), 3);
    }

    [Fact]
    public void Without_a_road_the_zones_angle_is_the_view()
    {
        var s = new RigScene(new CameraRigSettings { CommonRotation = new Vector3(35f, -40f, 0f) });
        s.Rig.lookAhead = s.Root.AddComponent(new CameraLookAhead { target = s.Car });
        s.Hold(0f, 1f, 0f);
        s.Frames(3);
        AssertSameTurn(new Vector3(35f, -40f, 0f), s.Pivot.LocalRotation);
    }
}
