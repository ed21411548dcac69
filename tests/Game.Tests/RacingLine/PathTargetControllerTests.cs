/*
 * Checks how the target is pushed along a straight road, running in +z from 0 to RoadLength, ahead
 * of a moving car. Each step with the car in motion sets a look-ahead from its speed and measures
 * the distance to the target, which moves only when that distance is shorter than the look-ahead.
 * ResetPosition is the one way shown here to bring the target back. The tests place the car, step
 * the scene and then read the controller and the target.
 */
using System.Numerics;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Tests.RacingLine;

[Collection("GameHost")]
public sealed class PathTargetControllerTests
{
    private const float Cm = 1e-2f;

    [Fact]
    public void A_car_at_rest_leaves_the_target_and_the_distances_as_they_were()
    {
        // On the 300 m road 0.1 puts the target at 30 m. The follow speed starts at 4, so the zero
        // checked below has to come from the controller.
        var s = new RoadScene(targetPercent: 0.1, targetFollowSpeed: 4f);
        s.Place(new Vector3(0f, 0.5f, 50f), 0f);

        s.Steps(50);

        // Level start: nothing measured yet, and the target waits where the level put it, its own follow speed taken away.
        Assert.Equal(30f, s.TargetAlong, Cm);
        Assert.Equal(0f, s.Target.FollowSpeed);
        Assert.Equal((0f, 0f), (s.Controller.CurrentSpeedDistance, s.Controller.Distance));

        s.Body.Velocity = new Vector3(0f, 0f, 15f);
        s.Steps(10);
        var moving = (s.Controller.CurrentSpeedDistance, s.Controller.Distance, s.TargetAlong);
        s.Body.Velocity = Vector3.Zero;
        s.Steps(20);

        Assert.Equal(10f, moving.CurrentSpeedDistance, 1e-4f);
        // Standing still keeps the last measured values: a look-ahead worked out afresh at speed 0
        // would be 5, not 10.
        Assert.Equal(moving, (s.Controller.CurrentSpeedDistance, s.Controller.Distance, s.TargetAlong));
    }

    /// <summary>
    /// The look-ahead fits 5 + |speed| / 3, at most 15: 6 gives 7, -12 gives 9, and 45 would give
    /// 20 but is held at 15.
    /// </summary>
    [Theory]
    [InlineData(6f, 7f)]
    [InlineData(15f, 10f)]
    [InlineData(30f, 15f)]
    // Beyond full-throttle speed the look-ahead stays at its maximum.
    [InlineData(45f, 15f)]
    // Backing up counts by speed, not by direction.
    [InlineData(-12f, 9f)]
    public void A_car_past_its_target_gets_it_put_the_look_ahead_in_front_in_the_same_step(float speed, float lookAhead)
    {
        var s = new RoadScene(targetPercent: 0);
        s.Place(new Vector3(0f, 0.5f, 20f), speed);

        s.Steps(1);

        Assert.Equal(lookAhead, s.Controller.CurrentSpeedDistance, 1e-4f);
        // Distance is target minus car, measured before the push: 0 - 20 = -20, although the
        // target is already in front when the step ends.
        Assert.Equal(-20f, s.Controller.Distance, Cm);
        Assert.Equal(20f + lookAhead, s.TargetAlong, Cm);
    }

    [Fact]
    public void A_braking_car_keeps_its_far_target_until_it_has_closed_in()
    {
        var s = new RoadScene();
        s.Place(new Vector3(0f, 0.5f, 0f), 30f);
        s.Steps(25);
        float farTarget = s.TargetAlong;
        Assert.Equal(s.Controller.GetPosition().Z + 15f, farTarget, Cm);

        // At 6 m/s the look-ahead drops from 15 to 7, so the car must first close about 8 m. At
        // 0.12 m a step that takes some 67 steps, within the 100 below.
        s.Body.Velocity = new Vector3(0f, 0f, 6f);
        float previousTarget = farTarget, previousDistance = float.MaxValue;
        bool closedIn = false;
        for (int i = 0; i < 100; i++)
        {
            s.Steps(1);
            Assert.Equal(7f, s.Controller.CurrentSpeedDistance, 1e-4f);
            Assert.True(s.TargetAlong >= previousTarget, $"the target went back from {previousTarget} to {s.TargetAlong}");
            // The distance has to shrink only until the car has closed in; from then on the target
            // is pushed along with it.
            if (!closedIn)
            {
                Assert.True(s.Controller.Distance < previousDistance);
                closedIn = s.Controller.Distance < 7f;
                // Not yet within the new look-ahead: the target has not moved at all.
                if (!closedIn) Assert.Equal(farTarget, s.TargetAlong);
            }
            previousTarget = s.TargetAlong;
            previousDistance = s.Controller.Distance;
        }

        Assert.True(closedIn);
        Assert.Equal(s.Controller.GetPosition().Z + 7f, s.TargetAlong, Cm);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    public void A_reset_puts_the_target_the_standstill_distance_ahead_one_frame_later_even_behind_the_old_one(float speedAfter)
    {
        var s = new RoadScene();
        s.Place(new Vector3(0f, 0.5f, 100f), 30f);
        s.Steps(10);
        float oldTarget = s.TargetAlong;
        Assert.True(oldTarget > 115f);

        s.Place(new Vector3(0f, 0.5f, 40f), speedAfter);
        s.Controller.ResetPosition();
        Assert.Equal(oldTarget, s.TargetAlong);

        // In that frame's step the car, 80 m short of its old target, does not move it; then the reset lands.
        s.Steps(1);
        // 40 + 5 for both speeds: the reset uses the standstill distance even at 30 m/s, where the
        // moving look-ahead of 15 would give 55.
        Assert.Equal(45f, s.TargetAlong, Cm);
    }

    [Theory]
    [InlineData(6f, 0f, 50f, 50f)]
    [InlineData(-3f, 2f, 120f, 120f)]
    // Off the ends the nearest centre-line point is the end itself.
    [InlineData(2f, 0f, 320f, 300f)]
    [InlineData(0f, 0f, -10f, 0f)]
    public void The_put_back_point_is_the_nearest_centre_line_point_raised_clear(float x, float y, float z, float along)
    {
        var s = new RoadScene();
        s.Place(new Vector3(x, y, z), 0f);

        s.Steps(1);

        var put = s.Controller.GetPosition();
        // The car's own x and height drop out: the point lies on x = 0, at 1.25 above the road.
        Assert.True(Vector3.Distance(new Vector3(0f, 1.25f, along), put) < Cm, $"got {put}");
    }

    /// <summary>
    /// From 290 m the 15 m look-ahead would reach 305, past the end at 300, so the target is held
    /// there. In 30 steps at 30 m/s both cars also run off the end themselves.
    /// </summary>
    [Theory]
    [InlineData(290f)]
    [InlineData(299.5f)]
    public void Near_the_end_of_the_road_the_target_stays_at_the_end(float carAlong)
    {
        var s = new RoadScene();
        s.Place(new Vector3(0f, 0.5f, carAlong), 30f);

        for (int i = 0; i < 30; i++)
        {
            s.Steps(1);
            Assert.Equal(1.0, s.Target.Percent);
            Assert.Equal(new Vector3(0f, 0f, RoadScene.RoadLength), s.Target.GameObject.Position);
            Assert.True(float.IsFinite(s.Controller.Distance));
        }
    }
}
