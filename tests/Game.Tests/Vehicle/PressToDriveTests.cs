using System.Numerics;
using ThrottleLine.Game.Vehicle;

namespace ThrottleLine.Game.Tests.Vehicle;

[Collection("GameHost")]
public sealed class PressToDriveTests
{
    /// <summary>
    /// The input is created after the car, as in a level, so only the declared order puts the input before the
    /// car and the car before its wheels. Frame N's fixed step runs before its callbacks and so cannot see the
    /// press; the first step of frame N + 1 must push the car with it.
    /// </summary>
    [Fact]
    public void A_press_in_frame_N_drives_the_wheels_in_the_first_fixed_step_after_frame_Ns_callbacks()
    {
        var rig = new CarRig();
        var input = rig.AddInput();
        var car = rig.Controller;
        // Held still at the cruise throttle, so every step's drive is the pedal times the engine's force at rest.
        rig.PinFor(60, rig.RestPosition, Vector3.Zero);
        float cruise = input.tapAmount;
        float atRest = car.EngineForce * car.EngineCurve.Evaluate(0f);
        Assert.Equal(cruise * atRest, car.CurrentEngineForceValue.Z, 3);

        rig.Hold(true);
        rig.Engine.Frame(CarRig.Step);
        float pressed = input.tapAmount;
        Assert.True(pressed > cruise, "the press raised no throttle in its own frame");
        Assert.Equal(pressed, car.CurrentGasPedalAmount);
        Assert.Equal(cruise * atRest, car.CurrentEngineForceValue.Z, 3);

        rig.Pin(rig.RestPosition, Vector3.Zero);
        rig.Engine.Frame(CarRig.Step);
        float drive = car.CurrentEngineForceValue.Z;
        Assert.Equal(pressed * atRest, drive, 3);
        var wheels = rig.Root.GetComponentsInChildren<WheelSystem>();
        Assert.All(wheels, w => Assert.True(w.IsGrounded));
        // Each grounded wheel adds the drive of this same step as an acceleration of drive · dt.
        float expected = wheels.Count * drive * CarRig.Step * CarRig.Step;
        Assert.Equal(expected, rig.Body.Velocity.Z, expected * 0.02f);
    }
}
