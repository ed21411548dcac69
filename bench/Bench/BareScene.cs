/*
 * Builds a physics world from the layout's road, crates, gate and cars, and advances it one fixed
 * step per Step call. The constructor adds the bodies and then runs the warm-up through Step, so
 * callers get a world that has already been stepped. Within a step, Suspend casts the wheel rays
 * and changes the cars' velocities before the engine moves the bodies. Each body needs its layer
 * as an int in Tag, because Accept unboxes it whenever a ray tests a shape of another body.
 */
using ThrottleLine.Game;
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using ThrottleLine.Platform;

namespace ThrottleLine.Bench;

/// <summary>
/// The same scene straight on the physics engine, the least a game could do without our layer: plain shapes and
/// bodies, the stock triangle ray test, layers in the body tag, the gate kept contact-free by a narrow-phase filter,
/// and the suspension's forces written to the velocities by hand.
/// </summary>
internal sealed class BareScene
{
    private readonly World _world;
    private readonly List<RigidBody> _cars = new();
    private readonly DynamicTree.RayCastFilterPre _rayFilter;
    /// <summary>
    /// The car whose wheel rays are being cast, so Accept can ignore its own box; null outside
    /// Suspend's loop.
    /// </summary>
    private RigidBody? _caster;

    public BareScene()
    {
        _world = new World { SolveMode = SolveMode.Deterministic, Gravity = new JVector(0, -9.81f, 0) };
        _rayFilter = Accept;

        var road = BenchLayout.Road();
        AddMeshes(road.Road, GameLayers.Ground);
        AddMeshes(road.Sidewalk, GameLayers.Sidewalk);
        AddMeshes(road.OffRoad, GameLayers.Ground);

        // Matching the rigidbody defaults of our layer: no linear drag, 0.05 per second angular drag.
        var damping = (0f, 1f - MathF.Exp(-0.05f * BenchLayout.Dt));
        foreach (var p in BenchLayout.Crates())
        {
            var body = _world.CreateRigidBody();
            body.Tag = Layers.Default;
            body.AddShape(new BoxShape(BenchLayout.CrateSize), MassInertiaUpdateMode.Preserve);
            // Follows AddShape because the inertia is worked out from the attached shapes, then
            // scaled to this mass.
            body.SetMassInertia(BenchLayout.CrateMass);
            body.Position = p;
            body.Damping = damping;
        }

        var gate = _world.CreateRigidBody();
        gate.Tag = Layers.Default;
        gate.MotionType = MotionType.Static;
        var gateShape = new BoxShape(BenchLayout.GateSize);
        gate.AddShape(gateShape, MassInertiaUpdateMode.Preserve);
        gate.Position = BenchLayout.Gate;
        // Wraps the filter the world already has, so pairs without the gate are still judged by
        // it.
        _world.NarrowPhaseFilter = new SensorFilter(gateShape, _world.NarrowPhaseFilter!);

        foreach (var p in BenchLayout.Cars())
        {
            var body = _world.CreateRigidBody();
            body.Tag = GameLayers.Car;
            // The engine takes a body's position as its centre of mass, so the box is shifted the
            // opposite way. With the centre at -0.2 the body sits at height 0.65 and the box 0.2
            // above it, back at the layout's 0.85.
            body.AddShape(new TransformedShape(new BoxShape(BenchLayout.CarSize), -(JVector)BenchLayout.CarCenterOfMass), MassInertiaUpdateMode.Preserve);
            body.SetMassInertia(BenchLayout.CarMass);
            body.Position = p + BenchLayout.CarCenterOfMass;
            body.Damping = damping;
            // About a hundred years, so a parked car is not put to sleep for lying still.
            body.DeactivationTime = TimeSpan.FromDays(36500);
            // Height and rotation stay free for the suspension, while the car cannot leave its
            // parking spot.
            body.AllowedMotion = MotionAxes.All & ~MotionAxes.LinearX & ~MotionAxes.LinearZ;
            _cars.Add(body);
        }

        for (int i = 0; i < BenchLayout.WarmUpSteps; i++) Step();
    }

    public void Step()
    {
        for (int c = 0; c < _cars.Count; c++) Suspend(_cars[c]);
        _world.Step(BenchLayout.Dt, multiThread: false);
    }

    private void Suspend(RigidBody car)
    {
        // A reference, not a copy: each wheel's damping sees the velocity already changed by the
        // wheels before it.
        ref var data = ref car.Data;
        Quaternion rotation = data.Orientation;
        Vector3 com = data.Position;
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var pivot = com - Vector3.Transform(BenchLayout.CarCenterOfMass, rotation);
        var wheels = BenchLayout.Wheels;
        _caster = car;
        for (int i = 0; i < wheels.Length; i++)
        {
            var origin = pivot + Vector3.Transform(wheels[i], rotation);
            if (!_world.DynamicTree.RayCast(origin, -up, BenchLayout.RestLength, _rayFilter, null, out _, out _, out float distance)) continue;
            var arm = origin - (Vector3)data.Position;
            var pointVelocity = (Vector3)data.Velocity + Vector3.Cross(data.AngularVelocity, arm);
            // Compression times spring, less the mount's upward speed times damper. At distance
            // 0.65, rising at 0.5 m/s, that is 3000 - 1000 = 2000 N; rising at 2 m/s gives -1000,
            // which is skipped so the suspension never pulls the car down.
            float push = (BenchLayout.RestLength - distance) * BenchLayout.Spring - Vector3.Dot(pointVelocity, up) * BenchLayout.Damper;
            if (push <= 0f) continue;
            var force = up * push;
            car.Velocity = car.Velocity + (JVector)(force * (BenchLayout.Dt / BenchLayout.CarMass));
            // The torque goes through the world-space inverse inertia, as arm and force are in
            // world space.
            car.AngularVelocity = car.AngularVelocity + JVector.Transform((JVector)Vector3.Cross(arm, force), data.InverseInertiaWorld) * BenchLayout.Dt;
        }
        _caster = null;
    }

    private bool Accept(IDynamicTreeProxy proxy) =>
        proxy is RigidBodyShape shape && shape.RigidBody != _caster && (BenchLayout.SuspensionMask & (1 << (int)shape.RigidBody.Tag!)) != 0;

    private void AddMeshes(IReadOnlyList<MeshData> meshes, int layer)
    {
        foreach (var mesh in meshes)
        {
            var vertices = new JVector[mesh.Positions.Length];
            for (int i = 0; i < vertices.Length; i++) vertices[i] = mesh.Positions[i];
            var triangles = new TriangleMesh(vertices, mesh.Indices, true);
            var body = _world.CreateRigidBody();
            body.Tag = layer;
            body.MotionType = MotionType.Static;
            body.AddShapes(TriangleShape.CreateAllShapes(triangles), MassInertiaUpdateMode.Preserve);
        }
    }

    /// <summary>Lets bodies pass through the gate: the usual way to make a sensor straight on the engine.</summary>
    private sealed class SensorFilter(RigidBodyShape sensor, INarrowPhaseFilter inner) : INarrowPhaseFilter
    {
        /// <summary>
        /// False discards the contact; the gate is ruled out before the inner filter is asked.
        /// </summary>
        public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration) =>
            shapeA != sensor && shapeB != sensor && inner.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration);
    }
}
