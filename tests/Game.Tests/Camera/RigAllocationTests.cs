using System.Numerics;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Tests.CameraRig;

[Collection("GameHost")]
public sealed class RigAllocationTests
{
    [Fact]
    public void Following_a_turning_car_while_turning_the_view_and_shaking_allocates_nothing_nor_does_a_new_turn()
    {
        var s = new RigScene();
        s.Frames(1);
        s.Rig.SetGameCamera();
        s.Rig.SetCommonRotation(new Vector3(30f, -135f, 0f), 20f);
        s.Rig.Shake(20f);
        // Past the game blend: the engine's first sequence ending is not a per-frame cost.
        s.Frames(130);

        long allocated = ThreadAllocations.During(() =>
        {
            for (int i = 0; i < 300; i++)
            {
                // A turn zone driven into takes over from the turn under way.
                if (i == 150) s.Rig.SetCommonRotation(new Vector3(35f, 0f, 0f), 1f);
                s.Car.Position = new Vector3(0.1f * i, 0f, 0.5f * i);
                s.Car.LocalEulerAngles = new Vector3(0f, i, 0f);
                s.Frames(1);
            }
        });

        Assert.Equal(0, allocated);
        Assert.NotEqual(0f, s.Holder.LocalPosition.X);
        RigScene.AssertNear(new Vector3(35f, 0f, 0f), s.Rig.commonRotation, 1e-3f);
    }
}
