/*
 * Checks which contact callbacks bodies receive, in which steps and with what data, and how the
 * layer matrix switches contacts on and off. EventLog components record the callbacks as the scene
 * is stepped, and the tests then compare the logs of both sides of a touch. Velocity and normal
 * are seen from the receiver, so the two sides get opposite signs. The shared collection keeps
 * these tests from running in parallel with others in it.
 */
using System.Numerics;

namespace ThrottleLine.Platform.Tests.Physics;

[Collection("GameHost")]
public sealed class ContactTests
{
    [Fact]
    public void A_landing_box_reports_enter_with_its_impact_velocity_then_stays_then_exits_when_lifted()
    {
        var scene = new PhysicsScene();
        var ground = scene.Ground();
        var groundLog = ground.AddComponent<EventLog>();
        // Dropped with its bottom 2 m above the ground: it lands at about √(2·9.81·2) = 6.26 m/s.
        var box = scene.Box(new Vector3(0, 2.5f, 0), name: "box", layer: TestLayers.Car);
        box.GameObject.Tag = "Player";
        // Kept awake because a stay is expected in each step up to the last, long after the box
        // has come to rest.
        box.NeverSleep = true;
        var boxLog = box.GameObject.AddComponent<EventLog>();

        scene.Step(100);
        var enter = Assert.Single(boxLog.Of("enter"));
        Assert.Equal("ground", enter.Other);
        Assert.Equal("Ground", enter.OtherTag);
        Assert.Equal(TestLayers.Ground, enter.OtherLayer);
        Assert.InRange(enter.RelativeVelocity.Y, -6.6f, -5.9f);
        Assert.Equal(0f, enter.RelativeVelocity.X, 3);
        Assert.True(enter.Normal.Y > 0.99f, $"the box is pushed up, normal {enter.Normal}");
        Assert.InRange(enter.Point.Y, -0.1f, 0.1f);

        var groundEnter = Assert.Single(groundLog.Of("enter"));
        Assert.Equal(("box", "Player", TestLayers.Car), (groundEnter.Other, groundEnter.OtherTag, groundEnter.OtherLayer));
        Assert.Equal(-enter.RelativeVelocity, groundEnter.RelativeVelocity);
        Assert.True(groundEnter.Normal.Y < -0.99f);

        // A stay in every step from the landing on, the last one at rest.
        var stays = boxLog.Of("stay").ToList();
        // The first stay falls in the same step as the enter, and steps count from 0. An enter in
        // step 32 would mean stays in 32 to 99, which is 68 of them.
        Assert.Equal(Enumerable.Range((int)enter.Step, 100 - (int)enter.Step).Select(s => (long)s), stays.Select(s => s.Step));
        Assert.True(stays[^1].RelativeVelocity.Length() < 0.05f);

        // Thrown up at 8 m/s the box would be back after about 2 · 8 / 9.81 = 1.63 s. The 20 steps
        // must end before that, or a second enter would break the last assertion.
        box.Velocity = new Vector3(0, 8f, 0);
        scene.Step(20);
        Assert.Single(boxLog.Of("exit"));
        Assert.Single(groundLog.Of("exit"));
        Assert.Single(boxLog.Of("enter"));
    }

