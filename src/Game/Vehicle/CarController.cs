using System.Numerics;
using ThrottleLine.Game.Opponents;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Vehicle;

/// <summary>
/// Drives one car, the player's or a computer's. The car steers itself toward <see cref="WheelsTarget"/> with a
/// yaw torque (the wheels never turn the body), takes its throttle from the driver its <see cref="ID"/> names,
/// and chooses one drive force per physics step that every grounded <see cref="WheelSystem"/> applies. Sideways
/// sliding is damped by a grip that weakens with speed, so that a corner taken fast drifts wide.
/// </summary>
public sealed class CarController : Component
{
    public override int UpdateOrder => UpdateOrders.Cars;

    private const float DriftPulseSlide = 5f;
    private const float DriftPulseDelay = 0.025f;
    private const float DriftPulseInterval = 0.1f;

    // ---- Engine / Control ----

    /// <summary>Gain of the yaw torque, on the ground and in the air.</summary>
    public float SteeringSpeed = 100f;

    /// <summary>Gain of the drive force.</summary>
    public float EngineForce = 1000f;

    // ---- Use Artificial Intelligence ----

    /// <summary>True for computer-driven cars (opponents and police).</summary>
    public bool IsAI;

    // ---- Vehicule Physics ----

    /// <summary>Added once, at creation, to the centre of mass the colliders give (body axes).</summary>
    public Vector3 CenterOfMass = new(0f, -1f, 0f);

    /// <summary>Length of the car's own ground probe (0 to 5).</summary>
    public float GroundDistance = 1f;

    /// <summary>The throttle is divided by this on ground tagged "OffRoad" (1 to 10).</summary>
    public float OffroadPenaltyFactor = 2f;

    /// <summary>Speed at which every normalised speed reaches 1.</summary>
    public float FullThrottleVelocity = 30f;

    /// <summary>Below this speed a negative throttle backs up instead of braking; air steering needs more (0 to 5).</summary>
    public float MinimalTurningSpeed = 1f;

    /// <summary>Ground steering needs more than this speed (0 to 1).</summary>
    public float MinimalSteeringSpeed = 0.1f;

    /// <summary>Height above each wheel's contact point at which the drive acts (−5 to 5).</summary>
    public float ForwardForceHeight = 1f;

    /// <summary>Drive factor over normalised speed; its value at 1 decides what is left at full-throttle speed.</summary>
    public AnimationCurve EngineCurve = new();

    /// <summary>Ground yaw-torque factor over normalised speed.</summary>
    public AnimationCurve TorqueCurve = new();

    /// <summary>Reverse force over the (positive) reverse throttle.</summary>
    public AnimationCurve BackwardForceCurve = new();

    /// <summary>Grip at high speed.</summary>
    public float CarGrip = 10f;

    /// <summary>Grip blends from <see cref="MaxGripValue"/> at rest to <see cref="CarGrip"/> at speed 1 ÷ this (0 to 1).</summary>
    public float GripSpeedFactor = 0.02f;

    /// <summary>Grip at rest (0 to 200).</summary>
    public int MaxGripValue = 100;

    // ---- Suspension System ----

    /// <summary>Wheel radius shared by every wheel.</summary>
    public float RadiusWheel = 0.5f;

    /// <summary>Spring force per unit of compression, per wheel.</summary>
    public float SpringConstant = 20000f;

    /// <summary>Damper force per unit of compression speed, per wheel.</summary>
    public float DamperConstant = 2000f;

    /// <summary>Uncompressed spring length.</summary>
    public float RestLength = 0.5f;

    /// <summary>Gain of the body roll about the car's length while steering.</summary>
    public float SpringTorqueForce = 1000f;

    // ---- Wheels Target ----

    /// <summary>A point on the car whose forward axis is the reference for steering.</summary>
    public GameObject? TargetDetector;

    /// <summary>The point the car steers toward, normally the follower of its path target on the road.</summary>
    public GameObject? WheelsTarget;

    /// <summary>Angle in degrees to the target that gives full steering (5 to 50).</summary>
    public float TargetSteeringFactor;

    // ---- AI ID ----

    /// <summary>0 is the player's car, 1 to 3 the opponents, above 3 the police.</summary>
    public int ID;

