using System.Numerics;
using ThrottleLine.Game.Content;
using ThrottleLine.Game.Opponents;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.World;

/// <summary>
/// Builds the five traps as set pieces standing back from the road, their face (+z) toward it. The launcher, a
/// striped post, stands nearer the road, where a car that slides wide runs into it; the loose parts are held
/// (kinematic) until the trap goes off; the wall waits switched off, and the police destroyer volume covers the
/// stretch of road in front of the trap.
/// </summary>
internal static class RoadsideTraps
{
    /// <summary>How far in front of the trap's pivot (toward the road) the launcher stands.</summary>
    public const float LauncherAhead = 4f;

    public static void Place(Scene scene, PlacedObject def, GameObject go, RoadsideKit kit)
    {
        switch (def.Type)
        {
            case "trapContainer": Container(scene, go, kit); break;
            case "trapDonut": Donut(scene, go, kit); break;
            case "trapMart": Mart(scene, go, kit); break;
            case "trapTube": Tube(scene, def, go, kit); break;
            case "trapTubeLine": TubeLine(scene, go, kit); break;
            default: throw new InvalidDataException($"{def.Type} is no trap");
        }
    }

    private static void Container(Scene scene, GameObject go, RoadsideKit kit)
    {
        var trap = new TrapContainer();
        var load = new List<Rigidbody>();
        foreach (var (x, y, z) in new[] { (-3.1f, 0f, -1.4f), (3.1f, 0f, -1.4f), (0f, 2.6f, -0.6f) })
            load.Add(Held(scene, go, kit, "container", new(x, y, z), new(6f, 2.6f, 2.4f), 2500f));
        trap.objects = load.ToArray();
        // The wall rides on a rail whose origin lies 44 m to one side, so that its slide from x 41 to 47.5 passes in front of the stack.
        var rail = scene.CreateObject("WallRail", go);
        rail.LocalPosition = new Vector3(-44f, 0f, 2.2f);
        trap.wall = Wall(scene, rail, kit, new Vector3(41f, 0f, 0f));
        Finish(scene, go, kit, trap, go);
    }

    private static void Donut(Scene scene, GameObject go, RoadsideKit kit)
    {
        var trap = new TrapDonut();
        RoadsidePlacer.Solid(scene.CreateObject("Shop", go), kit, "shop", new(9f, 4f, 6f), 0f).LocalPosition = new Vector3(0f, 0f, -3f);
        var roof = scene.CreateObject("Roof", go);
        roof.LocalPosition = new Vector3(0f, 4f, -3f);
        trap.roof = roof.AddComponent(new MeshRenderer { Mesh = kit.Get("roof"), Material = kit.Material });
        trap.roofChush = kit.Get("roofCrushed");
        trap.donut = Held(scene, go, kit, "donut", new(0f, 4.3f, -1.2f), new(3.6f, 3.6f, 0.8f), 400f);
        trap.wall = Wall(scene, go, kit, new Vector3(0f, 0f, 1.5f));
        Finish(scene, go, kit, trap, go);
    }

    private static void Mart(Scene scene, GameObject go, RoadsideKit kit)
    {
        var trap = new TrapMart();
        RoadsidePlacer.Solid(scene.CreateObject("Mart", go), kit, "shop", new(9f, 4f, 6f), 0f).LocalPosition = new Vector3(0f, 0f, -3f);
        var roof = scene.CreateObject("Roof", go);
        roof.LocalPosition = new Vector3(0f, 4f, -3f);
        roof.AddComponent(new MeshRenderer { Mesh = kit.Get("roof"), Material = kit.Material });
        trap.roof = roof;
        trap.roofTitle = Held(scene, go, kit, "roofSign", new(0f, 4.3f, -0.3f), new(6f, 1.6f, 0.3f), 300f);
        var boxes = new List<Rigidbody>();
        for (int i = 0; i < 4; i++)
        {
            var box = Held(scene, go, kit, "roofBox", new(-3f + 2f * i, 4.4f, -2f + (i % 2)), new(0.8f, 0.8f, 0.8f), 60f);
            box.GameObject.SetActive(false);
            boxes.Add(box);
        }
        trap.roofObjects = boxes.ToArray();
        trap.wall = Wall(scene, go, kit, new Vector3(0f, 0f, 1.5f));
        Finish(scene, go, kit, trap, go);
    }

