/*
 * Checks ray and sphere queries against small scenes whose hit points can be worked out by hand.
 * The tests cover layer masks, the ignored body, triggers, the nearest hit and the distance limit,
 * and colliders on child objects. Most of them query straight after building, without a step, so
 * they also require new colliders to be found at once. Where objects are moved or scaled later, a
 * step comes before the next query.
 */
using System.Numerics;

namespace ThrottleLine.Platform.Tests.Physics;

[Collection("GameHost")]
public sealed class RaycastTests
{
    /// <summary>A car body on the car layer hovering 1 m above ground on the ground layer.</summary>
    private static (PhysicsScene scene, Rigidbody car) CarOverGround()
    {
        var scene = new PhysicsScene();
        scene.Ground(top: 0f);
        var car = scene.Box(new Vector3(0, 1.5f, 0), size: 1f, name: "car", layer: TestLayers.Car);
        car.UseGravity = false;
        return (scene, car);
    }

    [Theory]
    [InlineData(true, true, true, "ground", 1.5f)]  // the caster's own body is skipped
    [InlineData(true, true, false, "car", 0f)]     // without that it is hit at once (the ray starts inside it)
    [InlineData(false, true, false, "ground", 1.5f)] // a mask without the car layer skips it as well
    [InlineData(true, false, true, null, 0f)]       // the car layer alone, body ignored: nothing left
    public void Rays_see_only_masked_layers_and_never_the_ignored_body(bool carLayer, bool groundLayer, bool ignoreCar, string? expected, float distance)
    {
        var (scene, car) = CarOverGround();
        // A mask holds one bit per layer number, so two layers are joined with a bitwise or.
        int mask = (carLayer ? 1 << TestLayers.Car : 0) | (groundLayer ? 1 << TestLayers.Ground : 0);
        // The ray starts at the car's centre, 1.5 m above the ground's top face, which gives the
        // expected ground distance of 1.5.
        bool found = scene.Physics.Raycast(new Vector3(0, 1.5f, 0), -Vector3.UnitY, out var hit, 10f, mask, ignore: ignoreCar ? car : null);
        Assert.Equal(expected != null, found);
        if (expected == null) return;
        Assert.Equal(expected, hit.GameObject.Name);
        Assert.Equal(distance, hit.Distance, 3);
        // The ground has a collider but no rigidbody, so a hit on it must report null here.
        Assert.Equal(expected == "car" ? car : null, hit.Rigidbody);
    }

    [Fact]
    public void The_layer_of_a_hit_is_its_colliders_object_layer_not_its_bodys()
    {
        var scene = new PhysicsScene();
        var root = scene.Scene.CreateObject("car");
        root.Layer = TestLayers.Car;
        root.AddComponent<Rigidbody>().UseGravity = false;
        // The bumper is a child without a rigidbody of its own; its collider belongs to the root's
        // body while its layer differs from the root's.
        var bumper = scene.Scene.CreateObject("bumper", root);
        bumper.Layer = TestLayers.Sidewalk;
        bumper.LocalPosition = new Vector3(0, 0, 2);
        bumper.AddComponent<BoxCollider>();

        var origin = new Vector3(0, 5, 2);
        // The car layer finds nothing, although the body that owns the collider is on it.
        Assert.False(scene.Physics.Raycast(origin, -Vector3.UnitY, out _, 10f, LayerMask.Of(TestLayers.Car)));
        Assert.True(scene.Physics.Raycast(origin, -Vector3.UnitY, out var hit, 10f, LayerMask.Of(TestLayers.Sidewalk)));
        Assert.Same(bumper, hit.GameObject);
        Assert.Same(root, hit.Rigidbody!.GameObject);
    }