    /// <summary>The police driver on this car, for police cars.</summary>
    public CarInputSystemCops? carInputSystemCops;

    /// <summary>Offset of the ground probe's start from the car's position, in world axes (not turned with the car).</summary>
    public Vector3 offsetPivot;

    private RaycastHit _hit;
    private readonly LayerMask _noLayerMask = LayerMask.All;
    private GameObject? _groundObject;
    private Rigidbody _rigidbody = null!;
    private DriverSeats _seats = null!;
    private IThrottleSource? _ownDriver;

    /// <summary>Forward, or reverse once a negative throttle has been given while slow.</summary>
    public Gears CurrentGear { get; private set; } = Gears.forward;

    private float timerDrift;

    /// <summary>Drive force chosen in the last physics step; each grounded wheel applies it.</summary>
    public Vector3 CurrentEngineForceValue { get; private set; }

    /// <summary>Sideways velocity of the last grounded physics step, positive to the right.</summary>
    public float SlideSpeed { get; private set; }

    /// <summary>Whether the last ground probe hit.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>Throttle level taken from the driver each frame.</summary>
    public float CurrentGasPedalAmount { get; private set; }

    /// <summary>Steering amount of this frame, −1 (left) to 1 (right).</summary>
    public float CurrentSteeringAmount { get; private set; }

    // ---- what the rest of the game reads ----

    public float Speed => _rigidbody.Velocity.Length();

    public float NormalizedSpeed => MathUtil.Ratio(MathF.Abs(Speed), FullThrottleVelocity);

    /// <summary>The share of the speed along the car's length, forward or backward.</summary>
    public float ForwardNormalizedSpeed => MathUtil.Ratio(MathF.Abs(Vector3.Dot(_rigidbody.Velocity, GameObject.Forward)), FullThrottleVelocity);

    /// <summary>Whether the car moves nose first.</summary>
    public bool Forward => Vector3.Dot(_rigidbody.Velocity, GameObject.Forward) > 0f;

    public bool Braking => Forward && CurrentGasPedalAmount < 0f;

    public Vector3 MoveDirection
    {
        get
        {
            var v = _rigidbody.Velocity;
            return v.LengthSquared() > 0f ? Vector3.Normalize(v) : Vector3.Zero;
        }
    }

    /// <summary>1 upright, 0 on its side, −1 on its roof.</summary>
    public float HorizontalAngle => Vector3.Dot(Vector3.UnitY, GameObject.Up);

    public bool IsOffRoad => _groundObject != null && _groundObject.CompareTag("OffRoad");

    // ---- lifecycle ----

    protected override void OnCreate()
    {
        _rigidbody = GetComponent<Rigidbody>()!;
        // The car's own spring and drive forces must act at every step, even when it stands still.
        _rigidbody.NeverSleep = true;
        _rigidbody.CenterOfMass += CenterOfMass;
        CurrentGear = Gears.forward;
        _seats = Engine!.Services.GetOrCreate<DriverSeats>();
        if (IsAI && ID > 3)
        {
            carInputSystemCops = GetComponent<CarInputSystemCops>();
            _ownDriver = GetComponent<IThrottleSource>();
        }
    }

    protected override void OnFrame()
    {
        UpdateGroundSituation();
        if (IsAI)
        {
            CurrentGasPedalAmount = DriverThrottle();
        }
        else
        {
            CurrentGasPedalAmount = CarInputSystem.Instance?.tapAmount ?? 0f;
            UpdateDriftVibration();
        }
        UpdateSteeringAmount();
    }

    protected override void OnPhysicsStep()
    {
        UpdateEngineForceValue();
        if (IsGrounded) UpdateSlideForce();
        if (IsGrounded && Speed > MinimalSteeringSpeed) UpdateTorqueRotation();
        if (!IsGrounded && Speed > MinimalTurningSpeed) UpdateAirRotation();
    }

    // ---- each frame ----

    private void UpdateGroundSituation()
    {
        var physics = Engine!.Physics;
        IsGrounded = physics.Raycast(GameObject.Position + offsetPivot, -GameObject.Up, out _hit, GroundDistance,
            _noLayerMask, QueryTriggers.Ignore, _rigidbody);
        if (!IsGrounded)
        {
            _groundObject = null;
            return;
        }
        var body = _hit.Rigidbody;
        _groundObject = body != null ? body.GameObject : _hit.GameObject;
    }

