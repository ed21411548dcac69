/*
 * Checks that RigidDelta.Between yields the one rigid motion that carries a body from its physics
 * pose to its drawn pose, and that the same motion carries a child along. The expected child pose
 * comes from a second object placed at the drawn pose, and is compared with the delta applied as a
 * point, as a rotation and as a matrix.
 */
using System.Numerics;
using ThrottleLine.Desktop.Rendering;
using ThrottleLine.Platform;
using Xunit;

namespace ThrottleLine.Desktop.Tests.Rendering;

public sealed class RigidDeltaTests
{
    [Fact]
    public void What_hangs_on_a_body_keeps_its_place_on_it_at_the_drawn_pose()
    {
        var body = new GameObject("car") { Position = new Vector3(2, 1, 5), LocalEulerAngles = new Vector3(0, 20, 0) };
        var wheel = new GameObject("wheel");
        wheel.SetParent(body);
        wheel.LocalPosition = new Vector3(0.8f, -0.3f, 1.3f);
        wheel.LocalEulerAngles = new Vector3(15, 0, 0);

        var drawnPosition = new Vector3(2.4f, 1.1f, 5.9f);
        var drawnRotation = Euler.ToQuaternion(3, 27, -2);
        var delta = RigidDelta.Between(body.Position, body.Rotation, drawnPosition, drawnRotation);

        var drawnBody = new GameObject("drawn") { Position = drawnPosition, Rotation = drawnRotation };
        var expectedWheel = drawnBody.TransformPoint(wheel.LocalPosition);
        // The child's own turn is applied first and the body's after it, as Quaternion
        // multiplication reads from right to left.
        var expectedTurn = drawnRotation * wheel.LocalRotation;

        Near(drawnPosition, delta.ApplyToPoint(body.Position));
        Near(expectedWheel, delta.ApplyToPoint(wheel.Position));
        // Vectors are rows here, so the matrix product applies local to world first and the delta
        // second; the other order would move the wheel elsewhere.
        Near(expectedWheel, Vector3.Transform(Vector3.Zero, wheel.LocalToWorld * delta.Matrix));
        Assert.True(MathF.Abs(Quaternion.Dot(expectedTurn, delta.ApplyToRotation(wheel.Rotation))) > 0.99999f);
        // The matrix turns directions the same way the rotation does.
        Near(Vector3.Transform(Vector3.UnitZ, expectedTurn), Vector3.TransformNormal(Vector3.TransformNormal(Vector3.UnitZ, wheel.LocalToWorld), delta.Matrix));
    }

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
