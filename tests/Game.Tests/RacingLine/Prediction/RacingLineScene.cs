using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using ThrottleLine.Game.Content;
using ThrottleLine.Game.RacingLine;
using ThrottleLine.Game.Vehicle;
using ThrottleLine.Platform;
using ThrottleLine.Platform.Splines;

namespace ThrottleLine.Game.Tests.RacingLine.Prediction;

/// <summary>
/// A level's racing line round a sedan flown by hand: a straight road along +z from the origin (distance along the
/// road is plain z) with no ground, the car's own driving switched off and no gravity or drag, so only the velocity a
/// test sets moves it. The car is linked as a level links the player's: a "WheelsTarget" follower 5 m ahead, a path
/// target, a stuck reset holding it, then the racing line. Frames of one physics step each.
/// </summary>
internal sealed class RacingLineScene
{
    public const float Step = GameTime.DefaultFixedDeltaTime;
    public const float RoadLength = 400f;
    public const float StartZ = 20f;

    /// <summary>The trail starts 0.7 below the pivot; from this height that is level with the line's start, 0.4 above the road.</summary>
    public const float CarHeight = 1.1f;

    private static readonly Lazy<CarTemplate> SedanTemplate =
        new(() => new CarTemplateLoader(ContentPaths.Root).LoadByName("Sedan"));

    /// <param name="loaded">Build the scene the way a level loads, while it is not live yet, instead of object by object in a live one.</param>
    /// <param name="more">Further objects, built right after the racing line.</param>
    public RacingLineScene(RacingLineSettings? settings = null, bool loaded = false, Action<Scene>? more = null)
    {
        Engine = new Engine(new EngineOptions { Seed = 1 });
        settings ??= new RacingLineSettings();
        if (!loaded)
        {
            Scene = Engine.Scenes.CreateScene("level");
            Build(Scene, settings);
            more?.Invoke(Scene);
            return;
        }
        Engine.Scenes.Register("level", scene =>
        {
            Build(scene, settings);
            more?.Invoke(scene);
            return [1f];
        });
        var load = Engine.Scenes.LoadSceneAsync("level");
        for (int i = 0; i < 10 && !load.IsDone; i++) Engine.Frame(0f);
        Scene = Engine.Scenes.GetScene("level")!;
    }

    [MemberNotNull(nameof(Road), nameof(Car), nameof(Target), nameof(PathTarget), nameof(Line))]
    private void Build(Scene scene, RacingLineSettings settings)
    {
        Road = scene.CreateObject("RoadSpline").AddComponent(new SplineTrack
        {
            Path = new SplinePath([new Vector3(0, 0, 0), new Vector3(0, 0, 200), new Vector3(0, 0, RoadLength)]),
        });

        Car = AddFlyingCar(scene, new Vector3(0f, CarHeight, StartZ), id: 0);
        var follower = scene.CreateObject("WheelsTarget");
        Target = follower.AddComponent(new SplineFollower { Track = Road, ApplyRotation = false });
        Target.SetPercent((StartZ + 5f) / RoadLength);
        Car.Controller.WheelsTarget = follower;

        var holder = new GameObject("PathTarget");
        holder.AddComponent(new SplineProjector { Track = Road });
        PathTarget = holder.AddComponent(new PathTargetController { VehicleController = Car.Controller, FollowerTarget = Target });
        scene.Add(holder);
        Car.Root.AddComponent(new StuckReset { pathTargetController = PathTarget });

        Line = RacingLineFactory.Build(scene, Road, Car, PathTarget, settings);
    }

    public Engine Engine { get; }
    public Scene Scene { get; }
    public SplineTrack Road { get; private set; }
    public BuiltCar Car { get; private set; }
    public SplineFollower Target { get; private set; }
    public PathTargetController PathTarget { get; private set; }
    public BuiltRacingLine Line { get; private set; }

    public PredictionLine Prediction => Line.Prediction;
    public PredictLineBuild PredictionRenderer => Line.PredictionRenderer;
    public AfterLineBuild Trail => Line.Trail;
    public LineRenderer PredictionLineRenderer => Line.PredictionRenderer.GameObject.GetComponent<LineRenderer>()!;
    public LineRenderer TrailLineRenderer => Line.Trail.GameObject.GetComponent<LineRenderer>()!;

    /// <summary>A sedan that keeps whatever velocity it is given: no driving of its own, no gravity, no drag.</summary>
    public BuiltCar AddFlyingCar(Vector3 position, int id) => AddFlyingCar(Scene, position, id);

    private static BuiltCar AddFlyingCar(Scene scene, Vector3 position, int id)
    {
        var car = CarFactory.Build(scene, SedanTemplate.Value, position, Quaternion.Identity, id);
        car.Controller.Enabled = false;
        car.Body.UseGravity = false;
        car.Body.Drag = 0f;
        return car;
    }

    /// <summary>Sets the car's velocity for the frames to come.</summary>
    public void Fly(Vector3 velocity)
    {
        Car.Body.Velocity = velocity;
        Car.Body.AngularVelocity = Vector3.Zero;
    }

    public void Fly(float speedAlongRoad) => Fly(new Vector3(0f, 0f, speedAlongRoad));

    /// <summary>Puts the car somewhere else at once, keeping its velocity.</summary>
    public void MoveCar(Vector3 position) => Car.Body.Teleport(position, Car.Root.Rotation);

    public void Steps(int count = 1)
    {
        for (int i = 0; i < count; i++) Engine.Frame(Step);
    }

    /// <summary>Frames for <paramref name="seconds"/> of game time.</summary>
    public void Run(float seconds) => Steps((int)MathF.Round(seconds / Step));
}
