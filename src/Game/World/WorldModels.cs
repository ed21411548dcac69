using System.Numerics;
using ThrottleLine.Game.Environment;
using ThrottleLine.Game.Vehicle.Looks;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.World;

/// <summary>
/// The looks of the road's moving scenery: traffic cars from the car model kit, and from boxes, cylinders and spheres the
/// train's locomotive and wagons, the track across the road, crossing posts with their lamps and raised barrier
/// arms. Each part is its own child with its own material, so a later look can restyle it piece by piece.
/// </summary>
public static class WorldModels
{
    public static readonly Vector3 TrafficBodySize = new(1.8f, 1.0f, 4.0f);

    /// <summary>Ground clearance of a traffic car's body.</summary>
    public const float TrafficClearance = 0.3f;

    public const float WagonLength = 12f;
    public const float WagonGap = 1f;
    public static readonly Vector3 WagonSize = new(3f, 3.4f, WagonLength);
    private const float TrainClearance = 0.4f;

    private static readonly Color Tyre = Color.FromHex("#1e1f23");
    private static readonly Color Glass = Color.FromHex("#2a3442");

    /// <summary>
    /// A traffic car on <paramref name="root"/> (its pivot on the road), from the car model kit: a hatchback, sedan,
    /// van or pickup in <paramref name="color"/>, the style following from the colour so a level's traffic varies.
    /// </summary>
    public static void TrafficCar(Scene scene, GameObject root, Color color)
    {
        CarBodyStyle[] styles = [CarBodyStyle.Hatchback, CarBodyStyle.Sedan, CarBodyStyle.Van, CarBodyStyle.Pickup];
        var style = styles[(int)(color.R * 31f + color.G * 17f + color.B * 7f) % styles.Length];
        var look = CarLook.Of(style) with { Length = TrafficBodySize.Z, Width = TrafficBodySize.X, BodyColor = color, Wheelbase = 2.6f, Track = 1.6f };
        var shared = SharedMaterials.Current;
        CarModelKit.Dress(root, look, shared.Skin(1), shared.Car, withWheels: true);
    }

    /// <summary>
    /// A train on <paramref name="root"/>, its front at the pivot and its wagons behind along −z: a locomotive and
    /// <paramref name="wagons"/> − 1 wagons, each a box collider of the compound body.
    /// </summary>
    public static void Train(Scene scene, GameObject root, int wagons)
    {
        var wagonColors = new[] { Color.FromHex("#3f6fb5"), Color.FromHex("#8a8f98") };
        for (int i = 0; i < wagons; i++)
        {
            float z = -(WagonSize.Z / 2 + i * (WagonLength + WagonGap));
            var wagon = scene.CreateObject(i == 0 ? "Locomotive" : "Wagon", root);
            wagon.LocalPosition = new Vector3(0f, TrainClearance + WagonSize.Y / 2, z);
            wagon.AddComponent(new BoxCollider { Size = WagonSize });
            var paint = i == 0 ? Color.FromHex("#c8372d") : wagonColors[i % 2];
            Part(scene, wagon, "Shell", Mesh.Box(WagonSize), paint, Vector3.Zero);
            Part(scene, wagon, "Roof", Mesh.Box(new Vector3(WagonSize.X - 0.4f, 0.25f, WagonSize.Z - 0.6f)), Color.FromHex("#3b3e44"), new Vector3(0f, WagonSize.Y / 2 + 0.12f, 0f));
            Part(scene, wagon, "Windows", Mesh.Box(new Vector3(WagonSize.X + 0.04f, 0.8f, WagonSize.Z - 2f)), Glass, new Vector3(0f, 0.6f, 0f));
            foreach (float dz in new[] { -WagonSize.Z / 2 + 2f, WagonSize.Z / 2 - 2f })
                Part(scene, wagon, "Bogie", Mesh.Box(new Vector3(WagonSize.X - 0.6f, 0.5f, 2.4f)), Tyre, new Vector3(0f, -WagonSize.Y / 2 - 0.15f, dz));
        }
        Part(scene, root, "Windscreen", Mesh.Box(new Vector3(WagonSize.X - 0.6f, 0.9f, 0.1f)), Glass, new Vector3(0f, TrainClearance + WagonSize.Y - 1f, 0.02f));
    }

