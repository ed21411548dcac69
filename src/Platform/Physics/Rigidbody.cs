using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace ThrottleLine.Platform;

/// <summary>
/// Makes its object a moving physics body: gravity, forces, contacts. The colliders on the object and on its
/// children (up to a child with its own rigidbody) form one compound body. After each physics step the body's pose
/// is written back to the object; moving the object by code teleports the body at the next step. Rigidbodies are
/// normally on root objects. Positions are the object's pivot; the body turns about <see cref="WorldCenterOfMass"/>.
/// </summary>
public sealed class Rigidbody : Component
{
    private static readonly TimeSpan SleepAfter = TimeSpan.FromSeconds(1);
    private static readonly TimeSpan NeverSleepTime = TimeSpan.FromDays(36500);

    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private bool _useGravity = true;
    private bool _isKinematic;
    private bool _neverSleep;
    private RigidbodyConstraints _constraints;
    private bool _hasCenterOfMass;
    private Vector3 _centerOfMass;
    private bool _hasInertia;
    private Vector3 _inertia;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    // Runtime state, owned by the physics world and cleared on copies (see OnCloned).
    internal PhysicsWorld? World;
    internal RigidBody? Body;
    internal List<Collider> Colliders = new(2);

    /// <summary>Whether one of <see cref="Colliders"/> is a trigger; kept by the world whenever the list changes.</summary>
    internal bool CarriesTrigger;
    internal Vector3 ComOffset;
    internal Vector3 ComputedInertia = Vector3.One;
    internal bool MassDirty;
    internal int SyncedVersion;
    internal float DampingStep = -1f;
    internal Vector3 PreviousPosition;
    internal Vector3 CurrentPosition;
    internal Quaternion PreviousRotation = Quaternion.Identity;
    internal Quaternion CurrentRotation = Quaternion.Identity;
    internal bool HasMoveTarget;
    internal Vector3 MoveTarget;
    internal bool HasTurnTarget;
    internal Quaternion TurnTarget = Quaternion.Identity;
    internal bool KinematicMoved;
    internal Vector3 KinematicEndPosition;
    internal Quaternion KinematicEndRotation = Quaternion.Identity;
    internal Vector3 HeldPosition;

    // The body's own pose and centre of mass at the end of the last step, and whether it lay still and asleep then
    // and the step before, so that the pose written back to the object and kept for drawing is the one it has.
    internal bool Settled;
    private JVector _stepEndPosition;
    private JQuaternion _stepEndOrientation;
    private Vector3 _stepEndComOffset;
    internal bool HasQueuedForce;
    internal Vector3 QueuedForce;
    internal Vector3 QueuedTorque;

