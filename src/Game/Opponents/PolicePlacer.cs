/*
 * Turns the police entries of a level into scene objects, one TryPlace call per entry, chosen by
 * the entry's type. Volume kinds keep the object they are handed and gain a trigger box and their
 * component, while car kinds have PoliceCarFactory build a new object that takes over the name and
 * replaces the handed one. Volumes are tied to police cars by searching the scene's roots at that
 * moment, and the player's car is looked up the same way, so the order of placing decides what
 * gets linked.
 */
using System.Numerics;
using ThrottleLine.Game.Content;
using ThrottleLine.Game.Vehicle;
using ThrottleLine.Platform;
using ThrottleLine.Platform.Splines;

namespace ThrottleLine.Game.Opponents;

/// <summary>
/// Places the police kinds of a level file: chasing police cars, road-block cars, and the volumes that start,
/// stop and keep up the chase, the anti-police stretches and the police destroyer volumes. Volumes that name
/// police cars find them among those placed before them, so a file lists its police cars first.
/// </summary>
public sealed class PolicePlacer : IObjectPlacer
{
    /// <summary>
    /// These strings are matched exactly against the type in the level data, so changing one makes
    /// existing entries of that kind unrecognised.
    /// </summary>
    public const string PoliceCar = "policeCar";
    public const string RoadBlock = "roadBlock";
    public const string Pursuit = "pursuit";
    public const string PursuitStop = "pursuitStop";
    public const string Teleport = "policeTeleport";
    public const string AntiPoliceStretch = "antiPolice";
    public const string Destroyer = "copDestroyer";

    public const string DefaultTemplate = "Police";

    /// <summary>
    /// Returns false for a type it does not handle, before anything in the scene is touched. A
    /// missing road or template loader throws instead.
    /// </summary>
    public bool TryPlace(Scene scene, PlacedObject def, GameObject go)
    {
        switch (def.Type)
        {
            case PoliceCar: PlacePoliceCar(scene, def, go); break;
            case RoadBlock: PlaceRoadBlock(scene, def, go); break;
            case Pursuit:
                Volume(go, def).AddComponent(new PursuitTrigger { policeLogic = Named<PoliceLogic>(scene, def) });
                break;
            case PursuitStop:
                Volume(go, def).AddComponent<PursuitTriggerStop>();
                break;
            case Teleport:
                // Without a "point" the volume's own position is used, so distant police cars
                // would be put down around the volume itself.
                var point = scene.CreateObject(go.Name + "Point");
                point.Position = def.Get("point", def.Position);
                // A chaser without a driver leaves a null in the array, which TeleportByPolice
                // skips.
                Volume(go, def).AddComponent(new TeleportByPolice
                {
                    pointForTeleport = point,
                    policeForTeleport = Named<PoliceLogic>(scene, def).Select(p => p.GetComponent<CarInputSystemCops>()!).ToArray(),
                });
                break;
            case AntiPoliceStretch:
                Volume(go, def).AddComponent(new AntiPolice { stuckReset = Player(scene)?.GetComponent<StuckReset>() });
                break;
            case Destroyer:
                PlaceDestroyer(scene, def, go);
                break;
            default:
                return false;
        }
        // Reached only by handled kinds, so an entry of another kind never adds the police report.
        Report(scene);
        return true;
    }

    private static void PlacePoliceCar(Scene scene, PlacedObject def, GameObject go)
    {
        var track = Track(scene);
        var template = Template(scene, def);
        int id = def.Get("id", 4);
        // The match is case-sensitive: "a" or a misspelt letter falls to Random without a warning.
        var input = def.Get("inputType", "Random") switch
        {
            "A" => ZoneInputType.ZoneA,
            "B" => ZoneInputType.ZoneB,
            "C" => ZoneInputType.ZoneC,
            _ => ZoneInputType.Random,
        };
        var position = def.Position + Vector3.UnitY * CarFactory.RestingHeight(template);
        var logic = PoliceCarFactory.BuildChaser(scene, track, template, id, position, go.Rotation, Player(scene)?.GetComponent<CarController>(),
            def.Get("radar", 15f), def.Get("addSpeed", 1f), input);
        // Named matches root names, so the built car must carry the entry's name for later volumes
        // to find it.
        logic.GameObject.Name = go.Name;
        GameObject.Destroy(go);
    }

    private static void PlaceRoadBlock(Scene scene, PlacedObject def, GameObject go)
    {
        // Needs no road, unlike a chasing car, and passes the entry's position on without adding
        // the resting height.
        var block = PoliceCarFactory.BuildBlock(scene, Template(scene, def), def.Position, go.Rotation, def.Get("carMass", 1600f), Player(scene)?.GetComponent<CarController>());
        block.GameObject.Name = go.Name;
        GameObject.Destroy(go);
    }

    private static void PlaceDestroyer(Scene scene, PlacedObject def, GameObject go)
    {
        var destroyer = Volume(go, def).AddComponent<CopDestroyer>();
        // Read as nullable so that an absent tripwire differs from one at the origin; without it
        // the destroyer has only its own volume.
        if (def.Get<Vector3?>("tripwirePosition", null) is not { } at) return;
        var wire = scene.CreateObject(go.Name + "Tripwire");
        wire.Position = at;
        wire.Rotation = go.Rotation;
        wire.AddComponent(new BoxCollider { Size = def.Get("tripwireSize", new Vector3(14f, 4f, 2f)), IsTrigger = true });
        wire.AddComponent(new DestroyerTripwire { copDestroyer = destroyer });
    }

    private static GameObject Volume(GameObject go, PlacedObject def)
    {
        go.AddComponent(new BoxCollider { Size = def.Size, IsTrigger = true });
        return go;
    }

    /// <summary>The chasing police cars named by the entry's "police" member, or all placed so far.</summary>
    private static T[] Named<T>(Scene scene, PlacedObject def) where T : Component
    {
        // Null means every chaser placed so far, but an empty list selects none and warns of
        // nothing. With "A" and "B" listed and only "A" placed, the result holds "A" and "B" is
        // logged.
        var names = def.Get<string[]?>("police", null);
        var found = new List<T>();
        foreach (var root in scene.RootObjects)
        {
            if (root.IsDestroyed || root.GetComponent<T>() is not { } c) continue;
            if (names == null || names.Contains(root.Name)) found.Add(c);
        }
        if (names != null)
            foreach (var missing in names.Where(n => found.All(c => c.GameObject.Name != n)))
                Log.Warning($"'{def.Name}' names the police car '{missing}', which is not placed before it; it is left out.");
        return found.ToArray();
    }

    /// <summary>
    /// The road must be in the scene before the first chasing car is placed, or this throws.
    /// </summary>
    private static SplineTrack Track(Scene scene) =>
        scene.FindObject("RoadSpline")?.GetComponent<SplineTrack>() ?? throw new InvalidDataException("police cars need the level's road");

    private static CarTemplate Template(Scene scene, PlacedObject def)
    {
        var cars = scene.Engine.Services.Get<CarTemplateLoader>() ?? throw new InvalidDataException("police cars need the car templates");
        return cars.LoadByName(def.Get("template", DefaultTemplate));
    }

    private static GameObject? Player(Scene scene) => scene.RootObjects.FirstOrDefault(r => r.CompareTag(CarFactory.PlayerTag));

    private static void Report(Scene scene)
    {
        // PoliceRunReport counts across the whole engine, so one object, found again by its name,
        // serves all entries.
        if (scene.FindObject(PoliceRunReport.ObjectName) == null) scene.CreateObject(PoliceRunReport.ObjectName).AddComponent<PoliceRunReport>();
    }
}
