using ThrottleLine.Game;
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using ThrottleLine.Game.Vehicle;
using ThrottleLine.Platform;

namespace ThrottleLine.Bench;

/// <summary>
/// The level-1 field straight on the physics engine: the level's own triangles as static edge-inclusive meshes,
/// eight boxes with the sedan's mass, centre of mass and drag, and per car the rays and forces our car code makes,
/// written by hand. Each step: the four wheel rays with their spring, damper and drive forces and the grip against
/// sliding, then the world step. Each frame after it: the ground probe and the four rays that place the visible
/// wheels. Forces change the velocities directly, as the engine's own force call would act a step late.
/// </summary>
internal sealed class BareLevelScene
{
    private readonly World _world;
    private readonly Car[] _cars;
    private readonly DynamicTree.RayCastFilterPre _rayFilter;
    private readonly Surface _carSurface = new(GameLayers.Car, false);
    private readonly Vector3 _along;
    private readonly Vector3 _rewindFrom;

    // The sedan as our car code runs it.
    private readonly Vector3[] _anchors;
    private readonly Vector3 _centerOfMass;
    private readonly float _mass;
    private readonly float _throttle;
    private readonly float _engineForce;
    private readonly AnimationCurve _engineCurve;
    private readonly float _fullThrottleVelocity;
    private readonly float _offroadPenalty;
    private readonly float _carGrip;
    private readonly float _maxGrip;
    private readonly float _gripSpeedFactor;
    private readonly float _spring;
    private readonly float _damper;
    private readonly float _wheelDistance;
    private readonly float _wheelReach;
    private readonly float _forwardForceHeight;
    private readonly float _groundDistance;
    private readonly Vector3 _probeOffset;
    private readonly int _wheelMask = (1 << Layers.Default) | (1 << GameLayers.Ground) | (1 << GameLayers.Sidewalk);

    private RigidBody? _caster;
    private int _mask;

    public BareLevelScene(OurLevelScene level)
    {
        _world = new World { SolveMode = SolveMode.Deterministic, Gravity = new JVector(0, -9.81f, 0) };
        _rayFilter = Accept;

        var template = level.Template;
        var tuning = level.Tuning;
        _anchors = template.Wheels.Anchors.Select(a => a.Position).ToArray();
        _centerOfMass = tuning.CenterOfMass;
        _mass = template.Body.Mass;
        _throttle = level.Throttle;
        _engineForce = tuning.EngineForce;
        _engineCurve = tuning.EngineCurve;
        _fullThrottleVelocity = tuning.FullThrottleVelocity;
        _offroadPenalty = tuning.OffroadPenaltyFactor;
        _carGrip = tuning.CarGrip;
        _maxGrip = tuning.MaxGripValue;
        _gripSpeedFactor = tuning.GripSpeedFactor;
        _spring = tuning.SpringConstant;
        _damper = tuning.DamperConstant;
        _wheelDistance = tuning.RestLength + tuning.RadiusWheel;
        _wheelReach = _wheelDistance + tuning.GameObject.GetComponentsInChildren<WheelSystem>()[0].addGroundDistance;
        _forwardForceHeight = tuning.ForwardForceHeight;
        _groundDistance = tuning.GroundDistance;
        _probeOffset = tuning.offsetPivot;

        foreach (var mesh in level.Ground()) AddGround(mesh);

        var damping = (1f - MathF.Exp(-template.Body.Drag * LevelLayout.Dt), 1f - MathF.Exp(-template.Body.AngularDrag * LevelLayout.Dt));
        _cars = new Car[level.Starts.Count];
        for (int i = 0; i < _cars.Length; i++)
        {
            var (pivot, rotation) = level.Starts[i];
            var body = _world.CreateRigidBody();
            body.Tag = _carSurface;
            body.AddShape(new TransformedShape(new BoxShape(template.Body.Size), -(JVector)_centerOfMass), MassInertiaUpdateMode.Preserve);
            body.SetMassInertia(_mass);
            body.Orientation = rotation;
            body.Position = pivot + Vector3.Transform(_centerOfMass, rotation);
            body.Damping = damping;
            body.DeactivationTime = TimeSpan.FromDays(36500);
            _cars[i] = new Car(body, _anchors.Length, pivot, rotation);
        }
        _along = level.Along;
        _rewindFrom = level.Starts[0].Pivot;

        for (int i = 0; i < LevelLayout.WarmUpSteps; i++) Frame();
        Speeds = _cars.Select(c => ((Vector3)c.Body.Velocity).Length()).ToArray();
        LevelLayout.CheckCruising(Speeds, _cars.All(c => c.Grounded), _cars.Max(c => c.Drift()), "the bare engine");
    }