    [Theory]
    [InlineData(QueryTriggers.Ignore, "ground")]
    [InlineData(QueryTriggers.Collide, "zone")]
    public void Triggers_stop_rays_only_when_asked(QueryTriggers triggers, string expected)
    {
        var scene = new PhysicsScene();
        scene.Ground();
        // The zone's top is at y = 3 and the ground's at y = 0, so a ray from above meets the
        // trigger first and reaches the ground only by passing through it.
        scene.StaticBox(new Vector3(0, 2, 0), new Vector3(2), "zone", trigger: true);
        Assert.True(scene.Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out var hit, 20f, LayerMask.All, triggers));
        Assert.Equal(expected, hit.GameObject.Name);
    }

    [Fact]
    public void The_nearest_hit_wins_and_nothing_beyond_max_distance_counts()
    {
        var scene = new PhysicsScene();
        // The farther box is added first, so returning the first one created would fail the test.
        scene.StaticBox(new Vector3(0, 0, 10), Vector3.One, "far");
        scene.StaticBox(new Vector3(0, 0, 5), Vector3.One, "near");
        // The direction has length 3, yet the distance must come out in metres: the near box spans
        // z = 4.5 to 5.5, so 4.5 and not 1.5.
        Assert.True(scene.Physics.Raycast(Vector3.Zero, new Vector3(0, 0, 3), out var hit, 20f, LayerMask.All));
        Assert.Equal("near", hit.GameObject.Name);
        Assert.Equal(4.5f, hit.Distance, 4);
        Assert.Equal(new Vector3(0, 0, 4.5f), hit.Point);
        Assert.Equal(-Vector3.UnitZ, hit.Normal);
        // The same face at 4.5 m is just out of reach of a 4.4 m ray.
        Assert.False(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 4.4f, LayerMask.All));
    }

    [Fact]
    public void A_child_collider_sits_where_its_object_is_on_a_turned_body_with_its_centre_of_mass_moved()
    {
        var scene = new PhysicsScene();
        var root = scene.Scene.CreateObject("car");
        root.Position = new Vector3(10, 0, 0);
        root.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f); // nose turned from +z to +x
        var rb = root.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        var beam = scene.Scene.CreateObject("beam", root);
        beam.LocalPosition = new Vector3(0, 0, 2);
        beam.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 0.2f, 3f);
        // The centre of mass is moved after the beam is attached, and the shape must stay where it
        // is. The quarter turn takes the local offset (0.4, -0.3, 1) to (1, -0.3, -0.4) in the
        // world, which added to the root's x = 10 gives the point expected below.
        rb.CenterOfMass = new Vector3(0.4f, -0.3f, 1f);

        Assert.Equal(new Vector3(12, 0, 0), beam.Position, new Vector3Tolerance(1e-5f));
        Assert.Equal(new Vector3(11f, -0.3f, -0.4f), rb.WorldCenterOfMass, new Vector3Tolerance(1e-5f));
        // The beam is 3 m long and centred on x = 12, so it covers 10.5 to 13.5; the outer two
        // rays land 0.1 m inside its ends.
        foreach (float x in new[] { 10.6f, 12f, 13.4f })
            Assert.True(scene.Physics.Raycast(new Vector3(x, 5, 0), -Vector3.UnitY, out _, 10f, LayerMask.All), $"no hit at x = {x}");
        // This is where the beam would lie if the root's rotation were left out.
        Assert.False(scene.Physics.Raycast(new Vector3(10, 5, 2), -Vector3.UnitY, out _, 10f, LayerMask.All));
        Assert.False(scene.Physics.Raycast(new Vector3(13.6f, 5, 0), -Vector3.UnitY, out _, 10f, LayerMask.All));
        var bounds = beam.GetComponent<BoxCollider>()!.Bounds;
        Assert.Equal(new Vector3(10.5f, -0.1f, -0.1f), bounds.Min, new Vector3Tolerance(1e-4f));
        Assert.Equal(new Vector3(13.5f, 0.1f, 0.1f), bounds.Max, new Vector3Tolerance(1e-4f));

        // With no gravity and no velocity, stepping must not shift the pivot, even though the
        // centre of mass lies elsewhere.
        scene.Step(10);
        Assert.Equal(new Vector3(10, 0, 0), root.Position, new Vector3Tolerance(1e-5f));

        // Moving the child by code moves its shape at the next step; scaling the car's root scales the beam.
        beam.LocalPosition = new Vector3(0, 0, -2);
        root.LocalScale = new Vector3(1, 1, 2);
        scene.Step();
        // The offset of -2 doubles to -4, which puts the beam's centre at x = 6, and its length
        // doubles to 6 m, so it covers 3 to 9. Without the scale it would cover 6.5 to 9.5 and
        // this ray would miss.
        Assert.True(scene.Physics.Raycast(new Vector3(4.5f, 5, 0), -Vector3.UnitY, out _, 10f, LayerMask.All));
        Assert.False(scene.Physics.Raycast(new Vector3(12f, 5, 0), -Vector3.UnitY, out _, 10f, LayerMask.All));
    }

    [Fact]
    public void Overlap_sphere_lists_each_touching_collider_once_within_mask_and_trigger_rules()
    {
        var scene = new PhysicsScene();
        new RoadStrip().AddTo(scene.Scene);
        scene.StaticBox(new Vector3(0, 0, 0), Vector3.One, "post", layer: TestLayers.Sidewalk);
        // This box begins at x = 0.7, inside the 1 m sphere, so being a trigger is what keeps it
        // out of the first query; the box at x = 5 is out of reach in all of them.
        scene.StaticBox(new Vector3(1.2f, 0, 0), Vector3.One, "zone", trigger: true, layer: TestLayers.Sidewalk);
        scene.StaticBox(new Vector3(5, 0, 0), Vector3.One, "far away", layer: TestLayers.Sidewalk);
        var results = new List<Collider>();

        Assert.Equal(1, scene.Physics.OverlapSphere(Vector3.Zero, 1.0f, LayerMask.All, results));
        Assert.Equal("post", results[0].GameObject.Name);
        Assert.Equal(2, scene.Physics.OverlapSphere(Vector3.Zero, 1.0f, LayerMask.All, results, QueryTriggers.Collide));
        Assert.Equal(0, scene.Physics.OverlapSphere(Vector3.Zero, 1.0f, LayerMask.Of(TestLayers.Car), results));

        // A sphere over a road seam touches many triangles of two chunks: each chunk's collider is listed once.
        var seam = new Vector3(RoadStrip.Radius * MathF.Cos(MathF.PI / 8f), 0, RoadStrip.Radius * MathF.Sin(MathF.PI / 8f));
        seam.Y = RoadStrip.Height(MathF.PI / 8f);
        Assert.Equal(2, scene.Physics.OverlapSphere(seam, 1.5f, LayerMask.Of(TestLayers.Ground), results));
        // The count alone would also accept one chunk listed twice.
        Assert.NotEqual(results[0], results[1]);
    }
}
