using System.Numerics;
using System.Reflection;
using ThrottleLine.Game.Content;
using ThrottleLine.Game.Environment;
using ThrottleLine.Game.Opponents;
using ThrottleLine.Game.Vehicle.Effects;
using ThrottleLine.Game.Vehicle.Looks;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Vehicle;

/// <summary>
/// Makes a car's object tree from a car template: the root "Car" with the rigid body, the body's collider and the
/// <see cref="CarController"/>; the car model kit's body, trim and shadow on a child "CarModel", so that the collider and the centre of mass
/// stay on the root; a "TargetDetector" at the nose; and per wheel anchor a <see cref="WheelSystem"/> with its
/// "WheelPosition" pivot and "WheelModel" mesh. The caller links <see cref="CarController.WheelsTarget"/>.
/// </summary>
public static class CarFactory
{
    public const string PlayerTag = "Player";

    // The limits the car editor puts on these fields; a template value outside them is brought back in.
    private static readonly Dictionary<string, (float Min, float Max)> EditorRanges = new(StringComparer.Ordinal)
    {
        [nameof(CarController.GroundDistance)] = (0f, 5f),
        [nameof(CarController.OffroadPenaltyFactor)] = (1f, 10f),
        [nameof(CarController.MinimalTurningSpeed)] = (0f, 5f),
        [nameof(CarController.MinimalSteeringSpeed)] = (0f, 1f),
        [nameof(CarController.ForwardForceHeight)] = (-5f, 5f),
        [nameof(CarController.GripSpeedFactor)] = (0f, 1f),
        [nameof(CarController.MaxGripValue)] = (0f, 200f),
        [nameof(CarController.TargetSteeringFactor)] = (5f, 50f),
        [nameof(WheelSystem.MaximumWheelSteeringAngle)] = (0.1f, 50f),
    };

    private static readonly string[] RequiredCurves =
    [
        nameof(CarController.EngineCurve), nameof(CarController.TorqueCurve), nameof(CarController.BackwardForceCurve),
    ];

    /// <summary>
    /// Builds a car into <paramref name="scene"/> at a pivot pose. <paramref name="id"/> 0 is the player's car
    /// (tagged "Player"); 1 to 3 are opponents; above 3 police cars, which get their own driver.
    /// </summary>
    public static BuiltCar Build(Scene scene, CarTemplate template, Vector3 position, Quaternion rotation, int id = 0)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(template);

        // The tree is made detached and placed in one go, so that its components come alive in hierarchy order:
        // the body and collider before the controller that reads their centre of mass.
        var root = new GameObject("Car") { Layer = GameLayers.Car };
        if (id == 0) root.Tag = PlayerTag;
        root.SetPositionAndRotation(position, rotation);

        var body = template.Body;
        var rigidbody = new Rigidbody { Mass = body.Mass, Drag = body.Drag, AngularDrag = body.AngularDrag, NeverSleep = true };
        root.AddComponent(rigidbody);
        root.AddComponent(new BoxCollider { Size = body.Size, Friction = body.Friction });
        var look = LookOf(template);
        var materials = SharedMaterials.Current;
        CarModelKit.Dress(root, look, materials.For(template.Name, id), materials.Car, -RestingHeight(template));

        var controller = new CarController
        {
            CenterOfMass = body.CenterOfMass,
            RadiusWheel = template.Wheels.Radius,
            RestLength = template.Wheels.RestLength,
        };
        var wheelValues = new List<KeyValuePair<string, float>>();
        foreach (var pair in template.Values)
        {
            if (TrySetValue(controller, pair.Key, pair.Value, template.Name, report: true)) continue;
            wheelValues.Add(pair);
        }
        ApplyCurves(controller, template);
        controller.IsAI = id != 0;
        controller.ID = id;
        KeepSteeringFactorInRange(controller, template.Name);

        var detector = Child(root, "TargetDetector", new Vector3(0f, 0f, body.Size.Z * 0.5f));
        controller.TargetDetector = detector;
        if (id > 3) root.AddComponent(new CarInputSystemCops());
        if (id > 3) root.AddComponent(new CopGetLight());
        root.AddComponent(controller);

        var wheelMesh = CarModelKit.BuildWheel(controller.RadiusWheel, template.Wheels.Width);
        var tyre = materials.Car.Trim;
        var wheels = new List<WheelSystem>(template.Wheels.Anchors.Count);
        for (int i = 0; i < template.Wheels.Anchors.Count; i++)
        {
            var anchor = template.Wheels.Anchors[i];
            var mount = Child(root, "Wheel" + i, anchor.Position);
            var pivot = Child(mount, "WheelPosition", new Vector3(0f, -controller.RestLength, 0f));
            var model = Child(pivot, "WheelModel", Vector3.Zero);
            model.AddComponent(new MeshRenderer { Mesh = wheelMesh, Material = tyre });
            var orientation = anchor.Inverse ? RollingOrientationEnum.Inverse : RollingOrientationEnum.Normal;
            // A Normal wheel spins backwards about its own x axis for forward travel, so its mesh is mounted
            // facing the other way, as a mirrored wheel on the car's other side would be.
            if (orientation == RollingOrientationEnum.Normal) model.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);

