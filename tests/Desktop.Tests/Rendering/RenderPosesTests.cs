/*
 * Checks that RenderPoses gives a body, and an object two levels below it, the pose interpolated
 * between physics states, while an object without a body stays at its transform. The test runs one
 * frame of a real Engine, takes the expected pose from the Rigidbody with that frame's
 * interpolation factor, then hands the same factor to BeginFrame before it asks for poses.
 */
using System.Numerics;
using ThrottleLine.Desktop.Rendering;
using ThrottleLine.Platform;
using Xunit;

namespace ThrottleLine.Desktop.Tests.Rendering;

[Collection(InProcessEngineCollection.Name)]
public sealed class RenderPosesTests
{
    [Fact]
    public void A_body_and_what_hangs_on_it_are_drawn_between_physics_states_and_the_rest_where_it_is()
    {
        var engine = new Engine();
        var scene = engine.Scenes.CreateScene("s");
        var car = scene.CreateObject("car");
        car.Position = new Vector3(0, 10, 0);
        car.AddComponent(new BoxCollider { Size = new Vector3(2, 1, 4) });
        var body = car.AddComponent<Rigidbody>();
        body.Velocity = new Vector3(3, 0, 12);
        body.AngularVelocity = new Vector3(0, 2, 0);
        var wheel = scene.CreateObject("wheel", scene.CreateObject("axle", car));
        wheel.LocalPosition = new Vector3(0.9f, -0.4f, 1.4f);
        var post = scene.CreateObject("post");
        post.Position = new Vector3(5, 0, 5);

        // 1.5 physics steps of time: one step taken, half of the next one owed.
        engine.Frame(0.03f);
        float alpha = engine.Time.InterpolationFactor;
        Assert.Equal(0.5f, alpha, 1e-3f);
        Assert.True(body.TryGetInterpolatedPose(alpha, out var drawnPos, out var drawnRot));
        Assert.True(Vector3.Distance(drawnPos, car.Position) > 0.05f, "the test needs the body to be drawn away from its transform");

        var poses = new RenderPoses();
        poses.BeginFrame(alpha);
        poses.Pose(car, out var carPos, out var carRot);
        Near(drawnPos, carPos);
        // A quaternion and its negative are the same turn, so the size of the dot product is
        // compared, not its sign.
        Assert.True(MathF.Abs(Quaternion.Dot(drawnRot, carRot)) > 0.99999f);

        // Takes the wheel into the car's space at the physics pose and out again at the drawn one,
        // so the axle between them needs no step of its own.
        var drawnCar = new GameObject("drawn car") { Position = drawnPos, Rotation = drawnRot };
        Near(drawnCar.TransformPoint(car.InverseTransformPoint(wheel.Position)), poses.Position(wheel));
        Near(post.Position, Vector3.Transform(Vector3.Zero, poses.WorldMatrix(post)));
    }

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
