/*
 * Checks colliders by what simulated bodies do with them: where they come to rest, how far they
 * slide, how high they bounce, and what happens when one is resized or cannot belong to a body.
 * Each test builds its own PhysicsScene, places objects, steps it a fixed number of times and
 * reads positions back. The ground's top is at y = 0, so a rest height is the distance from pivot
 * to underside. The shared collection keeps these tests from running in parallel with others in
 * it.
 */
using System.Numerics;

namespace ThrottleLine.Platform.Tests.Physics;

[Collection("GameHost")]
public sealed class ColliderTests
{
    [Theory]
    [InlineData("box", 0.5f)]        // size 1
    [InlineData("sphere", 0.5f)]     // radius 0.5
    [InlineData("capsule", 0.3f)]    // radius 0.3, along the object's y axis, which is turned to lie along x
    [InlineData("wedge", 0f)]        // a point hull whose flat bottom is at the pivot
    [InlineData("scaled box", 0.25f)] // size 1 on an object scaled to half height
    public void Each_collider_kind_comes_to_rest_on_the_ground_at_its_size(string kind, float restHeight)
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var go = scene.Scene.CreateObject(kind);
        go.Position = new Vector3(0, 1.5f, 0);
        switch (kind)
        {
            case "box": go.AddComponent<BoxCollider>(); break;
            case "sphere": go.AddComponent<SphereCollider>().Radius = 0.5f; break;
            case "capsule":
                var capsule = go.AddComponent<CapsuleCollider>();
                capsule.Radius = 0.3f;
                capsule.Height = 2f;
                go.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
                break;
            case "wedge":
                // Four points form the base at y = 0 and two the upper edge at z = -0.5. The
                // centre of mass lies above the pivot, yet Position must go on reporting the
                // pivot, hence a rest height of 0.
                go.AddComponent<ConvexCollider>().Points =
                [
                    new(-0.5f, 0, -0.5f), new(0.5f, 0, -0.5f), new(-0.5f, 0, 0.5f), new(0.5f, 0, 0.5f),
                    new(-0.5f, 1, -0.5f), new(0.5f, 1, -0.5f),
                ];
                break;
            default:
                go.LocalScale = new Vector3(2, 0.5f, 2);
                go.AddComponent<BoxCollider>();
                break;
        }
        go.AddComponent<Rigidbody>();
        scene.Step(150);
        Assert.InRange(go.Position.Y, restHeight - 0.025f, restHeight + 0.005f);
        // The quarter turn about z takes the up axis to -x, so the sign is dropped.
        if (kind == "capsule") Assert.True(MathF.Abs(go.Up.X) > 0.99f, $"the capsule stood up: up {go.Up}");
    }

    [Theory]
    [InlineData(0.2f)]
    [InlineData(0.8f)]
    public void A_sliding_box_stops_after_the_distance_its_colliders_friction_gives(float friction)
    {
        var scene = new PhysicsScene();
        // Both surfaces get the same coefficient, so averaging the pair or taking the larger gives
        // the same friction.
        scene.Ground().GetComponent<BoxCollider>()!.Friction = friction;
        var box = scene.Box(new Vector3(0, 0.5f, 0));
        box.GetComponent<BoxCollider>()!.Friction = friction;
        // Lets the box settle first, so that the slide starts from rest on the ground at x = 0 and
        // the final x is the distance.
        scene.Step(10);
        box.Velocity = new Vector3(4f, 0, 0);
        scene.Step(200);
        // Coulomb friction: v² / (2 μ g).
        float expected = 16f / (2f * friction * 9.81f);
        // A friction of 0.2 gives 16 / 3.924 = 4.08 m and 0.8 gives 1.02 m, each with a fifth of
        // leeway.
        Assert.InRange(box.GameObject.Position.X, expected * 0.8f, expected * 1.2f);
        Assert.True(box.Velocity.Length() < 0.01f);
    }

    [Theory]
    [InlineData(0f, 0f, 0.1f)]
    [InlineData(0.8f, 1.0f, 1.5f)] // about 0.8² of the 2 m drop
    public void A_ball_bounces_back_as_high_as_the_larger_restitution_allows(float restitution, float low, float high)
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var go = scene.Scene.CreateObject("ball");
        go.Position = new Vector3(0, 2.5f, 0);
        go.AddComponent<SphereCollider>().Restitution = restitution;
        go.AddComponent<Rigidbody>();
        float peak = 0f;
        bool landed = false;
        for (int i = 0; i < 150; i++)
        {
            scene.Step();
            // Heights count from the first time the centre is within 0.1 m of its rest height of
            // 0.5; otherwise the 2 m start would be the peak. That also explains the upper bound
            // of 0.1 for a ball that does not bounce.
            landed |= go.Position.Y < 0.6f;
            if (landed) peak = MathF.Max(peak, go.Position.Y - 0.5f);
        }
        Assert.InRange(peak, low, high);
    }

    [Fact]
    public void Resizing_a_live_collider_takes_effect_at_the_next_step()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var box = scene.Box(new Vector3(0, 0.5f, 0));
        scene.Step(50);
        // The centre is still at 0.5 when the half height becomes 1, so the box starts half a
        // metre deep in the ground and the steps must push it out to y = 1.
        box.GetComponent<BoxCollider>()!.Size = new Vector3(2f);
        scene.Step(100);
        Assert.InRange(box.GameObject.Position.Y, 0.97f, 1.005f);
        Assert.Equal(new Vector3(8f / 12f), box.InertiaTensor, new Vector3Tolerance(1e-3f)); // m/12·(2² + 2²) for 1 kg
    }

    [Fact]
    public void A_triangle_mesh_below_a_rigidbody_is_not_part_of_it_and_says_so()
    {
        var scene = new PhysicsScene();
        var car = scene.Box(new Vector3(0, 5, 0), name: "car");
        var floor = scene.Scene.CreateObject("floor", car.GameObject);
        floor.LocalPosition = new Vector3(0, -3, 0);
        var mesh = floor.AddComponent<MeshCollider>();
        mesh.SetMesh([new(-1, 0, -1), new(-1, 0, 1), new(1, 0, -1), new(1, 0, 1)], [0, 1, 2, 2, 1, 3]);
        var warnings = new List<string>();
        Action<LogLevel, string> listen = (level, message) => { if (level == LogLevel.Warning) warnings.Add(message); };
        // Listening starts after SetMesh, so the warning has to come from reading
        // AttachedRigidbody or from the steps. The handler is removed in the finally block, or it
        // would go on receiving messages from later tests.
        Log.Written += listen;
        try
        {
            Assert.Null(mesh.AttachedRigidbody);
            scene.Step(20);
        }
        finally
        {
            Log.Written -= listen;
        }
        Assert.Contains(warnings, w => w.Contains("'floor'") && w.Contains("static"));
        // The ray starts 1 m above the floor's present position and near the corner (1, 1), so it
        // meets the second triangle; a mesh with just the first would be missed.
        Assert.True(scene.Physics.Raycast(floor.Position + new Vector3(0.9f, 1f, 0.9f), -Vector3.UnitY, out var hit, 2f, LayerMask.All));
        Assert.Same(floor, hit.GameObject);
    }
}
