using System.Numerics;

namespace ThrottleLine.Platform.Tests.Physics;

[Collection("GameHost")]
public sealed class TriggerTests
{
    [Fact]
    public void A_falling_box_passes_through_a_static_trigger_untouched_and_both_hear_enter_then_exit_once()
    {
        var scene = new PhysicsScene();
        var zone = scene.StaticBox(new Vector3(0, 0, 0), new Vector3(3, 2, 3), "zone", trigger: true);
        var zoneLog = zone.GameObject.AddComponent<EventLog>();
        var box = scene.Box(new Vector3(0, 5, 0), size: 1f);
        var boxLog = box.GameObject.AddComponent<EventLog>();
        var twin = scene.Box(new Vector3(20, 5, 0), size: 1f, name: "twin");

        scene.Step(100);

        Assert.True(box.GameObject.Position.Y < -5f);
        Assert.Equal(["enter box", "exit box"], zoneLog.Triggers);
        Assert.Equal(["enter zone", "exit zone"], boxLog.Triggers);
        Assert.Empty(zoneLog.Contacts);
        // No response: the box fell exactly like its twin beside it.
        Assert.Equal(twin.Velocity, box.Velocity);
        Assert.Equal(twin.GameObject.Position.Y, box.GameObject.Position.Y);
    }

    [Fact]
    public void A_trigger_carried_by_a_body_notices_another_trigger()
    {
        var scene = new PhysicsScene();
        var zone = scene.StaticBox(new Vector3(0, 0, 0), new Vector3(3, 1, 3), "zone", trigger: true);
        var zoneLog = zone.GameObject.AddComponent<EventLog>();
        var probe = scene.Scene.CreateObject("probe");
        probe.Position = new Vector3(0, 4, 0);
        probe.AddComponent<SphereCollider>().IsTrigger = true;
        probe.AddComponent<Rigidbody>();
        var probeLog = probe.AddComponent<EventLog>();

        scene.Step(100);

        Assert.Equal(["enter probe", "exit probe"], zoneLog.Triggers);
        Assert.Equal(["enter zone", "exit zone"], probeLog.Triggers);
    }

    [Fact]
    public void A_trigger_on_a_child_of_a_moving_car_moves_with_it_and_reports_to_the_car_too()
    {
        var scene = new PhysicsScene();
        var car = scene.Scene.CreateObject("car");
        car.AddComponent<BoxCollider>().Size = new Vector3(1, 1, 2);
        var rb = car.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        rb.Drag = 0f;
        rb.Velocity = new Vector3(0, 0, 10f);
        var carLog = car.AddComponent<EventLog>();
        var sensor = scene.Scene.CreateObject("sensor", car);
        sensor.Tag = "Opponent";
        sensor.LocalPosition = new Vector3(0, 0, 3f);
        sensor.AddComponent<SphereCollider>().IsTrigger = true;
        var sensorLog = sensor.AddComponent<EventLog>();

        var gate = scene.StaticBox(new Vector3(0, 0, 20), new Vector3(4, 4, 0.5f), "gate", trigger: true);
        var gateLog = gate.GameObject.AddComponent<EventLog>();
        var seen = new List<(string name, string tag, float carZ)>();
        gate.GameObject.AddComponent<TriggerProbe>().Entered = other => seen.Add((other.GameObject.Name, other.Tag, car.Position.Z));

        scene.Step(150);

        // The sensor, 3 m ahead of the car, meets the gate's face (z = 19.75) when the car is at 16.25; the car is
        // reported after the step in which the overlap was found, so up to two steps (0.4 m) later.
        Assert.Equal("sensor", seen[0].name);
        Assert.Equal("Opponent", seen[0].tag);
        Assert.InRange(seen[0].carZ, 16.25f, 16.25f + 0.45f);
        Assert.Equal("car", seen[1].name);
        Assert.Equal(["enter sensor", "exit sensor", "enter car", "exit car"], gateLog.Triggers);
        Assert.Equal(["enter gate", "exit gate"], sensorLog.Triggers);
        // The car's object hears both of its colliders pass.
        Assert.Equal(["enter gate", "exit gate", "enter gate", "exit gate"], carLog.Triggers);
    }

    private sealed class TriggerProbe : Component
    {
        public Action<Collider> Entered = _ => { };
        protected internal override void OnTriggerEnter(Collider other) => Entered(other);
    }

    [Theory]
    [InlineData("deactivate")]
    [InlineData("disable collider")]
    [InlineData("destroy")]
    public void A_collider_that_leaves_the_world_while_inside_a_trigger_exits_it(string how)
    {
        var scene = new PhysicsScene();
        var zone = scene.StaticBox(Vector3.Zero, new Vector3(4), "zone", trigger: true);
        var zoneLog = zone.GameObject.AddComponent<EventLog>();
        var box = scene.Box(Vector3.Zero, size: 1f);
        box.UseGravity = false;
        scene.Step(3);
        Assert.Equal(["enter box"], zoneLog.Triggers);

        switch (how)
        {
            case "deactivate": box.GameObject.SetActive(false); break;
            case "disable collider": box.GetComponent<BoxCollider>()!.Enabled = false; break;
            default: GameObject.Destroy(box.GameObject); break;
        }
        scene.Step(3);
        Assert.Equal(["enter box", "exit box"], zoneLog.Triggers);

        if (how == "destroy") return;
        if (how == "deactivate") box.GameObject.SetActive(true);
        else box.GetComponent<BoxCollider>()!.Enabled = true;
        scene.Step(3);
        Assert.Equal(["enter box", "exit box", "enter box"], zoneLog.Triggers);
    }

    [Fact]
    public void A_body_that_falls_asleep_inside_a_trigger_stays_inside()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var zone = scene.StaticBox(new Vector3(0, 1, 0), new Vector3(6, 2, 6), "zone", trigger: true);
        var zoneLog = zone.GameObject.AddComponent<EventLog>();
        var box = scene.Box(new Vector3(0, 0.5f, 0), size: 1f);
        scene.Step(250);
        Assert.True(box.IsSleeping);
        Assert.Equal(["enter box"], zoneLog.Triggers);
    }
}