    /// <summary>Each car's speed at the end of the warm-up.</summary>
    public float[] Speeds { get; }

    /// <summary>One fixed step and the frame's ground probes and wheel rays after it.</summary>
    public void Frame()
    {
        StepCars();
        for (int i = 0; i < _cars.Length; i++) SenseGround(_cars[i]);
        RewindIfFar();
    }

    /// <summary>Only the fixed step.</summary>
    public void PhysicsStep()
    {
        StepCars();
        RewindIfFar();
    }

    private void StepCars()
    {
        for (int i = 0; i < _cars.Length; i++) Drive(_cars[i]);
        _world.Step(LevelLayout.Dt, multiThread: false);
    }

    private void Drive(Car car)
    {
        const float dt = LevelLayout.Dt;
        var body = car.Body;
        ref var data = ref body.Data;
        Quaternion rotation = data.Orientation;
        Vector3 velocity = data.Velocity;
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var pivot = (Vector3)data.Position - Vector3.Transform(_centerOfMass, rotation);
        float speed = velocity.Length();

        // The drive along the ground the last probe found, as strong as the throttle and the engine curve at this speed allow.
        float pedal = car.OffRoad ? _throttle / _offroadPenalty : _throttle;
        var alongGround = Vector3.Transform(car.GroundNormal, Quaternion.CreateFromAxisAngle(right, MathF.PI / 2f));
        var drive = alongGround * (pedal * _engineForce * _engineCurve.Evaluate(Math.Clamp(speed / _fullThrottleVelocity, 0f, 1f)));

        if (car.Grounded)
        {
            var flat = velocity with { Y = 0f };
            float grip = _maxGrip + (_carGrip - _maxGrip) * Math.Clamp(speed * _gripSpeedFactor, 0f, 1f);
            // The grip is a force of mass × grip × slide × dt, so one step changes the velocity by that × dt ÷ mass.
            body.Velocity = body.Velocity + (JVector)(right * (-grip * Vector3.Dot(flat, right) * dt * dt));
        }

        for (int w = 0; w < _anchors.Length; w++)
        {
            var mount = pivot + Vector3.Transform(_anchors[w], rotation);
            if (!Cast(body, mount, -up, _wheelReach, _wheelMask, out float distance, out _, out _)) continue;
            float length = _wheelDistance - distance;
            float springSpeed = (length - car.Lengths[w]) / dt;
            car.Lengths[w] = length;
            Push(body, up * (_spring * length + _damper * springSpeed), mount);
            // The drive is an acceleration of drive × dt at the contact point, raised by the force height: mass times that as a force.
            var contact = mount - up * distance;
            Push(body, drive * (dt * _mass), contact + up * _forwardForceHeight);
        }
    }

    /// <summary>A force at a world point for one step, written to the velocities.</summary>
    private void Push(RigidBody body, Vector3 force, Vector3 point)
    {
        const float dt = LevelLayout.Dt;
        var arm = point - (Vector3)body.Position;
        body.Velocity = body.Velocity + (JVector)(force * (dt / _mass));
        body.AngularVelocity = body.AngularVelocity + JVector.Transform((JVector)Vector3.Cross(arm, force), body.Data.InverseInertiaWorld) * dt;
    }

