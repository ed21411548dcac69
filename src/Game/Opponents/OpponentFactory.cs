using System.Numerics;
using ThrottleLine.Game.Content;
using ThrottleLine.Game.RacingLine;
using ThrottleLine.Game.Vehicle;
using ThrottleLine.Platform;
using ThrottleLine.Platform.Splines;

namespace ThrottleLine.Game.Opponents;

/// <summary>
/// Builds a computer opponent on the road: the car with its ID, the "Opponent" trigger that zone volumes see,
/// the steering target that runs ahead of it on the road spline, its stuck reset, and the driver of its slot on
/// an object of its own (so the driver is found even while the car waits hidden for the race).
/// </summary>
public static class OpponentFactory
{
    /// <param name="percent">Start place along the road, 0 to 1.</param>
    /// <param name="offset">Metres to the right of the road's centre line.</param>
    /// <param name="lift">Metres above the resting height at which the car is dropped onto the road.</param>
    public static BuiltOpponent Build(Scene scene, SplineTrack track, CarTemplate template, int id, double percent, float offset,
        PathTargetDefinition? pathTarget = null, StuckResetDefinition? stuckReset = null, float lift = 0.3f)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(track);
        ArgumentNullException.ThrowIfNull(template);
        if (id is < 1 or > 3) throw new ArgumentOutOfRangeException(nameof(id), id, "Opponents have the car IDs 1 to 3.");
        var path = track.Path ?? throw new ArgumentException("The road track has no spline.", nameof(track));
        pathTarget ??= new PathTargetDefinition();
        stuckReset ??= new StuckResetDefinition();

        var start = path.Evaluate(percent);
        var position = start.Position + start.Right * offset + Vector3.UnitY * (CarFactory.RestingHeight(template) + lift);
        var car = CarFactory.Build(scene, template, position, GameObject.LookRotation(start.Direction, Vector3.UnitY), id);
        car.Root.Name = "Opponent" + id;

        var triggerObject = new GameObject("OpponentTrigger") { Tag = ZoneTriggerAI.OpponentTag, Layer = car.Root.Layer };
        var trigger = triggerObject.AddComponent(new BoxCollider { Size = template.Body.Size, IsTrigger = true });
        triggerObject.SetParent(car.Root);
        triggerObject.LocalPosition = Vector3.Zero;

        var (followerTarget, controller) = AttachRoadTarget(scene, track, car.Controller, percent, pathTarget, id);

        var reset = car.Root.AddComponent(new StuckReset
        {
            pathTargetController = controller,
            useStuckResetByCheckpoint = stuckReset.ByCheckpoint,
            maxStuckTimer = stuckReset.Seconds,
            elements = car.Root.GetComponentsInChildren<MeshRenderer>().ToArray(),
        });

        var input = scene.CreateObject("OpponentInput" + id);
        CarInputSystemAI driver = id switch
        {
            1 => input.AddComponent(new CarInputSystemAI1()),
            2 => input.AddComponent(new CarInputSystemAI2()),
            _ => input.AddComponent(new CarInputSystemAI3()),
        };

        return new BuiltOpponent(car, driver, controller, followerTarget, reset, trigger);
    }

    /// <summary>
    /// The steering target a computer car follows along the road: a follower <paramref name="pathTarget"/>'s
    /// least look-ahead in front of <paramref name="percent"/>, pushed on by the car's own path target controller.
    /// </summary>
    public static (SplineFollower Follower, PathTargetController Controller) AttachRoadTarget(Scene scene, SplineTrack track, CarController car,
        double percent, PathTargetDefinition pathTarget, int id)
    {
        var path = track.Path ?? throw new ArgumentException("The road track has no spline.", nameof(track));
        var follower = scene.CreateObject("WheelsTarget" + id);
        var followerTarget = follower.AddComponent(new SplineFollower { Track = track, ApplyRotation = false });
        followerTarget.SetPercent(percent + pathTarget.MinimumSpeedDistance / path.Length);
        car.WheelsTarget = follower;

        // The projector goes on first: the controller takes the one on its own object when it is created.
        var holder = new GameObject("PathTarget" + id);
        holder.AddComponent(new SplineProjector { Track = track });
        var controller = holder.AddComponent(new PathTargetController
        {
            VehicleController = car,
            FollowerTarget = followerTarget,
            MinimumSpeedDistance = pathTarget.MinimumSpeedDistance,
            MaximumSpeedDistance = pathTarget.MaximumSpeedDistance,
        });
        scene.Add(holder);
        return (followerTarget, controller);
    }
}
