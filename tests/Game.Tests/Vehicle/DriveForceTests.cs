using System.Numerics;
using ThrottleLine.Game.Opponents;
using ThrottleLine.Game.Vehicle;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Tests.Vehicle;

[Collection("GameHost")]
public sealed class DriveForceTests
{
    /// <summary>
    /// A police car (ID 4) whose driver is switched off, so that it publishes the level it is given, below zero
    /// too, which no driver does. Speeds are along the car's nose; the car first gets <paramref name="priorThrottle"/> at
    /// rest, then <paramref name="throttle"/> at the speed.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, -0.5f, Gears.reverse)]    // backs up from rest
    [InlineData(0f, 0.5f, -0.5f, Gears.reverse)]  // rolling forward below the turning speed: backs up too
    [InlineData(0f, -5f, -0.5f, Gears.reverse)]   // rolling backwards
    [InlineData(0f, 10f, -0.5f, Gears.forward)]   // moving forward: brakes
    [InlineData(-0.5f, 0f, 0f, Gears.reverse)]    // no throttle keeps reverse
    [InlineData(0.5f, 0f, 0f, Gears.forward)]     // and keeps forward
    [InlineData(-0.5f, 0f, 0.5f, Gears.forward)]  // any positive throttle selects forward
    public void The_throttle_chooses_gear_and_drive(float priorThrottle, float speed, float throttle, Gears gear)
    {
        var rig = new CarRig(id: 4);
        var driver = rig.Root.GetComponent<CarInputSystemCops>()!;
        driver.Enabled = false;
        driver.tapAmount = priorThrottle;
        rig.PinFor(3, rig.RestPosition, Vector3.Zero);

        driver.tapAmount = throttle;
        rig.PinFor(3, rig.RestPosition, new Vector3(0f, 0f, speed));

        var car = rig.Controller;
        Assert.Equal(gear, car.CurrentGear);
        var force = car.CurrentEngineForceValue;
        if (throttle == 0f)
        {
            Assert.True(force == Vector3.Zero, $"drive {force} at zero throttle");
            return;
        }
        // Backing up, the pedal is read through the reverse curve; braking, it pushes against the travel as it is.
        float pedal = throttle < 0f && gear == Gears.reverse ? -car.BackwardForceCurve.Evaluate(-throttle) : throttle;
        float expected = pedal * car.EngineForce * car.EngineCurve.Evaluate(MathF.Abs(speed) / car.FullThrottleVelocity);
        Assert.Equal(0f, force.X, 4);
        Assert.Equal(0f, force.Y, 4);
        Assert.Equal(expected, force.Z, MathF.Abs(expected) * 1e-4f);
        Assert.NotEqual(0f, expected);
    }

    [Theory]
    [InlineData("Road", 0f, false, 1f, false)]
    [InlineData("OffRoad", 0f, false, 0.5f, true)]
    [InlineData("OffRoad", 3f, false, 0f, false)]  // the ground probe misses: no ground, no drive, not off-road
    [InlineData("Road", 0f, true, 0.5f, true)]     // standing on a body tagged "OffRoad" through its child's collider
    public void Off_road_ground_halves_the_drive(string groundTag, float lift, bool onTruck, float share, bool offRoad)
    {
        var rig = new CarRig(groundTag: groundTag);
        if (onTruck)
        {
            var truck = rig.Scene.CreateObject("truck");
            truck.Tag = "OffRoad";
            truck.AddComponent(new Rigidbody { IsKinematic = true });
            var deck = rig.Scene.CreateObject("deck", truck);
            deck.LocalPosition = new Vector3(0f, 0.02f, 0f);
            deck.AddComponent<BoxCollider>().Size = new Vector3(10f, 0.02f, 10f);
        }
        var input = rig.AddInput();
        input.tapAmount = 0.6f;
        var at = rig.RestPosition + new Vector3(0f, lift, 0f);
        rig.PinFor(3, at, Vector3.Zero);

        var car = rig.Controller;
        Assert.Equal(offRoad, car.IsOffRoad);
        Assert.Equal(lift == 0f, car.IsGrounded);
        float onRoad = 0.6f * car.EngineForce * car.EngineCurve.Evaluate(0f);
        Assert.Equal(onRoad * share, car.CurrentEngineForceValue.Z, onRoad * 1e-4f);
    }

    [Theory]
    [InlineData(0, true, 0.6f)]
    [InlineData(1, true, 0.1f)]
    [InlineData(2, true, 0.2f)]
    [InlineData(3, true, 0.3f)]
    [InlineData(5, true, 0.5f)]
    [InlineData(0, false, 0f)]
    [InlineData(2, false, 0f)]
    public void Each_car_takes_the_throttle_of_the_driver_its_ID_names(int id, bool driversPresent, float expected)
    {
        var rig = new CarRig(id: id);
        var cops = rig.Root.GetComponent<CarInputSystemCops>();
        Assert.Equal(id > 3, cops != null);
        Assert.Same(cops, rig.Controller.carInputSystemCops);
        if (driversPresent)
        {
            rig.AddInput().tapAmount = 0.6f; // released at cruise, it stays there
            Racing(rig.Scene.CreateObject("ai1").AddComponent(new CarInputSystemAI1 { tapAmount = 0.1f }));
            Racing(rig.Scene.CreateObject("ai2").AddComponent(new CarInputSystemAI2 { tapAmount = 0.2f }));
            Racing(rig.Scene.CreateObject("ai3").AddComponent(new CarInputSystemAI3 { tapAmount = 0.3f }));
            if (cops != null)
            {
                // Switched off, the police driver keeps the level it is given.
                cops.Enabled = false;
                cops.tapAmount = 0.5f;
            }
        }

        rig.Frames(3);

        Assert.Equal(expected, rig.Controller.CurrentGasPedalAmount);
        Assert.Equal(0, rig.Engine.ErrorCount);
    }

    /// <summary>An opponent's driver racing in zone A with no rise rate: it keeps pressing at the level it was given.</summary>
    private static void Racing(CarInputSystemAI driver)
    {
        driver.inputType = ZoneInputType.ZoneA;
        driver.speedDial = 0f;
        driver.SetActive();
    }
}