    /// <summary>The car's own ground probe from its pivot, and the rays that put its visible wheels on the road.</summary>
    private void SenseGround(Car car)
    {
        var body = car.Body;
        ref var data = ref body.Data;
        Quaternion rotation = data.Orientation;
        var down = -Vector3.Transform(Vector3.UnitY, rotation);
        var pivot = (Vector3)data.Position - Vector3.Transform(_centerOfMass, rotation);

        car.Grounded = Cast(body, pivot + _probeOffset, down, _groundDistance, ~0, out _, out var normal, out var surface);
        car.GroundNormal = car.Grounded ? normal : Vector3.Zero;
        car.OffRoad = car.Grounded && surface!.OffRoad;

        for (int w = 0; w < _anchors.Length; w++) Cast(body, pivot + Vector3.Transform(_anchors[w], rotation), down, _wheelDistance, _wheelMask, out _, out _, out _);
    }

    private bool Cast(RigidBody caster, Vector3 origin, Vector3 direction, float length, int mask, out float distance, out Vector3 normal, out Surface? surface)
    {
        _caster = caster;
        _mask = mask;
        bool hit = _world.DynamicTree.RayCast(origin, direction, length, _rayFilter, null, out var proxy, out var n, out distance);
        _caster = null;
        normal = n;
        surface = hit ? (Surface)((RigidBodyShape)proxy!).RigidBody.Tag! : null;
        return hit;
    }

    private bool Accept(IDynamicTreeProxy proxy) =>
        proxy is RigidBodyShape shape && shape.RigidBody != _caster && shape.RigidBody.Tag is Surface s && (_mask & (1 << s.Layer)) != 0;

    private void RewindIfFar()
    {
        var player = _cars[0].Body;
        var pivot = (Vector3)player.Position - Vector3.Transform(_centerOfMass, (Quaternion)player.Orientation);
        if (Vector3.Dot(pivot - _rewindFrom, _along) < LevelLayout.RewindDistance) return;
        var back = (JVector)(_along * LevelLayout.RewindDistance);
        for (int i = 0; i < _cars.Length; i++) _cars[i].Body.Position -= back;
    }

    private void AddGround(GroundMesh mesh)
    {
        var vertices = new JVector[mesh.Positions.Length];
        for (int i = 0; i < vertices.Length; i++) vertices[i] = mesh.Positions[i];
        var triangles = new TriangleMesh(vertices, mesh.Indices, true);
        var shapes = new List<RigidBodyShape>(triangles.Indices.Length);
        for (int i = 0; i < triangles.Indices.Length; i++) shapes.Add(new EdgeInclusiveTriangleShape(triangles, i));
        var body = _world.CreateRigidBody();
        body.Tag = new Surface(mesh.Layer, mesh.OffRoad);
        body.MotionType = MotionType.Static;
        body.AddShapes(shapes, MassInertiaUpdateMode.Preserve);
    }

    /// <summary>What a ray learns from a body's tag: its layer, and whether it is off-road ground, which weakens the drive.</summary>
    private sealed record Surface(int Layer, bool OffRoad);

    /// <summary>One car body and what its code keeps from step to step.</summary>
    private sealed class Car(RigidBody body, int wheels, Vector3 startPivot, Quaternion startRotation)
    {
        public readonly RigidBody Body = body;
        public readonly float[] Lengths = new float[wheels];
        public bool Grounded;
        public bool OffRoad;
        public Vector3 GroundNormal;

        /// <summary>How far the car has moved across the road from its start line.</summary>
        public float Drift()
        {
            var right = Vector3.Transform(Vector3.UnitX, startRotation);
            return MathF.Abs(Vector3.Dot((Vector3)Body.Position - startPivot, right));
        }
    }
}