            var wheel = new WheelSystem
            {
                VehicleController = controller,
                WheelPosition = pivot,
                WheelModel = model,
                SteeringWheel = anchor.Steering,
                RollingOrientation = orientation,
            };
            foreach (var pair in wheelValues)
                if (!TrySetValue(wheel, pair.Key, pair.Value, template.Name, report: i == 0) && i == 0)
                    Log.Warning($"Car template '{template.Name}' sets '{pair.Key}', which no car or wheel field has; it is left out.");
            mount.AddComponent(wheel);
            wheels.Add(wheel);
        }

        // The wheels' skidmarks first: the engine sound's squeal follows their intensity.
        WheelEffects.Attach(root, wheels, look, -RestingHeight(template), player: id == 0);
        CarAudio.Add(scene, root, controller, wheels, id);
        // Where a bomb's blast takes hold of the car.
        World.ExplosionPoints.AddTo(root, body.Size);
        scene.Add(root);
        return new BuiltCar(root, controller, rigidbody, wheels);
    }

    /// <summary>
    /// The height of the pivot above flat ground at which a car of this template rests on its springs: the wheels'
    /// reach below their mounts less the sag under the car's weight shared by all wheels.
    /// </summary>
    public static float RestingHeight(CarTemplate template, float gravity = 9.81f)
    {
        var anchors = template.Wheels.Anchors;
        float mountHeight = 0f;
        for (int i = 0; i < anchors.Count; i++) mountHeight += anchors[i].Position.Y;
        mountHeight /= anchors.Count;
        float spring = template.Value(nameof(CarController.SpringConstant), new CarController().SpringConstant);
        float sag = template.Body.Mass * gravity / (anchors.Count * spring);
        float reach = template.Value(nameof(CarController.RestLength), template.Wheels.RestLength)
                      + template.Value(nameof(CarController.RadiusWheel), template.Wheels.Radius);
        return reach - sag - mountHeight;
    }

    private static GameObject Child(GameObject parent, string name, Vector3 localPosition)
    {
        var go = new GameObject(name) { Layer = parent.Layer };
        go.SetParent(parent);
        go.LocalPosition = localPosition;
        return go;
    }

    /// <summary>
    /// The template's look fitted to its body and wheels: the model is as long and wide as the body, and its
    /// arches sit over the template's wheel anchors.
    /// </summary>
    public static CarLook LookOf(CarTemplate template)
    {
        var look = template.Look?.ToLook() ?? CarLook.Of(CarBodyStyle.Sedan) with { BodyColor = template.Body.Color };
        var anchors = template.Wheels.Anchors;
        float front = float.MinValue, rear = float.MaxValue, track = 0f;
        foreach (var a in anchors)
        {
            front = MathF.Max(front, a.Position.Z);
            rear = MathF.Min(rear, a.Position.Z);
            track = MathF.Max(track, 2f * MathF.Abs(a.Position.X));
        }
        return look with
        {
            Length = template.Body.Size.Z,
            Width = template.Body.Size.X,
            WheelRadius = template.Value(nameof(CarController.RadiusWheel), template.Wheels.Radius),
            WheelWidth = template.Wheels.Width,
            Wheelbase = anchors.Count > 0 ? front - rear : look.Wheelbase,
            WheelbaseCentre = anchors.Count > 0 ? (front + rear) / 2f : 0f,
            Track = anchors.Count > 0 ? track : look.Track,
        };
    }

    private static void ApplyCurves(CarController controller, CarTemplate template)
    {
        foreach (var pair in template.Curves)
        {
            var field = typeof(CarController).GetField(pair.Key, BindingFlags.Instance | BindingFlags.Public);
            if (field?.FieldType == typeof(AnimationCurve)) field.SetValue(controller, pair.Value);
            else Log.Warning($"Car template '{template.Name}' has a curve '{pair.Key}', which the car does not have; it is left out.");
        }
        foreach (var name in RequiredCurves)
            if (!template.Curves.ContainsKey(name))
                Log.Warning($"Car template '{template.Name}' has no '{name}'; the car reads it as zero everywhere.");
    }

    /// <summary>
    /// Sets a public number, whole number or switch field by name (a vector field by "Name.x", ".y" or ".z").
    /// False when the target has no such field. A value outside the editor's limits is brought in, and said so when
    /// <paramref name="report"/> is set (once per template, not once per wheel).
    /// </summary>
    private static bool TrySetValue(Component target, string key, float value, string templateName, bool report)
    {
        int dot = key.IndexOf('.');
        string name = dot < 0 ? key : key[..dot];
        var field = target.GetType().GetField(name, BindingFlags.Instance | BindingFlags.Public);
        if (field == null) return false;
        var type = field.FieldType;
        if (dot >= 0)
        {
            if (type != typeof(Vector3)) return false;
            var v = (Vector3)field.GetValue(target)!;
            switch (key[(dot + 1)..])
            {
                case "x": v.X = value; break;
                case "y": v.Y = value; break;
                case "z": v.Z = value; break;
                default: return false;
            }
            field.SetValue(target, v);
            return true;
        }
        if (EditorRanges.TryGetValue(name, out var range) && (value < range.Min || value > range.Max))
        {
            if (report) Log.Warning($"Car template '{templateName}' sets {name} to {value}, outside {range.Min} to {range.Max}; it is kept within.");
            value = Math.Clamp(value, range.Min, range.Max);
        }
        if (type == typeof(float)) field.SetValue(target, value);
        else if (type == typeof(int)) field.SetValue(target, (int)MathF.Round(value));
        else if (type == typeof(bool)) field.SetValue(target, value != 0f);
        else return false;
        return true;
    }

    /// <summary>The steering factor has no default of its own: a template that leaves it out gets the editor's nearest limit.</summary>
    private static void KeepSteeringFactorInRange(CarController controller, string templateName)
    {
        const string name = nameof(CarController.TargetSteeringFactor);
        var (min, max) = EditorRanges[name];
        float value = controller.TargetSteeringFactor;
        if (value >= min && value <= max) return;
        Log.Warning($"Car template '{templateName}' leaves {name} at {value}, outside {min} to {max}; it is kept within.");
        controller.TargetSteeringFactor = Math.Clamp(value, min, max);
    }
}
