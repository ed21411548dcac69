/*
 * Shoots car bodies into roadside props and checks how the reaction components on those props
 * respond. The tests build a RoadsideRig, add the reaction to a prop, launch a car with rig.Car
 * and step the engine, then read meshes, visibility, velocities or counters. A reaction's active
 * flag is true while it is armed and drops once it has been set off. The run lengths are chosen
 * around the moment of impact, so changing the rig's distances or speeds shifts what the checks
 * see.
 */
using System.Numerics;
using ThrottleLine.Game.Vehicle;
using ThrottleLine.Game.World;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Tests.World;

[Collection("GameHost")]
public sealed class RoadsideReactionTests
{
    /// <summary>
    /// The rig starts a car 4 m short of its target. With 1 m of car and 0.5 m of prop reaching
    /// into that gap, 2.5 m remain, so at the default 10 m/s the hit comes after about 0.25 s.
    /// </summary>
    private static readonly Vector3 At = new(0f, 1f, 10f);

    [Theory]
    [InlineData("Player", true, true)]
    [InlineData("Opponent", true, false)]
    [InlineData("Nobody", false, false)]
    public void A_dented_prop_changes_its_mesh_a_moment_after_a_car_and_crashes_aloud_only_for_the_player(string who, bool changes, bool heard)
    {
        var rig = new RoadsideRig();
        var prop = rig.Prop(At);
        var whole = new Mesh { Name = "whole" };
        var broken = new Mesh { Name = "broken" };
        var renderer = prop.AddComponent(new MeshRenderer { Mesh = whole });
        var reaction = prop.AddComponent(new ChangeMeshAfterCollision { changedMesh = broken });
        var sound = new SoundLog();
        rig.Car(who, At, sound: sound);

        // Stays at -1 while the reaction is armed. The loop stops on the very frame that disarms
        // it, which lets the mesh be checked before the delayed change; a car that sets nothing
        // off runs out the 120 frames.
        float hitAt = -1f;
        for (int i = 0; i < 120 && hitAt < 0; i++)
        {
            rig.Engine.Frame(RoadsideRig.Frame);
            if (!reaction.active) hitAt = (float)rig.Engine.Time.Time;
        }
        Assert.Equal(changes, hitAt >= 0);
        Assert.Equal(heard ? new[] { 1.5f } : [], sound.Played);
        if (!changes) return;
        Assert.Same(whole, renderer.Mesh); // not at once
        rig.Run(0.2f);
        Assert.Same(broken, renderer.Mesh);
    }

    [Fact]
    public void A_knocked_prop_shrinks_away_after_a_second_and_a_toucher_without_a_car_controller_counts_as_standing()
    {
        var rig = new RoadsideRig();
        var prop = rig.Prop(At);
        prop.AddComponent<HideAfterCollision>();
        var sound = new SoundLog();
        rig.Car("Player", At, speed: 25f, sound: sound);

        // At 25 m/s the 2.5 m gap closes in about 0.1 s. The three checks therefore fall roughly
        // 1.1 s, 2.3 s and 3.8 s after the hit: still active, visibly shrunk, then switched off.
        rig.Run(1.2f);
        Assert.True(prop.ActiveSelf);
        Assert.Empty(sound.Played); // no controller: no speed, so no crash sound for a fast hit
        rig.Run(1.2f);
        Assert.True(prop.LocalScale.X < 0.8f, $"scale {prop.LocalScale.X}");
        rig.Run(1.5f);
        Assert.False(prop.ActiveSelf);
    }

    [Fact]
    public void A_lamp_goes_dark_and_a_hydrant_sprays_once_hit()
    {
        var rig = new RoadsideRig();
        var lamp = rig.Prop(At);
        var light = lamp.AddComponent(new SpriteRenderer());
        lamp.AddComponent(new DeactivateComponentAfterCollision { light1 = light });
        // The hydrant stands 6 m to the side, and the cars are 1.8 m wide, so the opponent meets
        // only the lamp and the player only the hydrant.
        var hydrant = rig.Prop(At + new Vector3(6f, 0f, 0f), "Hydrant");
        var spray = rig.Scene.CreateObject("Spray", hydrant);
        var water = spray.AddComponent(new ParticleEmitter { PlayOnAwake = false });
        hydrant.AddComponent(new Hydrant { psWater = water });
        rig.Engine.Frame(RoadsideRig.Frame);
        Assert.Null(spray.Parent); // set loose in the world at creation

        rig.Car("Opponent", At);
        rig.Car("Player", At + new Vector3(6f, 0f, 0f));
        rig.Run(1f);
        Assert.False(light.Visible);
        Assert.True(water.IsPlaying);
    }

