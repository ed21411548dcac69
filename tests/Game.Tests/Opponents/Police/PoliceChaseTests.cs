using System.Numerics;
using ThrottleLine.Game.Opponents;
using ThrottleLine.Game.Tests.Vehicle.Stuck;
using ThrottleLine.Game.Vehicle;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Tests.Opponents.Police;

/// <summary>
/// A chasing police car held in place on the straight test road, with the pursuit target as an object of its own
/// at a chosen distance, and the player's car whose speed the test sets: the catch and the stuck reset's veto.
/// </summary>
[Collection("GameHost")]
public sealed class PoliceChaseTests
{
    private sealed record Chase(StuckScene Scene, StuckCar Player, CarInputSystem Input, PoliceLogic Police, GameObject Target);

    /// <summary>The police car at z = 100, its pursuit target <paramref name="distance"/> metres ahead of it, the player far off at z = 300.</summary>
    private static Chase Setup(float distance, bool byCheckpoint = false, Vector3? playerAt = null)
    {
        var s = new StuckScene();
        var input = s.AddPlayerInput();
        var player = s.AddCar(playerAt ?? new Vector3(0f, StuckScene.RestHeight, 300f), Quaternion.Identity, byCheckpoint: byCheckpoint);
        var police = PoliceCarFactory.BuildChaser(s.Scene, s.Road, PoliceTemplate.Value, 4, new Vector3(0f, StuckScene.RestHeight, 100f), Quaternion.Identity,
            player.Car.Controller);
        police.GetComponent<Rigidbody>()!.Constraints = RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionZ;
        var target = s.Scene.CreateObject("Target");
        target.Position = new Vector3(0f, StuckScene.RestHeight, 100f + distance);
        police.TargetDetectorOnRadar = target;
        s.Frames(2);
        police.GetComponent<CarInputSystemCops>()!.SetActive();
        police.active = true;
        return new Chase(s, player, input, police, target);
    }

    /// <summary>Runs frames with the player's car moving forward at <paramref name="speed"/> of full-throttle speed.</summary>
    private static void Drive(Chase c, float seconds, float speed = 0f)
    {
        for (int i = 0; i < (int)MathF.Round(seconds / StuckScene.Frame); i++)
        {
            c.Player.Body.Velocity = new Vector3(0f, 0f, speed * c.Player.Car.Controller.FullThrottleVelocity);
            c.Scene.Frames(1);
        }
    }

    [Fact]
    public void A_player_standing_still_within_the_catch_distance_for_more_than_three_seconds_is_caught()
    {
        var c = Setup(5f);
        Drive(c, 2.95f);
        Assert.False(c.Police.CaughtPlayer);
        Assert.True(c.Input.active);
        Assert.True(c.Police.CopFoundYou());
        // The police car eases off as it closes in on a stopped player.
        Assert.InRange(c.Police.GetComponent<CarInputSystemCops>()!.tapAmountRadar, 0.32f, 0.35f);

        Drive(c, 0.1f);

        Assert.True(c.Police.CaughtPlayer);
        Assert.False(c.Police.active);
        Assert.False(c.Input.active);
        Assert.False(c.Police.CopFoundYou());
    }

    [Theory]
    // Between the catch distance and the radar's edge the timer holds what it has.
    [InlineData(10f, 0f, 1.5f)]
    // Outside the radar it starts again from nothing.
    [InlineData(20f, 0f, 0f)]
    // Within the catch distance a player moving at 10 % of full-throttle speed or more starts it again.
    [InlineData(5f, 0.15f, 0f)]
    // At 8 % the player counts as stopped: it goes on counting.
    [InlineData(5f, 0.08f, 2.5f)]
    public void The_busted_timer_runs_close_and_slow_holds_in_the_radar_and_starts_again_outside_it(float distance, float speed, float expected)
    {
        var c = Setup(distance);
        c.Police.timerBusted = 1.5f;
        Drive(c, 1f, speed);
        Assert.Equal(expected, c.Police.timerBusted, 1);
        Assert.False(c.Police.CaughtPlayer);
    }