    /// <summary>Kilograms; the inertia follows the colliders' shapes, scaled to this mass.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            value = MathF.Max(value, 1e-6f);
            if (_mass == value) return;
            _mass = value;
            World?.MarkMassDirty(this);
        }
    }

    /// <summary>Linear drag per second: without other forces, velocity decays as e^(−Drag·t) whatever the step length.</summary>
    public float Drag
    {
        get => _drag;
        set
        {
            _drag = MathF.Max(0f, value);
            DampingStep = -1f;
        }
    }

    /// <summary>Angular drag per second, like <see cref="Drag"/>.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = MathF.Max(0f, value);
            DampingStep = -1f;
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Body != null) Body.AffectedByGravity = value;
        }
    }

    /// <summary>A kinematic body is moved by code (<see cref="MovePosition"/>, <see cref="Velocity"/>) and pushes dynamic bodies without being pushed.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            HasMoveTarget = HasTurnTarget = KinematicMoved = false;
            if (Body == null) return;
            Body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            // A piece let go of falls at once, even if it had been resting long enough to sleep.
            if (!value) Body.SetActivationState(true);
            World!.MarkMassDirty(this);
        }
    }

    /// <summary>Keeps the body awake even at rest (cars: their own forces must act at every step).</summary>
    public bool NeverSleep
    {
        get => _neverSleep;
        set
        {
            _neverSleep = value;
            if (Body == null) return;
            Body.DeactivationTime = value ? NeverSleepTime : SleepAfter;
            if (value) Body.SetActivationState(true);
        }
    }

    /// <summary>
    /// World axes the body may not move along or turn about. Frozen position axes hold the centre of mass where it
    /// was when frozen (or last placed by code); a body that still turns swings its pivot about that centre.
    /// </summary>
    public RigidbodyConstraints Constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            if (Body == null) return;
            Body.AllowedMotion = ToMotionAxes(value);
            HeldPosition = Body.Position;
        }
    }

    /// <summary>Velocity of the centre of mass in metres per second, world space.</summary>
    public Vector3 Velocity
    {
        get => Body != null ? Body.Velocity : _velocity;
        set
        {
            if (Body != null) Body.Velocity = value;
            else _velocity = value;
        }
    }

    /// <summary>Angular velocity in radians per second about world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => Body != null ? Body.AngularVelocity : _angularVelocity;
        set
        {
            if (Body != null) Body.AngularVelocity = value;
            else _angularVelocity = value;
        }
    }

    /// <summary>
    /// The centre of mass relative to the pivot, in the object's axes. Until set it is the mass-weighted centre of
    /// the solid colliders; setting it (at any time) keeps the pivot where it is.
    /// </summary>
    public Vector3 CenterOfMass
    {
        get
        {
            World?.Flush();
            return Body != null ? ComOffset : _hasCenterOfMass ? _centerOfMass : Vector3.Zero;
        }
        set
        {
            _hasCenterOfMass = true;
            _centerOfMass = value;
            World?.MarkMassDirty(this);
        }
    }

    /// <summary>Goes back to the centre of mass of the colliders.</summary>
    public void ResetCenterOfMass()
    {
        _hasCenterOfMass = false;
        World?.MarkMassDirty(this);
    }

    public Vector3 WorldCenterOfMass
    {
        get
        {
            if (Body == null) return GameObject.Position + QuaternionMath.Rotate(CenterOfMass, GameObject.Rotation);
            World!.Flush();
            return Body.Position;
        }
    }

    /// <summary>Principal moments of inertia in the object's axes (kg·m²). Until set they follow the colliders and the mass.</summary>
    public Vector3 InertiaTensor
    {
        get
        {
            World?.Flush();
            return _hasInertia ? _inertia : ComputedInertia;
        }
        set
        {
            _hasInertia = true;
            _inertia = Vector3.Max(value, new Vector3(1e-6f));
            World?.MarkMassDirty(this);
        }
    }

    public void ResetInertiaTensor()
    {
        _hasInertia = false;
        World?.MarkMassDirty(this);
    }

    /// <summary>Whether the physics engine has put the body to sleep (at rest for a while; any force or touch wakes it).</summary>
    public bool IsSleeping => Body != null && !Body.IsActive;

    public void WakeUp() => Body?.SetActivationState(true);

    internal bool HasExplicitCenterOfMass => _hasCenterOfMass;
    internal Vector3 ExplicitCenterOfMass => _centerOfMass;
    internal bool HasExplicitInertia => _hasInertia;
    internal Vector3 ExplicitInertia => _inertia;

    // ---- forces ----------------------------------------------------------------------------------

    /// <summary>Changes the velocity now, so that a force added in a physics-step callback acts in that same step.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        var body = DynamicBody();
        if (body == null) return;
        body.Velocity = body.Velocity + (JVector)LinearChange(force, mode);
    }

    /// <summary><see cref="AddForce"/> with the force given in the object's axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) =>
        AddForce(QuaternionMath.Rotate(force, GameObject.Rotation), mode);

    /// <summary>A force applied at a world point: it pushes the body and turns it about the centre of mass.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint, ForceMode mode = ForceMode.Force)
    {
        var body = DynamicBody();
        if (body == null) return;
        var arm = worldPoint - (Vector3)body.Position;
        // Acceleration and velocity change ignore mass: the equivalent force is mass times the value.
        var torque = Vector3.Cross(arm, mode is ForceMode.Acceleration or ForceMode.VelocityChange ? force * _mass : force);
        float dt = mode is ForceMode.Force or ForceMode.Acceleration ? World!.StepLength : 1f;
        body.Velocity = body.Velocity + (JVector)LinearChange(force, mode);
        body.AngularVelocity = body.AngularVelocity + JVector.Transform((JVector)torque, body.Data.InverseInertiaWorld) * dt;
    }

    /// <summary>
    /// A force for one physics step, given from the frame loop (an explosion, a push): it is kept and acts in the next
    /// step, on the body as it is then (a body let go of in the same frame is pushed; one still kinematic is not).
    /// Several such forces in one frame add up.
    /// </summary>
    public void AddForceAtNextStep(Vector3 force, Vector3 worldPoint)
    {
        HasQueuedForce = true;
        QueuedForce += force;
        QueuedTorque += Vector3.Cross(worldPoint - WorldCenterOfMass, force);
    }

    /// <summary><see cref="AddForceAtNextStep(Vector3, Vector3)"/> through the centre of mass (no turn).</summary>
    public void AddForceAtNextStep(Vector3 force)
    {
        HasQueuedForce = true;
        QueuedForce += force;
    }

    /// <summary>Applies and forgets the forces kept for this step; the physics world calls it before the step.</summary>
    internal void ApplyQueuedForce()
    {
        var force = QueuedForce;
        var torque = QueuedTorque;
        HasQueuedForce = false;
        QueuedForce = QueuedTorque = Vector3.Zero;
        // Called inside the world's own pass over the bodies, which has brought the mass up to date.
        var body = Body;
        if (body == null || _isKinematic) return;
        body.SetActivationState(true);
        body.Velocity = body.Velocity + (JVector)(force * (World!.StepLength / _mass));
        body.AngularVelocity = body.AngularVelocity + JVector.Transform((JVector)torque, body.Data.InverseInertiaWorld) * World.StepLength;
    }

    /// <summary>Torque about world axes; force and impulse go through the inertia, acceleration and velocity change do not.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        var body = DynamicBody();
        if (body == null) return;
        JVector t = torque;
        var change = mode switch
        {
            ForceMode.Force => JVector.Transform(t, body.Data.InverseInertiaWorld) * World!.StepLength,
            ForceMode.Impulse => JVector.Transform(t, body.Data.InverseInertiaWorld),
            ForceMode.Acceleration => t * World!.StepLength,
            _ => t,
        };
        body.AngularVelocity = body.AngularVelocity + change;
    }

    /// <summary><see cref="AddTorque"/> with the axis given in the object's axes.</summary>
    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) =>
        AddTorque(QuaternionMath.Rotate(torque, GameObject.Rotation), mode);

    /// <summary>Velocity of the body's material at a world point (the centre's velocity plus the spin's share).</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint)
    {
        if (Body == null) return _velocity + Vector3.Cross(_angularVelocity, worldPoint - WorldCenterOfMass);
        ref var d = ref Body.Data;
        return (Vector3)d.Velocity + Vector3.Cross(d.AngularVelocity, worldPoint - (Vector3)d.Position);
    }

    private Vector3 LinearChange(Vector3 value, ForceMode mode) => mode switch
    {
        ForceMode.Force => value * (World!.StepLength / _mass),
        ForceMode.Acceleration => value * World!.StepLength,
        ForceMode.Impulse => value / _mass,
        _ => value,
    };

    /// <summary>The body forces act on: dynamic and in the world, with its mass brought up to date.</summary>
    private RigidBody? DynamicBody()
    {
        if (Body == null || _isKinematic) return null;
        World!.Flush();
        return Body;
    }

    // ---- moving by code ----------------------------------------------------------------------------

    /// <summary>
    /// Moves the pivot to <paramref name="position"/> over the next step. A kinematic body gets the velocity that
    /// takes it there (so it pushes what it meets); a dynamic body is placed there at the start of the step.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        HasMoveTarget = true;
        MoveTarget = position;
    }

    /// <summary>Turns the body to <paramref name="rotation"/> over the next step, like <see cref="MovePosition"/>.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        HasTurnTarget = true;
        TurnTarget = Quaternion.Normalize(rotation);
    }

    /// <summary>Puts the pivot at a new pose at once, keeping the velocities; the renderer does not draw the jump.</summary>
    public void Teleport(Vector3 position, Quaternion rotation)
    {
        rotation = Quaternion.Normalize(rotation);
        if (World != null) World.Teleport(this, position, rotation);
        else GameObject.SetPositionAndRotation(position, rotation);
    }

    /// <summary>
    /// The pivot's pose between the last two physics states, for drawing: <paramref name="alpha"/> 0 is the previous
    /// state, 1 the latest (pass <c>engine.Time.InterpolationFactor</c>). False while the body is not in the world.
    /// </summary>
    public bool TryGetInterpolatedPose(float alpha, out Vector3 position, out Quaternion rotation)
    {
        if (Body == null)
        {
            position = default;
            rotation = Quaternion.Identity;
            return false;
        }
        alpha = Math.Clamp(alpha, 0f, 1f);
        position = Vector3.Lerp(PreviousPosition, CurrentPosition, alpha);
        rotation = Quaternion.Slerp(PreviousRotation, CurrentRotation, alpha);
        return true;
    }

    // ---- engine side --------------------------------------------------------------------------------

    /// <summary>Copies the settings made while outside the world onto a new physics body.</summary>
    internal void Configure(RigidBody body)
    {
        Body = body;
        body.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = _useGravity;
        body.DeactivationTime = _neverSleep ? NeverSleepTime : SleepAfter;
        body.AllowedMotion = ToMotionAxes(_constraints);
        body.Velocity = _velocity;
        body.AngularVelocity = _angularVelocity;
        DampingStep = -1f;
    }

    /// <summary>Keeps the velocities for when the component is enabled again.</summary>
    internal void KeepVelocities()
    {
        if (Body == null) return;
        _velocity = Body.Velocity;
        _angularVelocity = Body.AngularVelocity;
    }

    /// <summary>Converts the per-second drags to the engine's per-step factors for a step of <paramref name="dt"/> seconds.</summary>
    internal void UpdateDamping(float dt)
    {
        if (DampingStep == dt) return;
        DampingStep = dt;
        Body!.Damping = (1f - MathF.Exp(-_drag * dt), 1f - MathF.Exp(-_angularDrag * dt));
    }

    /// <summary>
    /// Keeps the body's pose at the end of a step. It is settled when it lay still and asleep (<paramref name="still"/>)
    /// exactly where it lay at the end of the step before: its drawing poses are then both the one it has.
    /// </summary>
    internal void NoteStepEnd(in JVector position, in JQuaternion orientation, bool still)
    {
        Settled = still && StillAt(position, orientation);
        _stepEndPosition = position;
        _stepEndOrientation = orientation;
        _stepEndComOffset = ComOffset;
    }

    /// <summary>Whether the body's pose and centre of mass are, bit for bit, those of the end of the last step.</summary>
    internal bool StillAt(in JVector position, in JQuaternion orientation) =>
        Same(position.X, _stepEndPosition.X) && Same(position.Y, _stepEndPosition.Y) && Same(position.Z, _stepEndPosition.Z)
        && Same(orientation.X, _stepEndOrientation.X) && Same(orientation.Y, _stepEndOrientation.Y)
        && Same(orientation.Z, _stepEndOrientation.Z) && Same(orientation.W, _stepEndOrientation.W)
        && Same(ComOffset.X, _stepEndComOffset.X) && Same(ComOffset.Y, _stepEndComOffset.Y) && Same(ComOffset.Z, _stepEndComOffset.Z);

    private static bool Same(float a, float b) => BitConverter.SingleToUInt32Bits(a) == BitConverter.SingleToUInt32Bits(b);

    internal void ResetInterpolation(Vector3 position, Quaternion rotation)
    {
        Settled = false;
        PreviousPosition = CurrentPosition = position;
        PreviousRotation = CurrentRotation = rotation;
    }

    private static MotionAxes ToMotionAxes(RigidbodyConstraints c)
    {
        var axes = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) axes &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) axes &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) axes &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) axes &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) axes &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) axes &= ~MotionAxes.AngularZ;
        return axes;
    }

    protected internal override void OnEnable() => Engine?.Physics.Register(this);

    protected internal override void OnDisable() => World?.Unregister(this);

    protected internal override void OnCloned(Component source)
    {
        // A copy starts outside the physics world with the original's settings and velocities.
        if (source is Rigidbody original && original.Body != null)
        {
            _velocity = original.Body.Velocity;
            _angularVelocity = original.Body.AngularVelocity;
        }
        World = null;
        Body = null;
        Colliders = new List<Collider>(2);
        CarriesTrigger = false;
        MassDirty = false;
        HasMoveTarget = HasTurnTarget = KinematicMoved = false;
        HasQueuedForce = false;
        QueuedForce = QueuedTorque = Vector3.Zero;
    }
}
