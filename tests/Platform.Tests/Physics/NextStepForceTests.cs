/*
 * Checks forces queued from outside the physics step, as frame code would give them. Every test
 * takes a weightless ball that has already been stepped once, queues a force, steps the scene and
 * compares the resulting velocity. The expected numbers are F / m · dt for the push and torque /
 * inertia · dt for the spin.
 */
using System.Numerics;

namespace ThrottleLine.Platform.Tests.Physics;

/// <summary>A force given from the frame loop (a blast, a push) is kept and acts in the next physics step.</summary>
[Collection("GameHost")]
public sealed class NextStepForceTests
{
    private static (PhysicsScene scene, Rigidbody body) Ball(bool kinematic)
    {
        var scene = new PhysicsScene();
        var go = scene.Scene.CreateObject("ball");
        go.AddComponent<SphereCollider>().Radius = 0.5f;
        var rb = go.AddComponent(new Rigidbody { Mass = 4f, UseGravity = false, AngularDrag = 0f, IsKinematic = kinematic });
        // One step is run first, so the tests queue their forces on a body that is already part of
        // the running simulation.
        scene.Step();
        return (scene, rb);
    }

    [Fact]
    public void The_force_waits_for_the_next_step_acts_in_it_once_and_adds_up_with_others_of_the_same_frame()
    {
        var (scene, rb) = Ball(kinematic: false);
        rb.AddForceAtNextStep(new Vector3(10f, 0f, 0f));
        rb.AddForceAtNextStep(new Vector3(10f, 0f, 0f));
        // Queuing alone must leave the velocity untouched; both forces then act together, 20 / 4 ×
        // 0.02 = 0.1 m/s.
        Assert.Equal(Vector3.Zero, rb.Velocity);
        scene.Step();
        Assert.Equal(20f / 4f * PhysicsScene.Dt, rb.Velocity.X, 5);
        // Three more steps without a new force: the speed would grow to 0.4 m/s if the queue were
        // not emptied.
        scene.Step(3);
        Assert.Equal(20f / 4f * PhysicsScene.Dt, rb.Velocity.X, 5);
    }

    [Fact]
    public void A_force_off_the_centre_turns_the_body_too()
    {
        var (scene, rb) = Ball(kinematic: false);
        rb.AddForceAtNextStep(new Vector3(10f, 0f, 0f), rb.WorldCenterOfMass + new Vector3(0f, 0.5f, 0f));
        scene.Step();
        // Torque 0.5 × 10 about −z; inertia 0.1 × 4 = 0.4.
        Assert.Equal(-5f / 0.4f * PhysicsScene.Dt, rb.AngularVelocity.Z, 4);
    }

    [Fact]
    public void A_body_let_go_of_in_the_same_frame_is_pushed_and_one_still_held_is_not()
    {
        var (scene, held) = Ball(kinematic: true);
        held.AddForceAtNextStep(new Vector3(10f, 0f, 0f));
        scene.Step();
        Assert.Equal(Vector3.Zero, held.Velocity);

        held.IsKinematic = false;
        // The body is let go of before the force is queued, with no step in between.
        held.AddForceAtNextStep(new Vector3(10f, 0f, 0f));
        scene.Step();
        Assert.Equal(10f / 4f * PhysicsScene.Dt, held.Velocity.X, 5);
    }
}