    [Fact]
    public void Knocking_a_fence_section_pushes_its_neighbours_over_and_breaks_them()
    {
        var rig = new RoadsideRig();
        var hit = rig.Prop(At);
        // At 6 m to either side the neighbours are out of the car's reach, and they have no
        // gravity. Any speed they gain must come from PushNeighborAfterCollision on the section
        // that was hit.
        var neighbours = new[] { -6f, 6f }.Select(x =>
        {
            var n = rig.Prop(At + new Vector3(x, 0f, 0f), "Neighbour");
            n.AddComponent(new MeshRenderer());
            n.AddComponent(new ChangeMeshAfterCollision { changedMesh = new Mesh() });
            return n.AddComponent(new Rigidbody { Mass = 100f, UseGravity = false });
        }).ToArray();
        hit.AddComponent(new PushNeighborAfterCollision { neighbors = neighbours });
        rig.Car("Player", At);
        rig.Run(0.5f);

        Assert.All(neighbours, n =>
        {
            Assert.True(n.Velocity.Length() > 1f, $"{n.Velocity}");
            Assert.True(n.AngularVelocity.Length() > 0.1f); // pushed high up, it tips
            Assert.False(n.GetComponent<ChangeMeshAfterCollision>()!.active);
        });
    }

    [Fact]
    public void A_police_car_that_rams_the_player_is_slowed_once_until_its_reaction_rearms_two_seconds_later()
    {
        var rig = new RoadsideRig();
        var police = rig.Prop(At, "Police");
        var driver = new SlowLog();
        police.AddComponent(driver);
        var reaction = police.AddComponent<CollisionSlowSpeed>();
        var player = rig.Car("Player", At);
        rig.Run(0.5f);
        Assert.Equal(1, driver.Slowed);

        // Repeats the first approach. Speed and spin are set afresh because the previous crash has
        // changed both, and the hit again comes about 0.25 s into the run.
        void Ram()
        {
            player.Teleport(At - new Vector3(0f, 0f, 4f), Quaternion.Identity);
            player.Velocity = new Vector3(0f, 0f, 10f);
            player.AngularVelocity = Vector3.Zero;
            rig.Run(0.5f);
        }
        Ram(); // 0.5 s after the first: still disarmed
        Assert.Equal(1, driver.Slowed);
        // The first hit was at about 0.25 s, so the reaction rearms at about 2.25 s. The clock now
        // goes from 1.0 s to 2.2 s, and the next ram lands at about 2.45 s, just after rearming.
        rig.Run(1.2f);
        Ram();
        Assert.Equal(2, driver.Slowed);
        Assert.False(reaction.active);
    }

    /// <summary>
    /// Sits on the police car beside the reaction and counts its slow-down calls, so a ram that is
    /// ignored shows as an unchanged number.
    /// </summary>
    private sealed class SlowLog : Component, ISlowAfterCollision
    {
        public int Slowed;
        public void SetAfterCollision() => Slowed++;
    }

    [Fact]
    public void A_spinning_prop_turns_each_physics_step_and_a_bobbing_one_repeats_every_period()
    {
        var rig = new RoadsideRig();
        var spinner = rig.Scene.CreateObject("Spinner");
        spinner.AddComponent(new RotationObject { direction = new Vector3(0f, 2f, 0f), speedRotation = 1.5f });
        var bobber = rig.Scene.CreateObject("Bobber");
        bobber.Position = new Vector3(0f, 2f, 0f);
        bobber.AddComponent(new FlyingObject { amplitude = 2f, speedFly = 0.5f });
        rig.Run(1f);

        // One step turns direction × speedRotation = 2 × 1.5 = 3 degrees, and one second holds 50
        // steps: 150 degrees. Wrapping to 0..360 makes the check independent of the sign the angle
        // is read back with.
        Assert.Equal(50 * 3f, Euler.Wrap360(spinner.LocalEulerAngles.Y), 1);
        Assert.Equal(4f, bobber.Position.Y, 1); // half-way through its 2 s period: the top of the curve, 1 × 2 up
        rig.Run(1f);
        Assert.Equal(2f, bobber.Position.Y, 1);
        rig.Run(2.5f);
        Assert.Equal(3f, bobber.Position.Y, 1); // a quarter into the third period: half-way up
        // After 4.5 s at 0.5 periods per second a free-running timer would hold 2.25; staying
        // within 0..1 shows that it starts over with the period.
        Assert.InRange(bobber.GetComponent<FlyingObject>()!.timer, 0f, 1f);
    }
}
