/*
 * Drives a CarRig by moving its steering target and holding the throttle, then reads which
 * particle emitters are on. Dust follows one of two rules, chosen by useRockParticles: with rocks
 * it depends on steering strength and, if so set, on being off road; without them it stays on
 * while the car is grounded. Exhaust smoke depends on the throttle alone.
 */
using System.Numerics;
using ThrottleLine.Game.Tests.Vehicle;
using ThrottleLine.Game.Vehicle.Effects;

namespace ThrottleLine.Game.Tests.Looks;

[Collection("GameHost")]
public sealed class WheelDustTests
{
    private static bool DustOn(RoadDustSystem dust) => dust.DustLeftWheel!.EmissionEnabled && dust.DustRightWheel!.EmissionEnabled;

    /// <summary>
    /// The target is placed again before each frame because the car moves; set once, it would be
    /// overtaken. The sideways vector is in world space and fixed by the caller, so it doesn't turn
    /// with the car. Ten ahead and 40 to the side asks for about 76 degrees.
    /// </summary>
    private static void SteerTo(CarRig rig, Vector3 sideways, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            rig.Target.Position = rig.Root.Position + rig.Root.Forward * 10f + sideways;
            rig.Frames(1);
        }
    }

    [Theory]
    [InlineData("Road", false)]
    [InlineData("OffRoad", true)]
    public void With_rock_particles_dust_shows_only_while_steering_harder_than_0_6_and_off_road_when_so_set(string ground, bool offRoadOnly)
    {
        var rig = new CarRig(groundTag: ground);
        var dust = rig.Root.GetComponent<RoadDustSystem>()!;
        dust.EmitDustOnlyOffRoad = offRoadOnly;
        // The throttle must be open here because the last assertion expects clouds at full size.
        rig.AddInput();
        rig.Hold(true);
        rig.Frames(20);
        Assert.False(rig.Controller.IsOffRoad && ground == "Road");

        SteerTo(rig, Vector3.Zero, 30);
        Assert.True(MathF.Abs(rig.Controller.CurrentSteeringAmount) <= dust.StartsEmittingRocksAt);
        Assert.False(DustOn(dust));

        SteerTo(rig, rig.Root.Right * 40f, 30);
        Assert.True(MathF.Abs(rig.Controller.CurrentSteeringAmount) > dust.StartsEmittingRocksAt);
        Assert.True(DustOn(dust));
        // StartsEmittingRocksAt decides when the dust starts in this mode; the rock emitters stay
        // off even above it.
        Assert.False(dust.RockLeftWheel!.EmissionEnabled || dust.RockRightWheel!.EmissionEnabled);

        // Held throttle is full: the clouds are at the full multiplier.
        Assert.Equal(dust.SmokesMultiplier, dust.DustLeftWheel!.StartSizeMultiplier, 3);
    }

    [Fact]
    public void Off_road_only_dust_stays_off_on_the_road_however_hard_the_car_steers()
    {
        var rig = new CarRig(groundTag: "Road");
        var dust = rig.Root.GetComponent<RoadDustSystem>()!;
        dust.EmitDustOnlyOffRoad = true;
        // No input is added, so steering is the only thing that could switch the dust on.
        SteerTo(rig, rig.Root.Right * 40f, 40);
        Assert.True(MathF.Abs(rig.Controller.CurrentSteeringAmount) > dust.StartsEmittingRocksAt);
        Assert.False(DustOn(dust));
    }

    [Fact]
    public void With_only_dust_particles_the_dust_stays_on_while_grounded_and_is_sized_by_the_throttle_above_cruise()
    {
        var rig = new CarRig();
        var dust = rig.Root.GetComponent<RoadDustSystem>()!;
        dust.useRockParticles = false;
        SteerTo(rig, Vector3.Zero, 30);
        Assert.True(rig.Controller.IsGrounded);
        Assert.True(DustOn(dust));

        // Size grows from 0 at a throttle of 0.6 to the multiplier at 1: (0.8 - 0.6) / 0.4 * 2 =
        // 1. Values outside that span are clamped, so 0.2 gives 0 and 1.5 gives 2.
        Assert.Equal(0f, RoadDustSystem.DustSize(0.6f, 2f), 5);
        Assert.Equal(0f, RoadDustSystem.DustSize(0.2f, 2f), 5);
        Assert.Equal(1f, RoadDustSystem.DustSize(0.8f, 2f), 5);
        Assert.Equal(2f, RoadDustSystem.DustSize(1.5f, 2f), 5);
    }

    [Fact]
    public void Exhaust_smoke_puffs_only_while_the_throttle_is_open()
    {
        var rig = new CarRig();
        var exhaust = rig.Root.GetComponent<ExhaustSystem>()!;
        rig.Frames(5);
        Assert.All(exhaust.Smokes, s => Assert.False(s.EmissionEnabled));
        rig.AddInput();
        rig.Hold(true);
        rig.Frames(10);
        Assert.True(rig.Controller.CurrentGasPedalAmount > 0f);
        Assert.All(exhaust.Smokes, s => Assert.True(s.EmissionEnabled));
    }
}
