using System.Numerics;

namespace ThrottleLine.Platform.Tests.Physics;

/// <summary>Forces given in a physics-step callback must act in that very step, each mode with its own meaning.</summary>
[Collection("GameHost")]
public sealed class ForceModeTests
{
    /// <summary>Applies one push in the first physics step it sees, then nothing.</summary>
    private sealed class OnePush : Component
    {
        public Action<Rigidbody> Push = _ => { };
        private bool _done;

        protected internal override void OnPhysicsStep()
        {
            if (_done) return;
            _done = true;
            Push(GetComponent<Rigidbody>()!);
        }
    }

    /// <summary>A sphere of radius 0.5 (inertia 2/5·m·r² = 0.1·m) floating without gravity or drag.</summary>
    private static (PhysicsScene scene, Rigidbody body, OnePush push) FloatingBall(float mass)
    {
        var scene = new PhysicsScene();
        var go = scene.Scene.CreateObject("ball");
        go.AddComponent<SphereCollider>().Radius = 0.5f;
        var rb = go.AddComponent<Rigidbody>();
        rb.Mass = mass;
        rb.UseGravity = false;
        rb.AngularDrag = 0f;
        var push = go.AddComponent<OnePush>();
        return (scene, rb, push);
    }

    // Mass 4 kg, value 10, step 0.02 s.
    [Theory]
    [InlineData(ForceMode.Force, 0.05f)]        // F / m · dt
    [InlineData(ForceMode.Acceleration, 0.2f)]  // a · dt, whatever the mass
    [InlineData(ForceMode.Impulse, 2.5f)]       // J / m
    [InlineData(ForceMode.VelocityChange, 10f)] // Δv
    public void Each_force_mode_changes_velocity_by_its_amount_within_the_step(ForceMode mode, float expected)
    {
        var (scene, rb, push) = FloatingBall(mass: 4f);
        push.Push = b => b.AddForce(new Vector3(10f, 0, 0), mode);
        scene.Step();
        Assert.Equal(expected, rb.Velocity.X, 5);
        Assert.Equal(expected * PhysicsScene.Dt, rb.GameObject.Position.X, 5);
        scene.Step();
        Assert.Equal(expected, rb.Velocity.X, 5); // a push, not a lasting force
    }

    // Mass 4 kg: inertia 0.4 kg·m²; torque 2 N·m about y.
    [Theory]
    [InlineData(ForceMode.Force, 0.1f)]
    [InlineData(ForceMode.Acceleration, 0.04f)]
    [InlineData(ForceMode.Impulse, 5f)]
    [InlineData(ForceMode.VelocityChange, 2f)]
    public void Each_torque_mode_changes_spin_by_its_amount_within_the_step(ForceMode mode, float expected)
    {
        var (scene, rb, push) = FloatingBall(mass: 4f);
        push.Push = b => b.AddTorque(new Vector3(0, 2f, 0), mode);
        scene.Step();
        Assert.Equal(expected, rb.AngularVelocity.Y, 4);
        Assert.Equal(Vector3.Zero, rb.Velocity);
    }

    [Fact]
    public void An_impulse_off_the_centre_both_pushes_and_spins_and_the_point_velocity_follows()
    {
        var (scene, rb, push) = FloatingBall(mass: 1f);
        var hitPoint = new Vector3(0.5f, 0, 0);
        push.Push = b => b.AddForceAtPosition(new Vector3(0, 0, 1f), hitPoint, ForceMode.Impulse);
        scene.Step();
        Assert.Equal(new Vector3(0, 0, 1f), rb.Velocity, new Vector3Tolerance(1e-5f));
        // ω = I⁻¹ (r × J) = ((0.5,0,0) × (0,0,1)) / 0.1
        Assert.Equal(new Vector3(0, -5f, 0), rb.AngularVelocity, new Vector3Tolerance(1e-4f));
        var centre = rb.WorldCenterOfMass;
        Assert.Equal(rb.Velocity + Vector3.Cross(rb.AngularVelocity, new Vector3(0.5f, 0, 0)), rb.GetPointVelocity(centre + new Vector3(0.5f, 0, 0)), new Vector3Tolerance(1e-5f));
    }

    [Fact]
    public void Forces_on_a_kinematic_body_do_nothing()
    {
        var (scene, rb, push) = FloatingBall(mass: 1f);
        rb.IsKinematic = true;
        push.Push = b =>
        {
            b.AddForce(Vector3.UnitX, ForceMode.VelocityChange);
            b.AddTorque(Vector3.UnitY, ForceMode.VelocityChange);
        };
        scene.Step();
        Assert.Equal(Vector3.Zero, rb.Velocity);
        Assert.Equal(Vector3.Zero, rb.AngularVelocity);
    }
}
