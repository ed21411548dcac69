using System.Numerics;
using ThrottleLine.Game.Opponents;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Tests.Vehicle.Stuck;

[Collection("GameHost")]
public sealed class StuckDetectionTests
{
    /// <summary>Three seconds of 1/60 s frames; the reset comes in the frame that takes the stuck time past them.</summary>
    private const int ThreeSeconds = 180;

    public enum Pose { AgainstWall, OnSide, OnRoof }

    /// <summary>Opponent 1 at z = 50, 4 m beside the road's centre line, turned as the pose says; its throttle is set by hand.</summary>
    private static (StuckScene Scene, StuckCar Car, CarInputSystemAI1 Input) Stuck(Pose pose)
    {
        var s = new StuckScene();
        var input = s.AddOpponentInput();
        input.tapAmount = 1f;
        float h = StuckScene.RestHeight;
        var sideways = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        StuckCar car;
        switch (pose)
        {
            case Pose.AgainstWall:
                // Nose against a wall with the target straight ahead behind it, so nothing turns the car free, and
                // a block at the tail, so that easing off does not let it roll back and take a run-up.
                car = s.AddCar(new Vector3(0f, h, 50f), Quaternion.Identity, id: 1);
                s.AddWall(new Vector3(0f, 1.5f, 52.1f + 0.55f), new Vector3(10f, 3f, 1f));
                s.AddWall(new Vector3(0f, 1.5f, 47.9f - 0.55f), new Vector3(10f, 3f, 1f));
                break;
            case Pose.OnSide:
                car = s.AddCar(new Vector3(4f, 0.95f, 50f), sideways * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f), id: 1);
                // The sedan's low centre of mass would roll it back onto its wheels; here it is caught on its side.
                car.Body.Constraints = RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;
                break;
            default:
                car = s.AddCar(new Vector3(4f, 1f, 50f), sideways * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI), id: 1);
                break;
        }
        return (s, car, input);
    }

    [Theory]
    [InlineData(Pose.AgainstWall)]
    [InlineData(Pose.OnSide)]
    [InlineData(Pose.OnRoof)]
    public void A_car_that_cannot_move_at_full_throttle_is_put_on_the_road_facing_its_target_after_three_seconds(Pose pose)
    {
        var (s, car, _) = Stuck(pose);

        s.Frames(ThreeSeconds - 1);
        Assert.True(car.Shown);
        var before = car.Root.Position;
        int frames = s.FramesUntilReset(car, 3);

        Assert.InRange(frames, 1, 2);
        // The road's centre line nearest the car, 1.25 above it, upright and turned toward the target there.
        var target = car.Target.GameObject.Position;
        Assert.Equal(0f, car.Root.Position.X, 1e-3f);
        Assert.Equal(1.25f, car.Root.Position.Y, 1e-3f);
        Assert.Equal(before.Z, car.Root.Position.Z, 0.05f);
        Assert.Equal(StuckCar.HeadingOf(target - car.Root.Position), car.Heading, 0.5f);
        Assert.True(car.Root.Up.Y > 0.9999f, $"up {car.Root.Up}");
        Assert.Equal(0f, car.StuckReset.stuckTime);
    }

    public enum Interruption { HalfThrottle, NoThrottle, JustAboveHalf }

    [Theory]
    // Half throttle or less: the stuck time waits, and the 1.5 s still missing run after pressing again.
    [InlineData(Interruption.HalfThrottle, 120 + 90)]
    [InlineData(Interruption.NoThrottle, 120 + 90)]
    // Anything above half is still pressing: the reset comes 3 s after the start, during the interruption.
    [InlineData(Interruption.JustAboveHalf, 90)]
    public void Easing_off_to_half_throttle_freezes_the_stuck_time_without_clearing_it(Interruption interruption, int framesToReset)
    {
        var (s, car, input) = Stuck(Pose.AgainstWall);
        s.Frames(90);
        float stuckBefore = car.StuckReset.stuckTime;

        input.tapAmount = interruption switch
        {
            Interruption.HalfThrottle => 0.5f,
            Interruption.NoThrottle => 0f,
            _ => 0.51f,
        };
        int frames = s.FramesUntilReset(car, 120);
        if (frames < 0)
        {
            Assert.Equal(stuckBefore, car.StuckReset.stuckTime);
            input.tapAmount = 1f;
            int after = s.FramesUntilReset(car, 120);
            frames = after < 0 ? -1 : 120 + after;
        }

        Assert.InRange(frames, framesToReset, framesToReset + 1);
    }

    public enum Drift { Forward, Crawl, Backward, Sideways }

    [Theory]
    // 0.06 of full-throttle speed (30 m/s) along the heading counts as moving: it clears the 2 s already stuck,
    // so stopping again for good takes the full 3 s.
    [InlineData(Drift.Forward, 120 + 180)]
    [InlineData(Drift.Backward, 120 + 180)]
    // 0.04 is still stuck: the remaining second runs out.
    [InlineData(Drift.Crawl, 60)]
    // Sliding sideways against something is not getting anywhere either.
    [InlineData(Drift.Sideways, 60)]
    public void Only_speed_along_the_heading_counts_as_getting_free(Drift drift, int framesToReset)
    {
        var s = new StuckScene();
        s.AddOpponentInput().tapAmount = 1f;
        var car = s.AddCar(new Vector3(0f, 3f, 50f), Quaternion.Identity, id: 1);
        // Held by code: the speed is exactly what the row says.
        car.Body.IsKinematic = true;
        var drifting = drift switch
        {
            Drift.Forward => new Vector3(0f, 0f, 1.8f),
            Drift.Backward => new Vector3(0f, 0f, -1.8f),
            Drift.Crawl => new Vector3(0f, 0f, 1.2f),
            _ => new Vector3(1.8f, 0f, 0f),
        };
        s.Frames(120);
        Assert.True(car.Shown);

        int frames = -1;
        for (int i = 1; i <= 320 && frames < 0; i++)
        {
            // Two seconds of drifting, then standing still again.
            car.Body.Velocity = i <= 120 ? drifting : Vector3.Zero;
            s.Frames(1);
            if (car.Hidden) frames = i;
        }

        Assert.InRange(frames, framesToReset, framesToReset + 1);
    }

    [Fact]
    public void A_stuck_player_who_lets_go_is_still_put_back_because_cruise_is_above_half_throttle()
    {
        var s = new StuckScene();
        s.AddPlayerInput();
        var car = s.AddCar(new Vector3(0f, StuckScene.RestHeight, 50f), Quaternion.Identity);
        s.AddWall(new Vector3(0f, 1.5f, 52.1f + 0.55f), new Vector3(10f, 3f, 1f));
        var controller = car.Car.Controller;

        s.Hold(true);
        int frame = 0, firstAboveHalf = -1, reset = -1;
        while (reset < 0 && frame < 400)
        {
            if (frame == 60) s.Hold(false);
            s.Frames(1);
            frame++;
            if (firstAboveHalf < 0 && controller.CurrentGasPedalAmount > 0.5f) firstAboveHalf = frame;
            if (car.Hidden) reset = frame;
        }

        Assert.True(controller.CurrentGasPedalAmount > 0.5f);
        Assert.InRange(reset - firstAboveHalf, ThreeSeconds, ThreeSeconds + 1);
    }
}