    [Fact]
    public void Leaving_the_radar_sends_the_car_back_to_its_road_target_and_to_zone_driving()
    {
        var c = Setup(5f);
        var car = c.Police.GetComponent<CarController>()!;
        var driver = c.Police.GetComponent<CarInputSystemCops>()!;
        Drive(c, 0.1f);
        Assert.Same(c.Target, car.WheelsTarget);
        Assert.True(driver.radarZone);

        c.Target.Position += new Vector3(0f, 0f, 30f);
        Drive(c, 0.1f);

        Assert.Same(c.Police.TargetDetectorWithoutRadar, car.WheelsTarget);
        Assert.False(driver.radarZone);
        Assert.True(driver.active);
    }

    [Theory]
    // Road-point mode: an anti-police stretch lets the reset happen with the radar on the player.
    [InlineData(false, true, true)]
    [InlineData(false, false, false)]
    // Checkpoint mode: the radar withholds the reset even inside the stretch.
    [InlineData(true, true, false)]
    [InlineData(true, false, false)]
    public void A_stuck_player_in_a_police_radar_is_put_back_only_in_road_point_mode_inside_an_anti_police_stretch(bool byCheckpoint, bool antiPolice, bool reset)
    {
        // The player pressed against a wall 10 m in front of the police car, inside its radar but beyond the catch distance.
        var c = Setup(10f, byCheckpoint, playerAt: new Vector3(0f, StuckScene.RestHeight, 110f));
        c.Police.TargetDetectorOnRadar = c.Player.Root;
        c.Scene.AddWall(new Vector3(0f, 1.5f, 112.1f + 0.55f), new Vector3(10f, 3f, 1f));
        if (antiPolice)
        {
            var stretch = c.Scene.Scene.CreateObject("AntiPolice");
            stretch.Position = new Vector3(0f, 1.5f, 110f);
            stretch.AddComponent(new BoxCollider { Size = new Vector3(14f, 4f, 20f), IsTrigger = true });
            stretch.AddComponent(new AntiPolice { stuckReset = c.Player.StuckReset });
        }
        c.Scene.Hold(true);

        int frames = c.Scene.FramesUntilReset(c.Player, 420);

        Assert.True(c.Police.CopFoundYou());
        Assert.Equal(reset, frames > 0);
    }

    [Theory]
    [InlineData(false)]
    // The radar's hold on a stuck reset is for the player being caught, not for the police car itself.
    [InlineData(true)]
    public void A_police_car_stuck_off_the_road_at_speed_is_put_back_on_the_road(bool playerInItsRadar)
    {
        var s = new StuckScene();
        s.AddPlayerInput();
        var player = s.AddCar(new Vector3(0f, StuckScene.RestHeight, 300f), Quaternion.Identity);
        // Off the road's right edge, held where it stands as a car pressed into the roadside is.
        var police = PoliceCarFactory.BuildChaser(s.Scene, s.Road, PoliceTemplate.Value, 4, new Vector3(8f, StuckScene.RestHeight, 100f), Quaternion.Identity,
            player.Car.Controller, inputType: ZoneInputType.ZoneA);
        police.GetComponent<Rigidbody>()!.Constraints = RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionZ;
        var reset = police.GetComponent<StuckReset>()!;
        s.Frames(2);
        police.GetComponent<CarInputSystemCops>()!.SetActive();
        if (playerInItsRadar)
        {
            var target = s.Scene.CreateObject("Target");
            target.Position = new Vector3(8f, StuckScene.RestHeight, 110f);
            police.TargetDetectorOnRadar = target;
            police.active = true;
        }

        s.Frames((int)(2.5f / StuckScene.Frame));
        Assert.Equal(playerInItsRadar, police.CopFoundYou());
        Assert.Equal(0, reset.Resets);
        Assert.True(police.Position.X > 7f);
        s.Frames((int)(1.5f / StuckScene.Frame));

        Assert.Equal(1, reset.Resets);
        Assert.InRange(police.Position.X, -1f, 1f);
    }
}
