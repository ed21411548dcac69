/*
 * Checks how a rigidbody behaves over many steps: sleeping, centre of mass, inertia, frozen axes,
 * kinematic motion, teleports, drag, disabling and copying. Each test builds its own scene,
 * changes the body through its properties or its game object, and steps before reading the result
 * back where the simulation has to act. Expected values come from simple mechanics with a step of
 * 0.02 s. Exact comparisons are used where a value must be kept untouched, tolerances where the
 * solver or integration has a part in it.
 */
using System.Numerics;

namespace ThrottleLine.Platform.Tests.Physics;

[Collection("GameHost")]
public sealed class RigidbodyTests
{
    private static readonly Vector3Tolerance Close = new(1e-4f);

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_box_at_rest_on_the_ground_falls_asleep_unless_it_must_never_sleep(bool neverSleep, bool sleeps)
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var box = scene.Box(new Vector3(0, 0.6f, 0));
        box.NeverSleep = neverSleep;
        // At 0.02 s a step this gives the box 4 s to drop 0.1 m, settle and fall asleep.
        scene.Step(200);
        Assert.Equal(sleeps, box.IsSleeping);
        Assert.InRange(box.GameObject.Position.Y, 0.48f, 0.505f); // the solver lets a resting box sink about a centimetre

        // Any push wakes a sleeper.
        box.AddForce(Vector3.UnitY * 5f, ForceMode.VelocityChange);
        scene.Step();
        Assert.False(box.IsSleeping);
        // One step at 5 m/s lifts the box by nearly 0.1 m from its rest at about 0.5 m, so passing
        // 0.55 shows that the push really acted.
        Assert.True(box.GameObject.Position.Y > 0.55f);
    }

    [Fact]
    public void A_body_that_falls_asleep_is_drawn_and_kept_where_its_body_lies_also_when_code_moves_it_asleep()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var box = scene.Box(new Vector3(0, 0.8f, 0));
        box.GameObject.Rotation = Quaternion.CreateFromAxisAngle(Vector3.Normalize(new Vector3(1, 0, 1)), 0.3f);
        void StepUntilAsleep()
        {
            // The limit of 600 steps, 12 s, turns a box that stays awake into a failed assertion
            // instead of an endless loop.
            for (int i = 0; i < 600 && !box.IsSleeping; i++) scene.Step();
            Assert.True(box.IsSleeping);
        }

        void AssertDrawnWhereTheBodyLies(string when)
        {
            // The simulated body sits at the centre of mass, while the object's position is its
            // pivot; taking off the rotated local offset leads from one to the other.
            var pivot = box.WorldCenterOfMass - QuaternionMath.Rotate(box.CenterOfMass, box.Body!.Orientation);
            // Factors 0 and 1 are the two ends of the drawn motion. When both equal the pivot
            // exactly, nothing drawn between them can be off either.
            Assert.True(box.TryGetInterpolatedPose(0f, out var from, out _));
            Assert.True(box.TryGetInterpolatedPose(1f, out var to, out _));
            Assert.True(from == pivot && to == pivot && box.GameObject.Position == pivot, $"{when}: drawn from {from} to {to}, object at {box.GameObject.Position}, body at {pivot}");
        }

        // The step it fell asleep in moved it a last time; the steps after it must not leave the drawing half way.
        StepUntilAsleep();
        AssertDrawnWhereTheBodyLies("just asleep");
        scene.Step(3);
        AssertDrawnWhereTheBodyLies("asleep");

        // Put elsewhere by code while asleep, it settles there and is drawn there.
        box.Teleport(new Vector3(2f, 0.49f, 1f), box.GameObject.Rotation);
        // The helper returns at once if the box still counts as asleep, so one step is run first
        // to let the teleport take effect.
        scene.Step();
        StepUntilAsleep();
        scene.Step(2);
        AssertDrawnWhereTheBodyLies("teleported");
        // A new centre of mass moves the body's own position, not the pivot.
        box.CenterOfMass = new Vector3(0.2f, -0.1f, 0f);
        scene.Step(2);
        AssertDrawnWhereTheBodyLies("with a new centre of mass");
    }

    [Fact]
    public void The_centre_of_mass_follows_the_colliders_until_set_and_moving_it_keeps_the_pivot()
    {
        var scene = new PhysicsScene();
        var go = scene.Scene.CreateObject("body");
        go.Position = new Vector3(0, 1, 0);
        go.AddComponent<BoxCollider>().Center = new Vector3(0, 0.5f, 0);
        var rb = go.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        // Angular drag would slow the spin further down and leave the quarter turn short.
        rb.AngularDrag = 0f;
        // With nothing set, the value comes from the box's own centre, half a metre above the
        // pivot.
        Assert.Equal(new Vector3(0, 0.5f, 0), rb.CenterOfMass, Close);
        Assert.Equal(new Vector3(0, 1.5f, 0), rb.WorldCenterOfMass, Close);
        Assert.True(scene.Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out var before, 10f, LayerMask.All));

        rb.CenterOfMass = new Vector3(0.5f, 0, 0);
        scene.Step(5);
        Assert.Equal(new Vector3(0, 1, 0), go.Position, Close);
        Assert.Equal(new Vector3(0.5f, 1, 0), rb.WorldCenterOfMass, Close);
        Assert.True(scene.Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out var after, 10f, LayerMask.All));
        Assert.Equal(before.Point, after.Point, Close); // the collider did not move with the centre

        // Spun a quarter turn about y, the pivot swings round the centre of mass: from 0.5 m on its −x side to its +z side.
        rb.AngularVelocity = new Vector3(0, MathF.PI / 2f, 0);
        // Fifty steps are one second, so π/2 rad/s makes a quarter turn. The pivot's tolerance is
        // wider because its path is a curve followed in small steps; the centre of mass must stay
        // in place.
        scene.Step(50);
        Assert.Equal(new Vector3(0.5f, 1, 0.5f), go.Position, new Vector3Tolerance(2e-3f));
        Assert.Equal(new Vector3(0.5f, 1, 0), rb.WorldCenterOfMass, Close);

        // Going back to the derived value drops the one set by hand.
        rb.ResetCenterOfMass();
        Assert.Equal(new Vector3(0, 0.5f, 0), rb.CenterOfMass, Close);
    }

    [Fact]
    public void The_inertia_follows_shape_and_mass_unless_set()
    {
        var scene = new PhysicsScene();
        var go = scene.Scene.CreateObject("slab");
        go.AddComponent<BoxCollider>().Size = new Vector3(2, 1, 4);
        var rb = go.AddComponent<Rigidbody>();
        rb.Mass = 12f;
        // Solid box: m/12·(b² + c²) per axis.
        Assert.Equal(new Vector3(17f, 20f, 5f), rb.InertiaTensor, new Vector3Tolerance(1e-3f));
        rb.InertiaTensor = new Vector3(1, 2, 3);
        Assert.Equal(new Vector3(1, 2, 3), rb.InertiaTensor);
        rb.ResetInertiaTensor();
        rb.Mass = 6f;
        // Half the mass halves the first result on every axis, which also shows that the reset
        // tensor follows the mass again.
        Assert.Equal(new Vector3(8.5f, 10f, 2.5f), rb.InertiaTensor, new Vector3Tolerance(1e-3f));
    }

    [Theory]
    [InlineData(RigidbodyConstraints.None, false)]
    [InlineData(RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionZ, true)]
    public void Frozen_position_axes_hold_a_ball_that_lands_on_a_slope(RigidbodyConstraints constraints, bool held)
    {
        var scene = new PhysicsScene();
        var ramp = scene.StaticBox(Vector3.Zero, new Vector3(10, 1, 10), "ramp");
        // A positive turn about z raises the ramp's +x side, so a free ball rolls towards -x.
        ramp.GameObject.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.4f);
        var go = scene.Scene.CreateObject("ball");
        go.Position = new Vector3(0.3f, 3, -0.2f);
        go.AddComponent<SphereCollider>().Radius = 0.5f;
        var rb = go.AddComponent<Rigidbody>();
        rb.Constraints = constraints;
        scene.Step(120);
        var p = go.Position;
        if (held)
        {
            // Compared without tolerance: a frozen axis must keep its starting value to the last
            // bit, even through the landing.
            Assert.Equal(0.3f, p.X);
            Assert.Equal(-0.2f, p.Z);
            Assert.Equal(0f, rb.Velocity.X);
            Assert.Equal(0f, rb.Velocity.Z);
            Assert.True(p.Y < 2.5f && p.Y > 0.5f, $"it still fell onto the ramp: y = {p.Y}");
        }
        else
        {
            Assert.True(p.X < -2f, $"it should have rolled down: {p}");
        }
    }

    [Fact]
    public void A_kinematic_body_moved_by_code_arrives_exactly_and_pushes_what_is_in_its_way()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var pusher = scene.Box(new Vector3(-3, 0.5f, 0), name: "pusher");
        pusher.IsKinematic = true;
        var crate = scene.Box(new Vector3(0, 0.5f, 0), name: "crate");
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.3f);

        for (int i = 1; i <= 100; i++)
        {
            // Each step moves the target by 0.04 m, 4 m in all, so the pusher ends at x = 1 after
            // meeting the crate on the way.
            var target = new Vector3(-3 + 0.04f * i, 0.5f, 0);
            pusher.MovePosition(target);
            // The turn is asked for in the last step alone, so the pusher meets the crate with a
            // flat face.
            if (i == 100) pusher.MoveRotation(rotation);
            scene.Step();
            Assert.Equal(target, pusher.GameObject.Position, Close);
        }
        // A quaternion and its negative are the same rotation, hence the absolute value of the dot
        // product.
        Assert.True(MathF.Abs(Quaternion.Dot(rotation, pusher.GameObject.Rotation)) > 1f - 1e-6f);
        Assert.Equal(Vector3.Zero, pusher.Velocity); // it moves only when asked
        Assert.True(crate.GameObject.Position.X > 0.4f, $"the crate was not pushed: {crate.GameObject.Position}");

        // Without new targets the pusher must stay put and not coast on at its earlier pace.
        scene.Step(30);
        Assert.Equal(new Vector3(1, 0.5f, 0), pusher.GameObject.Position, Close);
    }

    [Fact]
    public void Moving_an_object_by_code_or_teleporting_puts_its_body_there_without_a_streak_between()
    {
        var scene = new PhysicsScene();
        var rb = scene.Box(Vector3.Zero);
        rb.UseGravity = false;
        rb.Velocity = new Vector3(1, 0, 0);
        scene.Step();
        Assert.True(rb.TryGetInterpolatedPose(0.5f, out var mid, out _));
        Assert.Equal(new Vector3(0.01f, 0, 0), mid, Close); // halfway between the last two states

        rb.Teleport(new Vector3(50, 0, 0), Quaternion.Identity);
        // Read before any step: the teleport itself must reset the start of the drawn motion, or
        // the body would be drawn sweeping across 50 m.
        Assert.True(rb.TryGetInterpolatedPose(0f, out var drawn, out _));
        Assert.Equal(new Vector3(50, 0, 0), drawn);
        scene.Step();
        // The velocity of 1 m/s survives the teleport and adds 0.02 m in this step.
        Assert.Equal(new Vector3(50.02f, 0, 0), rb.GameObject.Position, Close);
        Assert.Equal(new Vector3(1, 0, 0), rb.Velocity, Close);

        // Here the object is moved directly instead of through Teleport; the body takes the new
        // place over in the next step and then moves on from there.
        rb.GameObject.Position = new Vector3(0, 20, 0);
        scene.Step();
        Assert.Equal(new Vector3(0.02f, 20, 0), rb.GameObject.Position, Close);
        Assert.True(rb.TryGetInterpolatedPose(0f, out drawn, out _));
        Assert.Equal(new Vector3(0, 20, 0), drawn, Close);
    }

    [Theory]
    [InlineData(0.02f)]
    [InlineData(0.01f)]
    public void Drag_is_per_second_whatever_the_step_length(float step)
    {
        var scene = new PhysicsScene();
        scene.Engine.Time.FixedDeltaTime = step;
        var rb = scene.Box(Vector3.Zero);
        rb.UseGravity = false;
        rb.Drag = 1f;
        rb.Velocity = new Vector3(10f, 0, 0);
        // Frames are run directly because the scene's own Step uses the default step length. Both
        // cases cover one second, in 50 or 100 steps, and must end near 10 / e ≈ 3.68 m/s.
        for (int i = 0; i < (int)MathF.Round(1f / step); i++) scene.Engine.Frame(step);
        Assert.Equal(10f * MathF.Exp(-1f), rb.Velocity.X, 3);
    }

    [Fact]
    public void Disabling_the_rigidbody_leaves_its_colliders_as_static_geometry_and_enabling_it_again_moves_them()
    {
        var scene = new PhysicsScene();
        var rb = scene.Box(new Vector3(0, 5, 0));
        Assert.Equal(1, scene.Physics.BodyCount);
        rb.Enabled = false;
        scene.Step(20);
        Assert.Equal(new Vector3(0, 5, 0), rb.GameObject.Position);
        Assert.Null(rb.GetComponent<BoxCollider>()!.AttachedRigidbody);
        // The count stays at one because the collider remains in the world as a static shape,
        // which the ray below hits without finding a rigidbody.
        Assert.Equal(1, scene.Physics.BodyCount);
        Assert.True(scene.Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out var hit, 10f, LayerMask.All));
        Assert.Null(hit.Rigidbody);

        rb.Enabled = true;
        scene.Step(20);
        Assert.True(rb.GameObject.Position.Y < 4.5f);
        Assert.Same(rb, rb.GetComponent<BoxCollider>()!.AttachedRigidbody);
    }

    [Fact]
    public void A_copy_of_a_live_body_gets_its_own_physics_body()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var original = scene.Box(new Vector3(0, 3, 0));
        scene.Step(5);
        // The copy is made while the original is already falling, so it is taken from a body in
        // use and must still get one of its own.
        var copy = GameObject.Instantiate(original.GameObject, position: new Vector3(5, 3, 0), scene: scene.Scene).GetComponent<Rigidbody>()!;
        Assert.Equal(3, scene.Physics.BodyCount); // ground, original, copy
        scene.Step(100);
        Assert.InRange(original.GameObject.Position.Y, 0.48f, 0.505f);
        Assert.InRange(copy.GameObject.Position.Y, 0.48f, 0.505f);
        // The copy has to land under its own starting point, not where the original is.
        Assert.Equal(5f, copy.GameObject.Position.X, 2);
        GameObject.Destroy(original.GameObject);
        // The count is read after a step has followed the destruction; the ground and the copy
        // remain.
        scene.Step();
        Assert.Equal(2, scene.Physics.BodyCount);
    }
}