    /// <summary>Opponents 1 to 3 read the driver seated for their ID; police cars read the driver on their own object.</summary>
    private float DriverThrottle() =>
        (ID is >= 1 and <= 3 ? _seats.Driver(ID) : _ownDriver)?.ThrottleAmount ?? 0f;

    private void UpdateDriftVibration()
    {
        float slide = MathF.Abs(SlideSpeed);
        if (slide < DriftPulseSlide) return;
        timerDrift += Time.DeltaTime;
        if (timerDrift <= DriftPulseDelay) return;
        // The timer is pushed back a whole interval, so the first pulse of a drift comes quickly and the rest are paced.
        timerDrift -= DriftPulseInterval;
        int strength = Math.Clamp((int)slide, 5, 15) - 5;
        Engine.Service<IHaptics>()?.HapticDrift(strength);
    }

    private void UpdateSteeringAmount()
    {
        if (WheelsTarget == null || TargetDetector == null)
        {
            CurrentSteeringAmount = 0f;
            return;
        }
        // The target is taken at the detector's height: only the turn across the road matters.
        var toTarget = WheelsTarget.Position - TargetDetector.Position;
        toTarget.Y = 0f;
        var ahead = TargetDetector.Forward;
        ahead.Y = 0f;
        float angle = MathUtil.Angle(toTarget, ahead);
        if (angle == 0f)
        {
            CurrentSteeringAmount = 0f;
            return;
        }
        float side = Vector3.Cross(toTarget, TargetDetector.Forward).Y > 0f ? -1f : 1f;
        CurrentSteeringAmount = Math.Clamp(side * angle / TargetSteeringFactor, -1f, 1f);
    }

    // ---- each physics step ----

    private void UpdateEngineForceValue()
    {
        float pedal = CurrentGasPedalAmount;
        float p = IsOffRoad ? pedal / OffroadPenaltyFactor : pedal;
        if (pedal > 0f) CurrentGear = Gears.forward;
        if (pedal < 0f && !(Speed > MinimalTurningSpeed && CurrentGear == Gears.forward && Forward))
        {
            // Slow, already backing up or rolling backwards: a negative throttle backs up rather than brakes.
            CurrentGear = Gears.reverse;
            p = -BackwardForceCurve.Evaluate(-p);
        }
        // The ground normal turned forward about the car's right axis lays the drive along the ground; a probe
        // that hit nothing has a zero normal, and so no drive.
        var alongGround = QuaternionMath.Rotate(_hit.Normal, Quaternion.CreateFromAxisAngle(GameObject.Right, MathF.PI / 2f));
        CurrentEngineForceValue = alongGround * (p * EngineForce * EngineCurve.Evaluate(NormalizedSpeed));
    }

    private void UpdateSlideForce()
    {
        var velocity = _rigidbody.Velocity;
        velocity.Y = 0f;
        var right = GameObject.Right;
        SlideSpeed = Vector3.Dot(velocity, right);
        float grip = MathUtil.Lerp(MaxGripValue, CarGrip, Speed * GripSpeedFactor);
        _rigidbody.AddForce(right * (-grip * SlideSpeed * Time.FixedDeltaTime * _rigidbody.Mass));
    }

    private void UpdateTorqueRotation()
    {
        float mass = _rigidbody.Mass;
        float dt = Time.FixedDeltaTime;
        float yaw = dt * mass * TorqueCurve.Evaluate(NormalizedSpeed) * SteeringSpeed * CurrentSteeringAmount;
        // Backing up, the same steering turns the nose the other way.
        if (CurrentGear == Gears.reverse) yaw = -yaw;
        _rigidbody.AddTorque(GameObject.Up * yaw);
        _rigidbody.AddTorque(GameObject.Forward * (SpringTorqueForce * dt * mass * CurrentSteeringAmount * ForwardNormalizedSpeed));
    }

    private void UpdateAirRotation()
    {
        _rigidbody.AddTorque(GameObject.Up * (CurrentSteeringAmount * SteeringSpeed * Time.FixedDeltaTime * _rigidbody.Mass));
    }
}