    private static void Tube(Scene scene, PlacedObject def, GameObject go, RoadsideKit kit)
    {
        var trap = new TrapTube();
        RoadsidePlacer.Solid(scene.CreateObject("Stand", go), kit, "pipeStand", new(5.4f, 1.3f, 2f), 0f).LocalPosition = new Vector3(0f, 0f, -1f);
        var tubes = new List<Rigidbody>();
        foreach (var (y, z) in new[] { (1.8f, -0.5f), (1.8f, -1.5f), (2.6f, -1f), (1.8f, 0.45f) })
            tubes.Add(Held(scene, go, kit, "pipe", new(0f, y, z), new(6f, 0.9f, 0.9f), 400f));
        trap.tubes = tubes.ToArray();
        // The push is toward the road; its strength per tube can come from the file.
        trap.forceTubePosition = go.Forward * def.Get("push", 1f);
        trap.wall = Wall(scene, go, kit, new Vector3(0f, 0f, 2.5f));
        // Its launcher hangs one level deeper, under the stand's holder, as the tube trap expects.
        var holder = scene.CreateObject("Launchers", go);
        Finish(scene, go, kit, trap, holder);
    }

    private static void TubeLine(Scene scene, GameObject go, RoadsideKit kit)
    {
        var trap = new TrapTubeLine();
        var stand = scene.CreateObject("Stand", go);
        stand.LocalPosition = new Vector3(0f, 0f, -1f);
        trap.tubesBase = stand.AddComponent(new MeshRenderer { Mesh = kit.Get("pipeStand"), Material = kit.Material });
        stand.AddComponent(new BoxCollider { Size = new(5.4f, 0.4f, 2f), Center = new(0f, 0.2f, 0f) });
        trap.tubeChush = kit.Get("pipeStandCrushed");
        trap.tubes = Held(scene, go, kit, "pipeBundle", new(0f, 1.35f, -1f), new(5.5f, 1.15f, 1.8f), 900f);
        trap.wall = Wall(scene, go, kit, new Vector3(0f, 0f, 2.5f));
        Finish(scene, go, kit, trap, go);
    }

    /// <summary>A loose part held in place until the trap lets it go.</summary>
    private static Rigidbody Held(Scene scene, GameObject parent, RoadsideKit kit, string look, Vector3 at, Vector3 size, float mass)
    {
        var part = scene.CreateObject(look, parent);
        part.LocalPosition = at;
        RoadsidePlacer.Solid(part, kit, look, size, mass);
        var body = part.GetComponent<Rigidbody>()!;
        body.IsKinematic = true;
        return body;
    }

    /// <summary>A concrete wall, switched off until the trap goes off.</summary>
    private static GameObject Wall(Scene scene, GameObject parent, RoadsideKit kit, Vector3 at)
    {
        var wall = scene.CreateObject("TrapWall", parent);
        wall.LocalPosition = at;
        RoadsidePlacer.Solid(wall, kit, "trapWall", new(6f, 1.2f, 0.5f), 0f);
        wall.SetActive(false);
        return wall;
    }

    /// <summary>The trap itself, its police destroyer volume over the road in front, and the launcher under <paramref name="launcherParent"/>.</summary>
    private static void Finish(Scene scene, GameObject go, RoadsideKit kit, Trap trap, GameObject launcherParent)
    {
        var destroyer = scene.CreateObject("CopDestroyer", go);
        destroyer.LocalPosition = new Vector3(0f, 1.5f, 9f);
        destroyer.AddComponent(new BoxCollider { Size = new(24f, 4f, 12f), IsTrigger = true });
        trap.copDestroyer = destroyer.AddComponent<CopDestroyer>();
        go.AddComponent(trap);

        var launcher = scene.CreateObject("Launcher", launcherParent);
        launcher.Position = go.TransformPoint(new Vector3(0f, 0f, LauncherAhead));
        RoadsidePlacer.Solid(launcher, kit, "launcher", new(0.35f, 1.2f, 0.35f), 0f);
        launcher.AddComponent(trap switch
        {
            TrapContainer => new TrapContainerLaunch(),
            TrapDonut => new TrapDonutLaunch(),
            TrapMart => new TrapMartLaunch(),
            TrapTube => new TrapTubeLaunch(),
            _ => (TrapLaunch)new TrapTubeLineLaunch(),
        });
    }
}
