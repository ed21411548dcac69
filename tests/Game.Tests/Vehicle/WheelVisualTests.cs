using System.Numerics;
using ThrottleLine.Game.Vehicle;

namespace ThrottleLine.Game.Tests.Vehicle;

[Collection("GameHost")]
public sealed class WheelVisualTests
{
    /// <summary>
    /// A wheel rolling forward tips its top toward the car's nose. Coasting, the wheels roll the way the car
    /// travels while grounded and stand still in the air; under throttle they roll by the throttle's sign.
    /// Mirrored (right-hand) wheels must roll the same way as the left-hand ones.
    /// </summary>
    [Theory]
    [InlineData(10f, false, false, 1)]
    [InlineData(-10f, false, false, -1)]
    [InlineData(10f, true, false, 0)]
    [InlineData(10f, true, true, 1)]
    [InlineData(-10f, false, true, 1)]
    public void The_wheels_spin_with_the_travel_or_the_throttle(float speed, bool airborne, bool throttle, int roll)
    {
        var rig = new CarRig();
        if (throttle) rig.AddInput().tapAmount = 0.6f;
        var at = rig.RestPosition + new Vector3(0f, airborne ? 5f : 0f, 0f);
        rig.PinFor(5, at, new Vector3(0f, 0f, speed));

        Assert.Equal(!airborne, rig.Controller.IsGrounded);
        Assert.Contains(rig.Car.Wheels, w => w.RollingOrientation == RollingOrientationEnum.Inverse);
        Assert.Contains(rig.Car.Wheels, w => w.RollingOrientation == RollingOrientationEnum.Normal);
        foreach (var wheel in rig.Car.Wheels)
        {
            float tip = Vector3.Dot(wheel.WheelModel!.Up, rig.Root.Forward);
            if (roll == 0) Assert.Equal(0f, tip, 5);
            else Assert.True(MathF.Sign(tip) == roll && MathF.Abs(tip) > 0.1f, $"{wheel.Name} ({wheel.RollingOrientation}) tipped {tip}");
        }
    }
}