    [Fact]
    public void A_body_built_of_child_colliders_touches_as_one_object_named_by_its_rigidbody()
    {
        var scene = new PhysicsScene();
        var ground = scene.Ground();
        var groundLog = ground.AddComponent<EventLog>();
        var car = scene.Scene.CreateObject("car");
        car.Tag = "Player";
        car.Position = new Vector3(0, 0.6f, 0);
        var rb = car.AddComponent<Rigidbody>();
        var carLog = car.AddComponent<EventLog>();
        var wheels = new List<EventLog>();
        foreach (float x in new[] { -1f, 1f })
        {
            var wheel = scene.Scene.CreateObject($"wheel {x}", car);
            // The wheels' undersides start at 0.6 - 0.2 - 0.4 = 0, just touching the ground, so
            // the car should stay at 0.6. The car object has no collider of its own; what its log
            // hears comes from the wheels.
            wheel.LocalPosition = new Vector3(x, -0.2f, 0);
            wheel.AddComponent<SphereCollider>().Radius = 0.4f;
            wheels.Add(wheel.AddComponent<EventLog>());
        }

        scene.Step(30);

        // The ground meets two colliders, both reported as the car; each wheel hears its own touch, the car both.
        Assert.Equal(2, groundLog.Of("enter").Count());
        Assert.All(groundLog.Of("enter"), e => Assert.Equal(("car", "Player"), (e.Other, e.OtherTag)));
        Assert.All(wheels, w => Assert.Single(w.Of("enter")));
        Assert.Equal(2, carLog.Of("enter").Count());
        Assert.Equal(0.6f, car.Position.Y, 1);
        Assert.Same(rb, car.GetComponentInChildren<SphereCollider>()!.AttachedRigidbody);
    }

    private sealed class Thrower : Component
    {
        /// <summary>
        /// Fails on enter alone, so one landing produces one error, which is the count the test
        /// expects.
        /// </summary>
        protected internal override void OnContactEnter(Contact contact) => throw new InvalidOperationException("broken handler");
    }

    [Fact]
    public void A_failing_contact_callback_is_reported_and_the_others_still_run()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var box = scene.Box(new Vector3(0, 1f, 0));
        // Thrower and log sit on the same object, so the log shows whether one component's
        // exception keeps the callback from another.
        box.GameObject.AddComponent<Thrower>();
        var log = box.GameObject.AddComponent<EventLog>();
        var errors = new List<string>();
        Action<LogLevel, string> listen = (level, message) => { if (level == LogLevel.Error) errors.Add(message); };
        Log.Written += listen;
        try
        {
            scene.Step(60);
        }
        finally
        {
            Log.Written -= listen;
        }
        Assert.Single(log.Of("enter"));
        Assert.Equal(1, scene.Engine.ErrorCount);
        Assert.Contains(errors, e => e.Contains("OnContactEnter") && e.Contains("broken handler"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_layer_matrix_decides_whether_bodies_land_or_fall_through(bool collide)
    {
        var scene = new PhysicsScene();
        scene.Ground(layer: TestLayers.Ground);
        var car = scene.Box(new Vector3(0, 2f, 0), layer: TestLayers.Car);
        // The crate is the control: its layer pair is left alone, so it must land in both cases,
        // which shows that the ground is there and that the switch affects just the named pair.
        var crate = scene.Box(new Vector3(3, 2f, 0), layer: Layers.Default);
        scene.Physics.SetLayerCollision(TestLayers.Car, TestLayers.Ground, collide);
        scene.Step(100);
        Assert.Equal(collide, car.GameObject.Position.Y > 0f);
        Assert.True(crate.GameObject.Position.Y > 0f);
        // Set as car and ground but read as ground and car: the matrix must be symmetric.
        Assert.Equal(collide, scene.Physics.GetLayerCollision(TestLayers.Ground, TestLayers.Car));
    }

    [Fact]
    public void Switching_a_layer_pair_off_drops_a_body_already_resting_there()
    {
        var scene = new PhysicsScene();
        scene.Ground(layer: TestLayers.Ground);
        var car = scene.Box(new Vector3(0, 0.5f, 0), layer: TestLayers.Car);
        scene.Step(100);
        Assert.True(car.GameObject.Position.Y > 0.4f);
        // The contact already exists here and the box may have gone to sleep, so the switch must
        // act on a resting pair and not just on new touches. Reaching y = -1 takes a fall of 1.5 m
        // from rest.
        scene.Physics.SetLayerCollision(TestLayers.Car, TestLayers.Ground, false);
        scene.Step(50);
        Assert.True(car.GameObject.Position.Y < -1f);
    }
}
