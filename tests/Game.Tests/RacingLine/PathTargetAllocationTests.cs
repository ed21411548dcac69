using System.Numerics;

namespace ThrottleLine.Game.Tests.RacingLine;

[Collection("GameHost")]
public sealed class PathTargetAllocationTests
{
    [Fact]
    public void Pushing_the_target_ahead_of_a_moving_car_allocates_nothing()
    {
        var s = new RoadScene();
        // Only the car's speed is wanted here; its own driving is measured with the car.
        s.Car.Enabled = false;
        s.Place(new Vector3(1f, 0.5f, 0f), 20f);
        s.Steps(50);
        float targetBefore = s.TargetAlong;

        long allocated = ThreadAllocations.During(() => s.Steps(300));

        Assert.Equal(0, allocated);
        Assert.True(s.TargetAlong > targetBefore + 100f);
    }
}
