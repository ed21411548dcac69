/*
 * Turns one level-file entry into the objects, colliders and components that make it work, chosen
 * by the entry's type. Components are wired together here through their fields or through parent
 * and child objects, and afterwards run on their own from frames, physics steps and contacts.
 * Order matters in two places: a start volume looks its cars up by name, so they must already be
 * placed, and within an entry some components look for others as they are created.
 */
using System.Numerics;
using ThrottleLine.Game.Content;
using ThrottleLine.Platform;
using ThrottleLine.Platform.Splines;

namespace ThrottleLine.Game.World;

/// <summary>
/// Builds the level-file kinds of the road's moving scenery: "traffic" (a car on a route of its own),
/// "trafficStart" and "trafficStop" (the volumes that set cars going and halt them) and "train" (a train with
/// its trigger, the track across the road and the crossing posts).
/// </summary>
public sealed class WorldObjectPlacer : IObjectPlacer
{
    /// <summary>
    /// Returns false, with nothing added to the object, when the type is not one of the four
    /// handled here.
    /// </summary>
    public bool TryPlace(Scene scene, PlacedObject def, GameObject go)
    {
        switch (def.Type)
        {
            case "traffic": PlaceTraffic(scene, def, go); return true;
            case "trafficStart": PlaceStart(scene, def, go); return true;
            case "trafficStop":
                go.AddComponent(new BoxCollider { Size = def.Size, IsTrigger = true });
                go.AddComponent<TrafficStopTrigger>();
                return true;
            case "train": PlaceTrain(scene, def, go); return true;
            default: return false;
        }
    }

    private static void PlaceTraffic(Scene scene, PlacedObject def, GameObject go)
    {
        // Route points are offsets from the entry's position: with the position at (10, 0, 5), a
        // point (0, 0, 20) becomes (10, 0, 25).
        var route = def.Get<Vector3[]>("route", [Vector3.Zero, Vector3.UnitZ]).Select(p => def.Position + p).ToArray();
        var track = scene.CreateObject(go.Name + "Route").AddComponent(new SplineTrack { Path = new SplinePath(route) });
        // The follower first: the car takes the one on its own object, and its speed, when it is created.
        go.AddComponent(new SplineFollower { Track = track, FollowSpeed = def.Get("speed", 8f) });
        // The active flag has to be in the initializer, because creation sets the follower's speed
        // to 0 when it is false.
        var logic = go.AddComponent(new TrafficLogic { active = def.Get("active", false) });

        var body = scene.CreateObject(go.Name + "Body");
        body.SetPositionAndRotation(go.Position, go.Rotation);
        var size = WorldModels.TrafficBodySize;
        // The box is raised to 0.3 + 1.0 / 2 = 0.8 m, so its underside clears the road by 0.3 m
        // while the pivot stays on it. TrafficBody centres its stop-volume search at the same
        // height.
        body.AddComponent(new BoxCollider { Size = size, Center = new Vector3(0f, WorldModels.TrafficClearance + size.Y / 2, 0f) });
        body.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false, NeverSleep = true, Mass = 1200f });
        body.AddComponent(new TrafficBody { logic = logic });
        WorldModels.TrafficCar(scene, body, def.Color ?? new Color(0.95f, 0.75f, 0.2f));
    }

    private static void PlaceStart(Scene scene, PlacedObject def, GameObject go)
    {
        go.AddComponent(new BoxCollider { Size = def.Size, IsTrigger = true });
        var cars = new List<TrafficLogic>();
        foreach (var name in def.Get<string[]>("cars", []))
        {
            var car = scene.FindObject(name)?.GetComponent<TrafficLogic>();
            if (car != null) cars.Add(car);
            else Log.Warning($"Traffic start '{go.Name}' names '{name}', which is no traffic car placed before it; it is left out.");
        }
        go.AddComponent(new TrafficStartTrigger { trafficLogic = cars.ToArray() });
    }

    private static void PlaceTrain(Scene scene, PlacedObject def, GameObject go)
    {
        var direction = def.Get("direction", TrainMoveDirection.Down);
        // A unit step from the origin gives the travel direction, so Down yields (1, 0, 0). None
        // yields zero, which has no heading, hence the identity rotation below.
        var along = TrainController.Step(Vector3.Zero, direction, 1f);
        var facing = along == Vector3.Zero ? Quaternion.Identity : GameObject.LookRotation(along, Vector3.UnitY);

        var train = scene.CreateObject("Train", go);
        train.SetPositionAndRotation(go.Position, facing);
        WorldModels.Train(scene, train, def.Get("wagons", 4));
        var body = train.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false, NeverSleep = true, Mass = 40000f });
        // The controller sits on the base object and must be added before the trigger, which looks
        // for it on its parent when created.
        var controller = go.AddComponent(new TrainController
        {
            trainSpeed = def.Get("speed", 1f),
            timeMove = def.Get("timeMove", 10f),
            trainDirection = direction,
            trainObject = body,
        });
        train.AddComponent(new TrainBody { controller = controller });

        var trigger = scene.CreateObject("TrainTrigger", go);
        // Unlike a traffic route, the trigger position is not an offset from the entry; it
        // replaces the entry's own position.
        trigger.SetPositionAndRotation(def.Get("triggerPosition", go.Position), Euler.ToQuaternion(def.Get("triggerRotation", Vector3.Zero)));
        trigger.AddComponent(new BoxCollider { Size = def.Get("triggerSize", new Vector3(14f, 4f, 2f)), IsTrigger = true });
        trigger.AddComponent<TrainTrigger>();

        var crossingAt = def.Get("crossing", go.Position);
        var crossing = scene.CreateObject(go.Name + "Crossing");
        crossing.SetPositionAndRotation(crossingAt, facing);
        WorldModels.Track(scene, crossing, def.Get("trackLength", 120f));

        var roadTurn = Euler.ToQuaternion(0f, def.Get("roadHeading", 0f), 0f);
        var roadForward = Vector3.Transform(Vector3.UnitZ, roadTurn);
        var roadRight = Vector3.Transform(Vector3.UnitX, roadTurn);
        // Posts stand 1.2 m outside the road edge: a half width of 4 puts them 5.2 m either side
        // of the centre line.
        float side = def.Get("roadHalfWidth", 4f) + 1.2f;
        var towardDriver = GameObject.LookRotation(-roadForward, Vector3.UnitY);
        foreach (float s in new[] { 1f, -1f })
        {
            var post = scene.CreateObject("CrossingPost", crossing);
            // Both posts stand 4 m before the crossing along the road heading, turned back to face
            // oncoming drivers.
            post.SetPositionAndRotation(crossingAt - roadForward * 4f + roadRight * (s * side), towardDriver);
            var (r, rWhite, l, lWhite) = WorldModels.CrossingPost(scene, post);
            post.AddComponent(new TrainSvetofor { light_R = r, light_R_white = rWhite, light_L = l, light_L_white = lWhite });
        }
    }
}
