/*
 * Builds a physics scene from the BenchLayout values: road meshes, crates, a trigger gate and cars
 * held up by suspension rays. The constructor sets everything up and runs the warm-up steps
 * itself, so a caller receives a scene that has already been stepped. Each later Step advances the
 * engine by one frame of BenchLayout.Dt, during which the Suspension components push on their car
 * bodies.
 */
using ThrottleLine.Game;
using System.Numerics;
using ThrottleLine.Platform;

namespace ThrottleLine.Bench;

/// <summary>The benchmark scene built from our components and stepped through the engine's frame.</summary>
internal sealed class OurScene
{
    private readonly Engine _engine = new();

    public OurScene()
    {
        var scene = _engine.Scenes.CreateScene("bench");
        var road = BenchLayout.Road();
        AddMeshes(scene, road.Road, "road", GameLayers.Ground);
        AddMeshes(scene, road.Sidewalk, "sidewalk", GameLayers.Sidewalk);
        AddMeshes(scene, road.OffRoad, "ground", GameLayers.Ground);

        int n = 0;
        foreach (var p in BenchLayout.Crates())
        {
            var crate = scene.CreateObject($"crate {n++}");
            crate.Position = p;
            crate.AddComponent<BoxCollider>().Size = new Vector3(BenchLayout.CrateSize);
            crate.AddComponent<Rigidbody>().Mass = BenchLayout.CrateMass;
        }

        var gate = scene.CreateObject("gate");
        gate.Position = BenchLayout.Gate;
        var box = gate.AddComponent<BoxCollider>();
        box.Size = BenchLayout.GateSize;
        box.IsTrigger = true;

        // Restarts the count, so the cars are numbered from 0 as the crates are.
        n = 0;
        foreach (var p in BenchLayout.Cars())
        {
            var car = scene.CreateObject($"car {n++}");
            car.Layer = GameLayers.Car;
            car.Position = p;
            car.AddComponent<BoxCollider>().Size = BenchLayout.CarSize;
            var rb = car.AddComponent<Rigidbody>();
            rb.Mass = BenchLayout.CarMass;
            rb.NeverSleep = true;
            rb.CenterOfMass = BenchLayout.CarCenterOfMass;
            // With X and Z frozen a car stays above its starting spot and can only rise, sink or
            // rotate.
            rb.Constraints = RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionZ;
            car.AddComponent<Suspension>();
        }

        for (int i = 0; i < BenchLayout.WarmUpSteps; i++) Step();
    }

    public PhysicsWorld Physics => _engine.Physics;

    public void Step() => _engine.Frame(BenchLayout.Dt);

    private static void AddMeshes(Scene scene, IReadOnlyList<MeshData> meshes, string name, int layer)
    {
        foreach (var mesh in meshes)
        {
            var go = scene.CreateObject(name);
            go.Layer = layer;
            go.AddComponent<MeshCollider>().SetMesh(mesh);
        }
    }

    /// <summary>Four suspension rays per step, each pushing the body up where it finds the road.</summary>
    private sealed class Suspension : Component
    {
        private Rigidbody _body = null!;

        /// <summary>
        /// Relies on a Rigidbody on the same object, which the scene's constructor adds before this
        /// component.
        /// </summary>
        protected internal override void OnStart() => _body = GetComponent<Rigidbody>()!;

        protected internal override void OnPhysicsStep()
        {
            var go = GameObject;
            var up = go.Up;
            var wheels = BenchLayout.Wheels;
            for (int i = 0; i < wheels.Length; i++)
            {
                var origin = go.TransformPoint(wheels[i]);
                // The ray runs along the car's own down direction and skips its own body; a wheel
                // that finds nothing within RestLength adds no force.
                if (!Engine!.Physics.Raycast(origin, -up, out var hit, BenchLayout.RestLength, BenchLayout.SuspensionMask, ignore: _body)) continue;
                // Spring force grows with compression: a hit at three quarters of RestLength gives
                // a quarter of RestLength times Spring. The damper term lowers the push while the
                // wheel point rises and raises it while it sinks.
                float push = (BenchLayout.RestLength - hit.Distance) * BenchLayout.Spring
                             - Vector3.Dot(_body.GetPointVelocity(origin), up) * BenchLayout.Damper;
                // A negative result is dropped, so the suspension never pulls the car down.
                if (push > 0f) _body.AddForceAtPosition(up * push, origin);
            }
        }
    }
}
