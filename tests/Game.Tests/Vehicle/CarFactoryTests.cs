/*
 * Builds a car through CarRig, which calls CarFactory.Build, and compares the resulting objects
 * with the template they came from. One test checks the sedan's hierarchy, body and wheel
 * geometry; the other feeds in altered values and curves and checks both the fields they end up in
 * and the warnings logged during the build.
 */
using System.Numerics;
using ThrottleLine.Game.Vehicle;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Tests.Vehicle;

/// <summary>
/// Shares the collection with the other engine tests so they do not run in parallel; a warning
/// logged by another test would upset the exact count below.
/// </summary>
[Collection("GameHost")]
public sealed class CarFactoryTests
{
    [Fact]
    public void The_sedan_keeps_its_collider_and_centre_of_mass_on_the_root_and_its_wheels_lie_along_their_axles()
    {
        var rig = new CarRig();
        rig.Frames(1);
        var root = rig.Root;

        Assert.Equal("Car", root.Name);
        Assert.Equal(CarFactory.PlayerTag, root.Tag);
        Assert.Equal(GameLayers.Car, root.Layer);
        // With the next check this leaves the root's collider as the only one in the hierarchy, so
        // the wheels carry none.
        Assert.Single(root.GetComponentsInChildren<Collider>());
        Assert.NotNull(root.GetComponent<Collider>());
        // The template's offset is added once to the centre the body's box gives (its middle).
        Assert.Equal(rig.Template.Body.CenterOfMass, rig.Body.CenterOfMass);
        Assert.Equal(rig.Template.Body.Mass, rig.Body.Mass);
        Assert.Same(root.FindChild("TargetDetector"), rig.Controller.TargetDetector);

        Assert.Equal(rig.Template.Wheels.Anchors.Count, rig.Car.Wheels.Count);
        // Wheels and anchors are paired by index, so the build must keep the template's order.
        for (int i = 0; i < rig.Car.Wheels.Count; i++)
        {
            var wheel = rig.Car.Wheels[i];
            var anchor = rig.Template.Wheels.Anchors[i];
            Assert.Same(rig.Controller, wheel.VehicleController);
            Assert.Equal(anchor.Steering, wheel.SteeringWheel);
            Assert.Equal(anchor.Position, wheel.GameObject.LocalPosition);
            Assert.Same(wheel.GameObject.FindChild("WheelPosition"), wheel.WheelPosition);
            Assert.Same(wheel.WheelPosition!.FindChild("WheelModel"), wheel.WheelModel);
            // The mesh's own bounds show the axle direction: width along x, and a full diameter
            // along y and z.
            var size = wheel.WheelModel!.GetComponent<MeshRenderer>()!.Mesh!.Bounds.Size;
            Assert.Equal(rig.Template.Wheels.Width, size.X, 3);
            Assert.Equal(2f * rig.Template.Wheels.Radius, size.Y, 3);
            Assert.Equal(2f * rig.Template.Wheels.Radius, size.Z, 3);
        }
    }

    [Fact]
    public void Template_values_reach_the_car_and_its_wheels_by_field_name_and_mistakes_are_reported()
    {
        // The with expression replaces both dictionaries whole instead of merging them, so sedan
        // entries not repeated here are absent. That is what brings the warnings about
        // TargetSteeringFactor, TorqueCurve and BackwardForceCurve.
        var template = CarRig.Sedan with
        {
            Values = new Dictionary<string, float>
            {
                ["SteeringSpeed"] = 123f,
                ["WheelRotationSpeed"] = 321.4f,
                ["addGroundDistance"] = 0.7f,
                ["CenterOfMass.y"] = -0.5f,
                ["MaxGripValue"] = 500f,
                ["MaximumWheelSteeringAngle"] = 80f,
                ["SteeringSped"] = 1f,
            },
            Curves = new Dictionary<string, AnimationCurve> { ["EngineCurve"] = AnimationCurve.Constant(0.1f) },
        };
        var warnings = new List<string>();
        void Listen(LogLevel level, string message)
        {
            if (level == LogLevel.Warning) warnings.Add(message);
        }

        CarRig rig;
        // The car is built inside the CarRig constructor, so the listener has to be attached
        // before it. The finally block detaches it even if the build throws, or it would go on
        // collecting messages from later tests.
        Log.Written += Listen;
        try
        {
            rig = new CarRig(template: template);
        }
        finally
        {
            Log.Written -= Listen;
        }

        var car = rig.Controller;
        Assert.Equal(123f, car.SteeringSpeed);
        // The key "CenterOfMass.y" sets a single component of the vector; x and z are zero.
        Assert.Equal(new Vector3(0f, -0.5f, 0f), rig.Body.CenterOfMass);
        // 500 is cut to 200 and reported, not rejected.
        Assert.Equal(200, car.MaxGripValue);
        Assert.Equal(5f, car.TargetSteeringFactor);
        Assert.Same(template.Curves["EngineCurve"], car.EngineCurve);
        // A curve missing from the template still leaves a usable object, which evaluates to 0
        // here.
        Assert.Equal(0f, car.TorqueCurve.Evaluate(0.5f));
        Assert.All(rig.Car.Wheels, w =>
        {
            // The field holds a whole number, so 321.4 arrives as 321, and the total below leaves
            // no room for a warning about it.
            Assert.Equal(321, w.WheelRotationSpeed);
            Assert.Equal(0.7f, w.addGroundDistance);
            Assert.Equal(50f, w.MaximumWheelSteeringAngle);
        });
        Assert.Contains(warnings, w => w.Contains("'SteeringSped'"));
        Assert.Contains(warnings, w => w.Contains("MaxGripValue"));
        // The angle is cut from 80 to 50 on each wheel, yet it may be reported just once per car.
        Assert.Single(warnings, w => w.Contains("MaximumWheelSteeringAngle"));
        Assert.Contains(warnings, w => w.Contains("TargetSteeringFactor"));
        Assert.Contains(warnings, w => w.Contains("'TorqueCurve'"));
        Assert.Contains(warnings, w => w.Contains("'BackwardForceCurve'"));
        // One warning for each of the six names above; a seventh would mean that a valid entry was
        // reported too.
        Assert.Equal(6, warnings.Count);
    }
}