    /// <summary>Rails and sleepers on <paramref name="root"/>, along its z axis for <paramref name="length"/> metres each way.</summary>
    public static void Track(Scene scene, GameObject root, float length)
    {
        var sleeper = Mesh.Box(new Vector3(2.6f, 0.06f, 0.3f));
        var sleepers = Merge(Enumerable.Range(0, (int)(2 * length / 1.2f)).Select(i => (sleeper, new Vector3(0f, 0.04f, -length + i * 1.2f))), "Sleepers");
        Part(scene, root, "Sleepers", sleepers, Color.FromHex("#5b4636"), Vector3.Zero);
        foreach (float x in new[] { -0.72f, 0.72f })
            Part(scene, root, "Rail", Mesh.Box(new Vector3(0.1f, 0.08f, 2 * length)), Color.FromHex("#9aa0a8"), new Vector3(x, 0.1f, 0f));
    }

    /// <summary>
    /// A crossing post on <paramref name="root"/> with its cross and its lamp head facing the object's forward
    /// axis, and a raised barrier arm; returns the four lamps (right red, right glow, left red, left glow), all dark.
    /// </summary>
    public static (MeshRenderer R, MeshRenderer RWhite, MeshRenderer L, MeshRenderer LWhite) CrossingPost(Scene scene, GameObject root)
    {
        var white = Color.FromHex("#f2f2f2");
        Part(scene, root, "Post", Mesh.Cylinder(0.1f, 3.4f, 12), Color.FromHex("#7c8088"), new Vector3(0f, 1.7f, 0f));
        foreach (float angle in new[] { 0.6f, -0.6f })
        {
            var bar = Part(scene, root, "Cross", Mesh.Box(new Vector3(1.4f, 0.18f, 0.04f)), white, new Vector3(0f, 3.2f, 0.08f));
            bar.GameObject.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
        }
        Part(scene, root, "LampBoard", Mesh.Box(new Vector3(1.1f, 0.45f, 0.06f)), Color.FromHex("#15171b"), new Vector3(0f, 2.5f, 0.1f));
        var lamps = new List<MeshRenderer>();
        foreach (float x in new[] { 0.32f, -0.32f })
        {
            var red = Part(scene, root, "Lamp", Mesh.Sphere(0.16f, 12), new Color(1f, 0.12f, 0.08f), new Vector3(x, 2.5f, 0.18f));
            red.Material!.Unlit = true;
            var glow = Part(scene, root, "LampGlow", Mesh.Sphere(0.32f, 12), new Color(1f, 0.92f, 0.85f, 0.35f), new Vector3(x, 2.5f, 0.22f));
            glow.Material!.Unlit = true;
            glow.Material.Transparent = true;
            red.Visible = glow.Visible = false;
            lamps.Add(red);
            lamps.Add(glow);
        }
        // The arm stands raised: the car cannot brake, so it is a sign, not a gate.
        var arm = scene.CreateObject("BarrierArm", root);
        arm.LocalPosition = new Vector3(0f, 1.1f, 0f);
        arm.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -1.35f);
        for (int i = 0; i < 6; i++)
            Part(scene, arm, "ArmStripe", Mesh.Box(new Vector3(0.7f, 0.14f, 0.1f)), i % 2 == 0 ? new Color(0.85f, 0.1f, 0.1f) : white, new Vector3(0.35f + 0.7f * i, 0f, 0f));
        return (lamps[0], lamps[1], lamps[2], lamps[3]);
    }

    private static MeshRenderer Part(Scene scene, GameObject parent, string name, Mesh mesh, Color color, Vector3 localPosition)
    {
        var go = scene.CreateObject(name, parent);
        go.LocalPosition = localPosition;
        return go.AddComponent(new MeshRenderer { Mesh = mesh, Material = new Material(name, color) });
    }

    /// <summary>Copies of meshes at offsets, as one mesh (one draw call for many small pieces).</summary>
    private static Mesh Merge(IEnumerable<(Mesh Mesh, Vector3 Offset)> parts, string name)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var indices = new List<int>();
        foreach (var (mesh, offset) in parts)
        {
            int start = positions.Count;
            positions.AddRange(mesh.Positions.Select(p => p + offset));
            normals.AddRange(mesh.Normals);
            uvs.AddRange(mesh.Uvs);
            indices.AddRange(mesh.Indices.Select(i => i + start));
        }
        return new Mesh { Name = name, Positions = positions.ToArray(), Normals = normals.ToArray(), Uvs = uvs.ToArray(), Indices = indices.ToArray() };
    }
}
