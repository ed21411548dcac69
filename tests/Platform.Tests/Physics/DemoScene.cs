using System.Numerics;

namespace ThrottleLine.Platform.Tests.Physics;

/// <summary>
/// A small race scene for determinism and garbage checks: the road strip over a ground slab, a scatter of crates
/// on the road, a trigger gate across it, four hover cars (driving through the gate into the crates, or parked), and a
/// ball that keeps bouncing on a pad through a trigger, so that contacts and overlaps begin and end all the time.
/// </summary>
internal static class DemoScene
{
    public static PhysicsScene Build(bool drive = true)
    {
        var scene = new PhysicsScene();
        var strip = new RoadStrip();
        strip.AddTo(scene.Scene);
        scene.Ground(top: -1.5f, size: 200f);
        for (int i = 0; i < 24; i++)
        {
            int station = 40 + 3 * (i / 3);
            var spot = Vector3.Lerp(strip.Left(station), strip.Right(station), 0.25f + 0.25f * (i % 3));
            var crate = scene.Box(spot + new Vector3(0, 0.6f + 0.3f * (i % 2), 0), size: 0.8f, mass: 20f, name: $"crate {i}");
            crate.GameObject.Rotation = Quaternion.CreateFromYawPitchRoll(0.3f * i, 0.05f * (i % 5), 0.02f * (i % 7));
        }
        var gate = Vector3.Lerp(strip.Left(25), strip.Right(25), 0.5f);
        scene.StaticBox(gate + new Vector3(0, 1.5f, 0), new Vector3(10, 3, 0.5f), "gate", trigger: true);
        var target = Vector3.Lerp(strip.Left(46), strip.Right(46), 0.5f);
        for (int i = 0; i < 4; i++)
        {
            int station = 10 + 8 * (i / 2);
            var spot = Vector3.Lerp(strip.Left(station), strip.Right(station), 0.3f + 0.4f * (i % 2)) + new Vector3(0, 0.8f, 0);
            var heading = target - spot;
            heading.Y = 0f;
            var car = HoverCar.Create(scene.Scene, $"car {i}", spot, GameObject.LookRotation(heading, Vector3.UnitY));
            if (drive) continue;
            // Parked cars hover where they are: held in the ground plane, free to bounce and tilt.
            car.Drive = 0f;
            car.GetComponent<Rigidbody>()!.Constraints = RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionZ;
        }

        var pad = scene.StaticBox(new Vector3(-20, -1, -20), new Vector3(4, 1, 4), "pad");
        pad.Restitution = 1f;
        scene.StaticBox(new Vector3(-20, 1.5f, -20), new Vector3(3, 1, 3), "bounce zone", trigger: true);
        var ball = scene.Scene.CreateObject("ball");
        ball.Position = new Vector3(-20, 3, -20);
        var sphere = ball.AddComponent<SphereCollider>();
        sphere.Restitution = 1f;
        var rb = ball.AddComponent<Rigidbody>();
        rb.NeverSleep = true;
        rb.Constraints = RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotation;
        return scene;
    }

    /// <summary>Builds the scene, runs it for <paramref name="steps"/> physics steps and hashes every body's state.</summary>
    public static ulong Run(int steps)
    {
        var scene = Build();
        scene.Step(steps);
        return scene.Physics.ComputeStateHash();
    }
}
