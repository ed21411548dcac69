using System.Numerics;
using ThrottleLine.Game.Content;
using ThrottleLine.Game.Opponents;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.World;

/// <summary>
/// Builds the roadside props, traps and bombs of a level file. Every prop stands on its pivot with its face
/// (+z) toward the road and its length along x. Props with a mass move when hit; the others stand fast and stop
/// a car that runs into them. The level's props share one <see cref="RoadsideKit"/> and one <see cref="RoadsideTally"/>.
/// </summary>
public sealed class RoadsidePlacer : IObjectPlacer
{
    /// <summary>The level-file kinds this placer builds.</summary>
    public static readonly string[] Kinds =
    [
        "barrier", "fence", "cone", "crate", "hayBale", "tree", "lampPost", "hydrant", "sign", "parkedTruck", "shopFront",
        "trapContainer", "trapDonut", "trapMart", "trapTube", "trapTubeLine", "bomb",
    ];

    private const float FenceSection = 2.1f;

    /// <summary>Fixed props grip a car that scrapes along them, so that a slide into them costs speed.</summary>
    private const float FixedFriction = 2f;

    public bool TryPlace(Scene scene, PlacedObject def, GameObject go)
    {
        if (Array.IndexOf(Kinds, def.Type) < 0) return false;
        var tally = Tally(scene);
        var kit = tally.Kit;
        tally.CountPlaced(def.Type);
        switch (def.Type)
        {
            case "barrier":
                Prop(go, kit, "barrier", new(2f, 0.9f, 0.7f), 0f).AddComponent(new ChangeMeshAfterCollision { changedMesh = kit.Get("barrierBroken") });
                break;
            case "fence":
                PlaceFence(scene, go, kit, Math.Clamp(def.Get("sections", 4), 1, 12));
                break;
            case "cone":
                Prop(go, kit, "cone", new(0.45f, 0.75f, 0.45f), 4f).AddComponent<HideAfterCollision>();
                break;
            case "crate":
                Prop(go, kit, "crate", new(1f, 1f, 1f), 80f).AddComponent(new ChangeMeshAfterCollision { changedMesh = kit.Get("crateBroken") });
                break;
            case "hayBale":
                Prop(go, kit, "hayBale", new(1.4f, 1.3f, 1.3f), 300f).AddComponent<HideAfterCollision>();
                break;
            case "tree":
                Prop(go, kit, "tree", new(0.5f, 2.5f, 0.5f), 0f, shadow: new Vector2(2.6f, 2.6f)).AddComponent(new ChangeMeshAfterCollision
                {
                    changedMesh = kit.Get("treeLeaning"), useRandowMesh = true, changedMesh2 = kit.Get("treeBroken"),
                });
                break;
            case "lampPost":
                PlaceLampPost(scene, go, kit);
                break;
            case "hydrant":
                Prop(go, kit, "hydrant", new(0.4f, 0.85f, 0.4f), 0f).AddComponent(new Hydrant { psWater = RoadsideEffects.Water(scene, go) });
                break;
            case "sign":
                Prop(go, kit, "sign", new(0.3f, 2.6f, 0.3f), 0f).AddComponent(new ChangeMeshAfterCollision { changedMesh = kit.Get("signBent") });
                break;
            case "parkedTruck":
                Prop(go, kit, "parkedTruck", new(6.8f, 3f, 2.4f), 0f).AddComponent(new ChangeMeshAfterCollision { changedMesh = kit.Get("parkedTruckDented") });
                break;
            case "shopFront":
                Prop(go, kit, "shopFront", new(8f, 5f, 3f), 0f, new Vector3(0f, 2.5f, -1.5f)).AddComponent(new ChangeMeshAfterCollision { changedMesh = kit.Get("shopFrontBroken") });
                break;
            case "bomb":
                Prop(go, kit, "bomb", new(0.7f, 0.9f, 0.7f), 40f).AddComponent(new Bomb
                {
                    psExplosion = RoadsideEffects.Explosion(scene, go),
                    radius = def.Get("radius", 5f),
                    power = def.Get("power", 10f),
                });
                break;
            default:
                RoadsideTraps.Place(scene, def, go, kit);
                break;
        }
        return true;
    }

