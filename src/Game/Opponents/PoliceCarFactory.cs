using System.Numerics;
using ThrottleLine.Game.Content;
using ThrottleLine.Game.Environment;
using ThrottleLine.Game.Vehicle;
using ThrottleLine.Game.Vehicle.Looks;
using ThrottleLine.Platform;
using ThrottleLine.Platform.Splines;

namespace ThrottleLine.Game.Opponents;

/// <summary>
/// Builds the police of a level: chasing cars (a car with its police driver, the "Opponent" trigger that volumes
/// see, a target on the road, the pursuit logic and the damage) and parked road-block cars (a heavy body with the
/// police look and its damage, no driver). Both wear <see cref="PoliceCarLooks"/>.
/// </summary>
public static class PoliceCarFactory
{
    /// <summary>The child of the player's car that the police measure to and steer at.</summary>
    public const string PursuitTargetName = "PursuitTarget";

    public static PoliceLogic BuildChaser(Scene scene, SplineTrack track, CarTemplate template, int id, Vector3 position, Quaternion rotation,
        CarController? player, float radar = 15f, float addSpeed = 1f, ZoneInputType inputType = ZoneInputType.Random)
    {
        ArgumentNullException.ThrowIfNull(track);
        var path = track.Path ?? throw new ArgumentException("The road track has no spline.", nameof(track));
        var car = CarFactory.Build(scene, template, position, rotation, id);
        car.Root.Name = "Police" + id;

        var sensor = new GameObject("OpponentTrigger") { Tag = ZoneTriggerAI.OpponentTag, Layer = car.Root.Layer };
        sensor.AddComponent(new BoxCollider { Size = template.Body.Size, IsTrigger = true });
        sensor.SetParent(car.Root);
        sensor.LocalPosition = Vector3.Zero;

        var (follower, roadTarget) = OpponentFactory.AttachRoadTarget(scene, track, car.Controller, path.Project(position).Percent, new PathTargetDefinition(), id);
        var driver = car.Root.GetComponent<CarInputSystemCops>()!;
        driver.addSpeed = addSpeed;
        driver.inputType = inputType;

        // A police car that slid into the roadside is put back on the road, so the chase never runs out of police.
        car.Root.AddComponent(new StuckReset
        {
            pathTargetController = roadTarget,
            elements = car.Root.GetComponentsInChildren<MeshRenderer>().ToArray(),
        });
        // Running into the player makes the driver ease off for a while, so a rammed player can get away.
        car.Root.AddComponent(new World.CollisionSlowSpeed { inputSystemCops = driver });

        var looks = PoliceCarLooks.Dress(car.Root, template, lightsOn: false);
        var logic = car.Root.AddComponent(new PoliceLogic
        {
            DistanceRadar = radar,
            PlayerController = player,
            TargetDetectorOnRadar = player != null ? PursuitTarget(player) : null,
            TargetDetectorWithoutRadar = follower.GameObject,
        });
        var wheels = car.Wheels.Select(w => w.GameObject).ToArray();
        car.Root.AddComponent(new CopDamager
        {
            carInputSystem = driver,
            wheel1 = wheels.ElementAtOrDefault(0),
            wheel2 = wheels.ElementAtOrDefault(1),
            wheel3 = wheels.ElementAtOrDefault(2),
            wheel4 = wheels.ElementAtOrDefault(3),
            ledR = looks.LightBar.ledR,
            ledB = looks.LightBar.ledB,
            explosion = looks.Explosion,
            policeLogic = logic,
            lightBar = looks.LightBar,
            policeSound = car.Root.GetComponent<PoliceSound>(),
            body = looks.Body,
            lighting = looks.Lighting,
            mat = looks.Burnt,
            looseParts = looks.Loose,
        });
        return logic;
    }

    /// <summary>A parked road-block car standing on the ground at <paramref name="groundPosition"/>, its lights flashing.</summary>
    public static CopBlockDamager BuildBlock(Scene scene, CarTemplate template, Vector3 groundPosition, Quaternion rotation, float mass, CarController? player)
    {
        var size = template.Body.Size;
        float pivot = CarFactory.RestingHeight(template);
        var root = new GameObject("RoadBlockCar") { Layer = GameLayers.Car };
        root.SetPositionAndRotation(groundPosition + Vector3.UnitY * pivot, rotation);
        root.AddComponent(new Rigidbody { Mass = mass, Drag = template.Body.Drag, AngularDrag = template.Body.AngularDrag });
        // One box from the ground to the roof of the body: the block stands on it, and nothing slips under it.
        float height = pivot + size.Y / 2;
        root.AddComponent(new BoxCollider { Size = new Vector3(size.X, height, size.Z), Center = new Vector3(0f, size.Y / 2 - height / 2, 0f), Friction = BlockFriction });
        // The same body kit as the chasing police cars, on four still wheels.
        var materials = SharedMaterials.Current;
        var model = CarModelKit.Dress(root, CarFactory.LookOf(template), materials.Cop, materials.Car, -pivot, withWheels: true);
        var wheels = Enumerable.Range(0, 4).Select(i => model.FindChild("WheelModel" + i)).ToArray();

        var looks = PoliceCarLooks.Dress(root, template, lightsOn: true);
        root.AddComponent(new PoliceBlockLogic { PlayerController = player });
        var damager = root.AddComponent(new CopBlockDamager
        {
            wheel1 = wheels.ElementAtOrDefault(0),
            wheel2 = wheels.ElementAtOrDefault(1),
            wheel3 = wheels.ElementAtOrDefault(2),
            wheel4 = wheels.ElementAtOrDefault(3),
            ledR = looks.LightBar.ledR,
            ledB = looks.LightBar.ledB,
            explosion = looks.Explosion,
            lightBar = looks.LightBar,
            body = looks.Body,
            lighting = looks.Lighting,
            mat = looks.Burnt,
            looseParts = looks.Loose,
        });
        scene.Add(root);
        return damager;
    }

    /// <summary>
    /// The grip of a road-block car on the road: a car that crawls into it is held there for the police behind it;
    /// one that rams it fast enough wrecks it.
    /// </summary>
    public const float BlockFriction = 1f;

    /// <summary>How far ahead of the player's pivot its pursuit target rides: just past the nose, so the police aim to cut
    /// in front of it, and one pressed against its tail is still within the catch distance.</summary>
    public const float PursuitLead = 2.5f;

    /// <summary>The pursuit target of the player's car, made on first use.</summary>
    public static GameObject PursuitTarget(CarController player)
    {
        if (player.GameObject.FindChild(PursuitTargetName) is { } target) return target;
        target = new GameObject(PursuitTargetName) { Layer = player.GameObject.Layer };
        target.SetParent(player.GameObject);
        target.LocalPosition = new Vector3(0f, 0f, PursuitLead);
        return target;
    }
}
