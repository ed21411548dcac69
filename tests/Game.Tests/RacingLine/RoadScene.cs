using System.Numerics;
using ThrottleLine.Game.RacingLine;
using ThrottleLine.Game.Vehicle;
using ThrottleLine.Platform;
using ThrottleLine.Platform.Splines;

namespace ThrottleLine.Game.Tests.RacingLine;

/// <summary>
/// A straight 300 m road along +z, so distance along the road is plain z, with a car flying level above it (no
/// gravity, no ground, so nothing but the velocity set here moves it) and its path target. Frames of 1/50 s run
/// exactly one physics step each.
/// </summary>
internal sealed class RoadScene
{
    public const float Dt = 1f / 50f;
    public const float RoadLength = 300f;

    public RoadScene(double targetPercent = 0, float targetFollowSpeed = 0f)
    {
        Engine = new Engine();
        Scene = Engine.Scenes.CreateScene("level");
        var road = Scene.CreateObject("RoadSpline").AddComponent(new SplineTrack
        {
            Path = new SplinePath([new Vector3(0, 0, 0), new Vector3(0, 0, 100), new Vector3(0, 0, 200), new Vector3(0, 0, RoadLength)]),
        });

        var car = Scene.CreateObject("Car");
        car.Tag = "Player";
        car.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 0.6f, 4.2f);
        Body = car.AddComponent<Rigidbody>();
        Body.UseGravity = false;
        Car = car.AddComponent<CarController>();

        // The level places the target; a follow speed left on it must not move it.
        Target = Scene.CreateObject("CarTarget").AddComponent(new SplineFollower { Track = road, FollowSpeed = targetFollowSpeed });
        Target.SetPercent(targetPercent);

        var holder = Scene.CreateObject("PathTarget");
        holder.AddComponent(new SplineProjector { Track = road });
        Controller = holder.AddComponent(new PathTargetController { VehicleController = Car, FollowerTarget = Target });
    }

    public Engine Engine { get; }
    public Scene Scene { get; }
    public Rigidbody Body { get; }
    public CarController Car { get; }
    public SplineFollower Target { get; }
    public PathTargetController Controller { get; }

    /// <summary>Where the target stands along the road, metres.</summary>
    public float TargetAlong => Target.GameObject.Position.Z;

    public float CarAlong => Car.GameObject.Position.Z;

    /// <summary>Puts the car at a place with a speed along the road (its velocity).</summary>
    public void Place(Vector3 position, float speed)
    {
        Car.GameObject.Position = position;
        Body.Velocity = new Vector3(0f, 0f, speed);
    }

    public void Steps(int count = 1)
    {
        for (int i = 0; i < count; i++) Engine.Frame(Dt);
    }
}
