using System.Numerics;

namespace ThrottleLine.Platform.Tests.Physics;

/// <summary>
/// A short ray is answered from the static shapes filed near it and the rigidbodies' shapes; every answer must be the
/// one the physics engine's whole tree gives, bit for bit (collider, distance, point and normal), also near the ends of a
/// long body and after bodies fall and tumble, are teleported, and static colliders are moved, added and removed.
/// </summary>
[Collection("GameHost")]
public sealed class NearbyRaySearchTests
{
    private static readonly LayerMask Everything = LayerMask.Of(TestLayers.Ground, Layers.Default);

    [Fact]
    public void Short_rays_find_exactly_what_the_engines_tree_finds_while_the_scene_changes()
    {
        var scene = new PhysicsScene();
        var strip = new RoadStrip();
        strip.AddTo(scene.Scene);
        var ramp = scene.StaticBox(new Vector3(20f, 0.3f, 30f), new Vector3(3f, 0.4f, 6f), "ramp");
        ramp.GameObject.Rotation = Quaternion.CreateFromYawPitchRoll(0.6f, 0.2f, 0f);
        scene.StaticBox(new Vector3(30f, 1f, 20f), new Vector3(8f, 2f, 8f), "zone", trigger: true);
        var bodies = new List<Rigidbody>();
        for (int i = 0; i < 12; i++)
        {
            float a = MathF.PI / 2f * (i + 0.5f) / 12f;
            bodies.Add(scene.Box(new Vector3(40f * MathF.Cos(a), 1.5f + 0.3f * i, 40f * MathF.Sin(a)), size: 0.8f, name: $"crate {i}"));
        }
        // A long plank laid across both ground axes: a ray near one end must still find it, though its box starts
        // far before the ray along either axis.
        var plank = scene.Box(new Vector3(29f, 0.8f, 29f), name: "plank");
        plank.GetComponent<BoxCollider>()!.Size = new Vector3(1f, 0.3f, 20f);
        plank.GameObject.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -0.8f);
        bodies.Add(plank);
        var starts = bodies.Select(b => b.GameObject.Position).ToList();
        var random = new SeededRandom(7);
        int hits = 0;

        void Compare(string when)
        {
            // Rays scattered over the road, rays dropped onto every crate where it is now and where it started, and
            // rays straight down onto the road's corners, where several triangles are hit at the very same distance.
            var targets = bodies.Where(b => !b.IsDestroyed).Select(b => b.GameObject.Position).Concat(starts)
                .Concat([plank.GameObject.TransformPoint(new Vector3(0f, 0f, 9.6f)), plank.GameObject.TransformPoint(new Vector3(0f, 0f, -9.6f))]).ToList();
            int scattered = 400, dropped = 4 * targets.Count;
            for (int i = 0; i < scattered + dropped + RoadStrip.Segments; i++)
            {
                Vector3 origin;
                var direction = new Vector3(random.Range(-0.4f, 0.4f), -1f, random.Range(-0.4f, 0.4f));
                if (i < scattered)
                {
                    float a = random.Range(0f, MathF.PI / 2f), r = random.Range(34f, 46f);
                    origin = new Vector3(r * MathF.Cos(a), random.Range(0.3f, 3f), r * MathF.Sin(a));
                }
                else if (i < scattered + dropped) origin = targets[(i - scattered) / 4] + new Vector3(random.Range(-0.5f, 0.5f), 1.2f, random.Range(-0.5f, 0.5f));
                else
                {
                    origin = strip.Left(i - scattered - dropped) + new Vector3(0f, 1f, 0f);
                    direction = -Vector3.UnitY;
                }
                float length = random.Range(0.5f, 4f);
                var ignore = i % 5 == 0 ? bodies[i % bodies.Count] : null;

                bool near = scene.Physics.Raycast(origin, direction, out var nearHit, length, Everything, ignore: ignore);
                scene.Physics.RaysUseNearbySearch = false;
                bool tree = scene.Physics.Raycast(origin, direction, out var treeHit, length, Everything, ignore: ignore);
                scene.Physics.RaysUseNearbySearch = true;

                Assert.True(near == tree, $"{when}, ray {i}: nearby search {near}, tree {tree}");
                if (!near) continue;
                hits++;
                Assert.True(nearHit.Distance == treeHit.Distance && nearHit.Point == treeHit.Point && nearHit.Normal == treeHit.Normal
                    && ReferenceEquals(nearHit.Collider, treeHit.Collider),
                    $"{when}, ray {i}: {nearHit.Distance} m on {nearHit.Collider.GameObject.Name}, tree {treeHit.Distance} m on {treeHit.Collider.GameObject.Name}");
            }
        }

        Compare("at rest");
        scene.Step(40);
        Compare("after the crates fell");
        bodies[3].Teleport(new Vector3(25f, 0.6f, 30f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.4f));
        Compare("after a teleport");
        ramp.GameObject.Position += new Vector3(1.5f, 0f, -2f);
        scene.Step();
        Compare("after the ramp moved");
        var late = scene.StaticBox(new Vector3(36f, 0.5f, 18f), new Vector3(2f, 1f, 2f), "late block");
        Compare("after a block was added");
        GameObject.Destroy(late.GameObject);
        GameObject.Destroy(bodies[5].GameObject);
        scene.Step();
        Compare("after a block and a crate were removed");
        Assert.True(hits > 800, $"only {hits} rays hit anything");
    }
}
