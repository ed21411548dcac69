using System.Numerics;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Tests.Vehicle;

[Collection("GameHost")]
public sealed class GripAndSuspensionTests
{
    /// <summary>
    /// The grip is read back from what one physics step does to a sideways slide: it removes grip × slide × step²
    /// of it. Drag is switched off so that only the grip acts across the car.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.05f, true)]   // at rest: the most grip
    [InlineData(50f, 4f, false)]    // from speed 50 on: the high-speed grip
    [InlineData(80f, 4f, false)]    // and no less beyond it
    public void Grip_falls_from_its_rest_value_to_the_high_speed_value(float forwardSpeed, float slide, bool atRest)
    {
        var rig = new CarRig();
        rig.Body.Drag = 0f;
        // Without a target the car holds its heading, so the slide is measured across an unturned car.
        rig.Controller.WheelsTarget = null;
        var velocity = new Vector3(slide, 0f, forwardSpeed);
        rig.PinFor(3, rig.RestPosition, velocity);

        rig.Steps(1);

        var car = rig.Controller;
        Assert.Equal(slide, car.SlideSpeed, 4);
        float grip = (slide - rig.Body.Velocity.X) / (slide * CarRig.Step * CarRig.Step);
        float expected = atRest ? car.MaxGripValue : car.CarGrip;
        Assert.Equal(expected, grip, expected * 0.01f);
    }

    /// <summary>
    /// The car is held with its wheel mounts a gap above the wheels' full reach, then let go for one step. Within
    /// the extra reach each spring pulls down by its stiffness times the gap; beyond it the car only falls.
    /// </summary>
    [Theory]
    [InlineData(0.5f, true)]
    [InlineData(1.5f, false)]
    public void A_wheel_within_its_extra_reach_pulls_the_car_down(float gap, bool grounded)
    {
        var rig = new CarRig();
        rig.Body.Drag = 0f;
        var car = rig.Controller;
        float reach = car.RestLength + car.RadiusWheel;
        float mount = rig.Car.Wheels[0].GameObject.LocalPosition.Y;
        var held = new Vector3(0f, reach + gap - mount, 0f);
        rig.PinFor(5, held, Vector3.Zero);

        rig.Steps(1);

        Assert.All(rig.Car.Wheels, w => Assert.Equal(grounded, w.IsGrounded));
        float gravity = 9.81f * CarRig.Step;
        float pull = grounded ? rig.Car.Wheels.Count * car.SpringConstant * gap / rig.Body.Mass * CarRig.Step : 0f;
        Assert.Equal(-(gravity + pull), rig.Body.Velocity.Y, 3);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    public void A_car_at_rest_settles_at_its_ride_height_and_stays(float dropHeight)
    {
        var rig = new CarRig(lift: dropHeight);
        rig.Frames(150);

        var settled = rig.Root.Position;
        var heading = rig.Root.Forward;
        float low = float.MaxValue, high = float.MinValue;
        for (int i = 0; i < 300; i++)
        {
            rig.Frames(1);
            low = MathF.Min(low, rig.Root.Position.Y);
            high = MathF.Max(high, rig.Root.Position.Y);
        }

        Assert.Equal(rig.RestHeight, settled.Y, 0.002f);
        Assert.True(high - low < 0.001f, $"the body moved between {low} and {high}");
        var moved = rig.Root.Position - settled;
        Assert.True(new Vector2(moved.X, moved.Z).Length() < 0.001f, $"the car crept by {moved}");
        Assert.True(Vector3.Dot(heading, rig.Root.Forward) > 0.99999f);
        Assert.True(rig.Controller.HorizontalAngle > 0.99999f);
        Assert.False(rig.Body.IsSleeping);
        // The visible wheels stand one radius above the ground.
        Assert.All(rig.Car.Wheels, w => Assert.Equal(rig.Controller.RadiusWheel, w.WheelPosition!.Position.Y, 0.01f));
    }

    [Fact]
    public void Full_throttle_on_a_straight_reaches_about_full_throttle_speed_and_stays_upright()
    {
        var rig = new CarRig();
        rig.AddInput();
        rig.Hold(true);
        float lowestUpright = 1f;
        for (int i = 0; i < 20; i++)
        {
            rig.DriveStraight(1f);
            lowestUpright = MathF.Min(lowestUpright, rig.Controller.HorizontalAngle);
        }

        var car = rig.Controller;
        Assert.InRange(car.Speed, car.FullThrottleVelocity * 0.95f, car.FullThrottleVelocity * 1.02f);
        Assert.True(lowestUpright > 0.999f, $"the body tilted to {lowestUpright}");
        Assert.True(MathF.Abs(rig.Root.Position.X) < 0.2f, $"the car left its line: {rig.Root.Position}");
        Assert.True(car.IsGrounded);
    }

    [Fact]
    public void A_driving_car_allocates_nothing_per_frame()
    {
        var rig = new CarRig();
        rig.AddInput();
        rig.Hold(true);
        rig.DriveStraight(5f);

        long allocated = ThreadAllocations.During(() => rig.DriveStraight(5f));

        Assert.Equal(0, allocated);
        Assert.True(rig.Controller.Speed > 10f);
    }
}
