using System.Numerics;

namespace ThrottleLine.Game.Tests.Vehicle.Stuck;

[Collection("GameHost")]
public sealed class StuckResetTests
{
    /// <summary>Opponent 1 boxed in at z = 50 at full throttle: it resets in about 3 s and again 3 s after that.</summary>
    private static (StuckScene Scene, StuckCar Car) BoxedIn(bool byCheckpoint)
    {
        var s = new StuckScene();
        s.AddOpponentInput().tapAmount = 1f;
        var car = s.AddCar(new Vector3(0f, StuckScene.RestHeight, 50f), Quaternion.Identity, id: 1, byCheckpoint);
        s.AddWall(new Vector3(0f, 1.5f, 52.1f + 0.55f), new Vector3(10f, 3f, 1f));
        s.AddWall(new Vector3(0f, 1.5f, 47.9f - 0.55f), new Vector3(10f, 3f, 1f));
        return (s, car);
    }

    [Theory]
    [InlineData(true, 3f, 40f)]
    // Without a checkpoint passed the car goes back to where it started.
    [InlineData(false, -2f, 20f)]
    public void A_checkpoint_reset_puts_the_car_at_its_last_checkpoint_and_turns_it_to_the_target_two_frames_later(
        bool passCheckpoint, float expectedX, float expectedZ)
    {
        var s = new StuckScene();
        s.AddPlayerInput();
        float h = StuckScene.RestHeight;
        var car = s.AddCar(new Vector3(-2f, h, 20f), Quaternion.Identity, byCheckpoint: true);
        // Wide enough that the car drives through it; its pivot, off the car's line, is where the car comes back.
        if (passCheckpoint) s.AddCheckpoint(new Vector3(3f, h, 40f), new Vector3(14f, 4f, 2f));
        s.AddWall(new Vector3(0f, 1.5f, 60.5f), new Vector3(20f, 3f, 1f));
        s.Hold(true);

        float headingBefore = float.NaN;
        bool reset = false;
        for (int i = 0; i < 1200 && !reset; i++)
        {
            headingBefore = car.Heading;
            s.Frames(1);
            reset = car.Hidden;
        }

        Assert.True(reset);
        var expected = new Vector3(expectedX, h, expectedZ);
        Assert.Equal(expected, car.Root.Position);
        // Still as it hit the wall: the target it should face has not been moved up yet.
        Assert.Equal(headingBefore, car.Heading, 1f);

        s.Frames(2);

        // The target is re-anchored the standstill look-ahead ahead of the checkpoint (and since pushed on a few
        // centimetres by the car pulling away), and the car faces it.
        var target = car.Target.GameObject.Position;
        Assert.Equal(expectedZ + StuckScene.LookAhead, target.Z, 0.3f);
        Assert.Equal(StuckCar.HeadingOf(target - car.Root.Position), car.Heading, 1f);
        Assert.True(MathF.Abs(car.Heading - headingBefore) > 10f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void After_a_reset_the_car_blinks_five_times_in_two_and_a_half_seconds_and_ends_shown(bool byCheckpoint)
    {
        var (s, car) = BoxedIn(byCheckpoint);
        Assert.True(s.FramesUntilReset(car, 200) > 0);

        // Looked at mid-way through each quarter second: hidden, shown, hidden, ... shown.
        int frame = 0;
        for (int k = 0; k < 10; k++)
        {
            int middle = 15 * k + 8;
            s.Frames(middle - frame);
            frame = middle;
            Assert.True(k % 2 == 0 ? car.Hidden : car.Shown, $"quarter {k}");
        }
        s.Frames(15 * 10 + 8 - frame);
        Assert.True(car.Shown);
        // Shown for good, until the next reset 3 s after the first.
        for (int i = 0; i < 20; i++)
        {
            s.Frames(1);
            Assert.True(car.Shown);
        }
    }
}
