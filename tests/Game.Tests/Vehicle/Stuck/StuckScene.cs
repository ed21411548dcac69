using System.Numerics;
using ThrottleLine.Game.Content;
using ThrottleLine.Game.Opponents;
using ThrottleLine.Game.RacingLine;
using ThrottleLine.Game.Vehicle;
using ThrottleLine.Platform;
using ThrottleLine.Platform.Splines;

namespace ThrottleLine.Game.Tests.Vehicle.Stuck;

/// <summary>
/// A straight road along +z from the origin (distance along the road is plain z) on flat ground whose top is y = 0,
/// and cars linked the way a level places them: a "WheelsTarget" follower 5 m ahead on the road and a "PathTarget"
/// with the projector and the controller, plus a stuck reset that blinks all of the car's meshes.
/// </summary>
internal sealed class StuckScene
{
    public const float Frame = 1f / 60f;
    public const float RoadLength = 400f;
    public const float LookAhead = 5f;

    private static readonly Lazy<CarTemplate> SedanTemplate =
        new(() => new CarTemplateLoader(ContentPaths.Root).LoadByName("Sedan"));

    public StuckScene()
    {
        Engine = new Engine(new EngineOptions { Seed = 1 });
        Scene = Engine.Scenes.CreateScene("level");
        Road = Scene.CreateObject("RoadSpline").AddComponent(new SplineTrack
        {
            Path = new SplinePath([new Vector3(0, 0, 0), new Vector3(0, 0, 200), new Vector3(0, 0, RoadLength)]),
        });
        var ground = Scene.CreateObject("Ground");
        ground.Layer = GameLayers.Ground;
        ground.Tag = "Road";
        ground.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(2000f, 1f, 2000f);
    }

    public static CarTemplate Sedan => SedanTemplate.Value;

    /// <summary>Pivot height of a sedan resting on its wheels.</summary>
    public static float RestHeight => CarFactory.RestingHeight(Sedan);

    public Engine Engine { get; }
    public Scene Scene { get; }
    public SplineTrack Road { get; }

    public StuckCar AddCar(Vector3 position, Quaternion rotation, int id = 0, bool byCheckpoint = false)
    {
        var car = CarFactory.Build(Scene, Sedan, position, rotation, id);

        var follower = Scene.CreateObject("WheelsTarget");
        var target = follower.AddComponent(new SplineFollower { Track = Road, ApplyRotation = false });
        target.SetPercent((position.Z + LookAhead) / RoadLength);
        car.Controller.WheelsTarget = follower;

        var holder = new GameObject("PathTarget");
        holder.AddComponent(new SplineProjector { Track = Road });
        var pathTarget = holder.AddComponent(new PathTargetController { VehicleController = car.Controller, FollowerTarget = target });
        Scene.Add(holder);

        var stuckReset = car.Root.AddComponent(new StuckReset
        {
            pathTargetController = pathTarget,
            useStuckResetByCheckpoint = byCheckpoint,
            elements = car.Root.GetComponentsInChildren<MeshRenderer>().ToArray(),
        });
        return new StuckCar(car, stuckReset, target);
    }

    /// <summary>An opponent's car with the trigger collider tagged "Opponent" on a child, as checkpoints expect.</summary>
    public StuckCar AddOpponent(Vector3 position, int id)
    {
        var car = AddCar(position, Quaternion.Identity, id);
        var sensor = Scene.CreateObject("OpponentSensor", car.Root);
        sensor.Tag = "Opponent";
        sensor.AddComponent(new BoxCollider { Size = new Vector3(2f, 1f, 4.4f), IsTrigger = true });
        return car;
    }

    public GameObject AddWall(Vector3 centre, Vector3 size)
    {
        var wall = Scene.CreateObject("Wall");
        wall.Position = centre;
        wall.AddComponent(new BoxCollider { Size = size });
        return wall;
    }

    public StuckCheckpoint AddCheckpoint(Vector3 position, Vector3 size)
    {
        var volume = Scene.CreateObject("Checkpoint");
        volume.Position = position;
        volume.AddComponent(new BoxCollider { Size = size, IsTrigger = true });
        return volume.AddComponent<StuckCheckpoint>();
    }

    /// <summary>The player's throttle, in a level opened without the menus so that it is live at once.</summary>
    public CarInputSystem AddPlayerInput() => Scene.CreateObject("PlayerInput").AddComponent<CarInputSystem>();

    /// <summary>
    /// The driver of opponent 1, racing in zone A with no rise rate: it presses throughout, so its throttle stays
    /// at whatever level the test puts it (within the opponents' ceiling).
    /// </summary>
    public CarInputSystemAI1 AddOpponentInput()
    {
        var driver = Scene.CreateObject("Opponent1Input").AddComponent(new CarInputSystemAI1 { inputType = ZoneInputType.ZoneA, speedDial = 0f });
        driver.SetActive();
        return driver;
    }

    public void Hold(bool held) => Engine.Input.SetPrimarySource(PointerSource.Script, held);

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Engine.Frame(Frame);
    }

    /// <summary>Runs frames until the car's reset has started (its meshes go hidden); the frame count, or -1.</summary>
    public int FramesUntilReset(StuckCar car, int limit)
    {
        for (int i = 1; i <= limit; i++)
        {
            Engine.Frame(Frame);
            if (car.Hidden) return i;
        }
        return -1;
    }
}
