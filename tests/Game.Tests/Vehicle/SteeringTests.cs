using System.Numerics;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Tests.Vehicle;

[Collection("GameHost")]
public sealed class SteeringTests
{
    /// <summary>
    /// The sedan steers fully at 15 degrees. Bearings are measured at the target detector from the car's nose
    /// direction, positive to the right; the car's own heading varies so that world and car axes cannot be confused.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]          // exactly ahead
    [InlineData(0f, 90f, 0f, 1f)]         // right
    [InlineData(0f, -90f, 0f, -1f)]       // left
    [InlineData(0f, 180f, 0f, 1f)]        // straight behind counts as right
    [InlineData(0f, 7.5f, 0f, 0.5f)]      // half the full-steering angle
    [InlineData(90f, -7.5f, 0f, -0.5f)]   // car facing +x
    [InlineData(-135f, 30f, 0f, 1f)]      // beyond the full-steering angle
    [InlineData(0f, 0f, 6f, 0f)]          // a target high above the road still lies ahead
    [InlineData(40f, 7.5f, -3f, 0.5f)]    // and one below it still lies a little to the right
    public void The_steering_amount_follows_the_bearing_of_the_target(float heading, float bearing, float targetHeight, float expected)
    {
        var rig = new CarRig(rotation: Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading * MathUtil.Deg2Rad));
        var detector = rig.Controller.TargetDetector!;
        // Straight behind is built exactly: turned by 180 degrees in floats it would lie a hair to one side.
        var direction = bearing == 180f
            ? -detector.Forward
            : Vector3.Transform(detector.Forward, Quaternion.CreateFromAxisAngle(Vector3.UnitY, bearing * MathUtil.Deg2Rad));
        rig.Target.Position = detector.Position + direction * 12f + new Vector3(0f, targetHeight, 0f);

        rig.Frames(1);

        Assert.Equal(expected, rig.Controller.CurrentSteeringAmount, 3);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void A_positive_steering_amount_turns_the_car_right_and_its_front_wheels_with_it(float side)
    {
        var rig = new CarRig();
        rig.Frames(1);
        rig.Body.Velocity = new Vector3(0f, 0f, 12f);

        for (int i = 0; i < 30; i++)
        {
            var p = rig.Root.Position;
            rig.Target.Position = p + new Vector3(side * 20f, 0f, 2f);
            rig.Frames(1);
            Assert.Equal(side, rig.Controller.CurrentSteeringAmount);
        }

        // Driving along +z, a turn to the right swings the heading toward +x.
        Assert.Equal(side, MathF.Sign(rig.Root.Forward.X));
        Assert.True(MathF.Abs(rig.Root.Forward.X) > 0.1f, $"heading {rig.Root.Forward}");
        foreach (var wheel in rig.Car.Wheels)
        {
            float yaw = wheel.WheelPosition!.LocalEulerAngles.Y;
            Assert.Equal(wheel.SteeringWheel ? side * wheel.MaximumWheelSteeringAngle : 0f, MathUtil.DeltaAngle(0f, yaw), 0.5f);
        }
    }
}