    /// <summary>The level's shared roadside object, made with the first prop.</summary>
    private static RoadsideTally Tally(Scene scene)
    {
        var holder = scene.FindObject(RoadsideTally.ObjectName) ?? scene.CreateObject(RoadsideTally.ObjectName);
        return holder.GetComponent<RoadsideTally>() ?? holder.AddComponent(new RoadsideTally { Effects = RoadsideEffects.Impacts(scene, holder) });
    }

    /// <summary>
    /// A standing prop: <see cref="Solid"/> with a soft shadow on the ground under its footprint, or under the
    /// <paramref name="shadow"/> footprint where the prop spreads wider than what stops a car (a tree's crown).
    /// </summary>
    private static GameObject Prop(GameObject go, RoadsideKit kit, string look, Vector3 size, float mass, Vector3? centre = null, Vector2? shadow = null)
    {
        Solid(go, kit, look, size, mass, centre);
        var under = new GameObject("Shadow") { Layer = go.Layer };
        under.SetParent(go);
        under.LocalPosition = new Vector3(centre?.X ?? 0f, 0f, centre?.Z ?? 0f);
        under.AddComponent(new MeshRenderer { Mesh = kit.Shadow(shadow ?? new Vector2(size.X, size.Z)), Material = kit.ShadowMaterial });
        return go;
    }

    /// <summary>
    /// The prop's look and a box around it standing on the pivot (or about <paramref name="centre"/>); with a mass
    /// the prop is a loose body, without one it is fixed to the ground.
    /// </summary>
    internal static GameObject Solid(GameObject go, RoadsideKit kit, string look, Vector3 size, float mass, Vector3? centre = null)
    {
        go.AddComponent(new MeshRenderer { Mesh = kit.Get(look), Material = kit.Material });
        go.AddComponent(new BoxCollider { Size = size, Center = centre ?? new Vector3(0f, size.Y / 2f, 0f), Friction = mass > 0f ? Collider.DefaultFriction : FixedFriction });
        if (mass > 0f) go.AddComponent(new Rigidbody { Mass = mass, Drag = 0.2f, AngularDrag = 0.5f });
        return go;
    }

    /// <summary>Sections standing in a row along x, each knocking its neighbours over when the player's car breaks through.</summary>
    private static void PlaceFence(Scene scene, GameObject go, RoadsideKit kit, int sections)
    {
        var bodies = new Rigidbody[sections];
        for (int i = 0; i < sections; i++)
        {
            var section = scene.CreateObject($"{go.Name}-{i}", go);
            section.LocalPosition = new Vector3((i - (sections - 1) / 2f) * FenceSection, 0f, 0f);
            Prop(section, kit, "fence", new(FenceSection, 1.2f, 0.3f), 120f);
            bodies[i] = section.GetComponent<Rigidbody>()!;
            section.AddComponent(new ChangeMeshAfterCollision { changedMesh = kit.Get("fenceBroken") });
        }
        for (int i = 0; i < sections; i++)
        {
            var neighbors = new List<Rigidbody>(2);
            if (i > 0) neighbors.Add(bodies[i - 1]);
            if (i < sections - 1) neighbors.Add(bodies[i + 1]);
            bodies[i].GameObject.AddComponent(new PushNeighborAfterCollision { neighbors = neighbors.ToArray(), minPower = 20000f, maxPower = 30000f });
        }
    }

    /// <summary>A lamp post whose lamp's lit lens, under its head, goes dark when a car knocks the post.</summary>
    private static void PlaceLampPost(Scene scene, GameObject go, RoadsideKit kit)
    {
        Prop(go, kit, "lampPost", new(0.3f, 5f, 0.3f), 0f);
        var lens = scene.CreateObject("Lens", go);
        lens.LocalPosition = new Vector3(0f, 4.78f, 1.15f);
        lens.LocalRotation = Euler.ToQuaternion(90f, 0f, 0f);
        var sprite = lens.AddComponent(new SpriteRenderer { Color = new Color(1f, 0.95f, 0.6f), Size = new Vector2(0.32f, 0.46f), Billboard = false });
        go.AddComponent(new DeactivateComponentAfterCollision { light1 = sprite });
    }
}
