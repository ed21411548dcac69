using System.Numerics;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Vehicle;

/// <summary>
/// One wheel of a car, on its suspension's top mount (the object's up axis is the suspension axis). Each physics
/// step a downward ray finds the ground; a spring and damper push the body at the mount, and the car's drive
/// force acts at the contact point. Each frame the visible wheel follows the ground, turns with the steering and
/// spins with the speed.
/// </summary>
public sealed class WheelSystem : Component
{
    public override int UpdateOrder => UpdateOrders.Wheels;

    private const float GroundedFollowRate = 4f;
    private const float AirborneFollowRate = 2f;

    // ---- Configuration ----

    /// <summary>The car: suspension constants, drive force and rigid body.</summary>
    public CarController VehicleController = null!;

    /// <summary>The visible wheel's pivot; without it the wheel has no visual update.</summary>
    public GameObject? WheelPosition;

    /// <summary>The visible wheel mesh, spun about its local x axis.</summary>
    public GameObject? WheelModel;

    /// <summary>Front wheels: the visible wheel turns with the steering.</summary>
    public bool SteeringWheel;

    public RollingOrientationEnum RollingOrientation = RollingOrientationEnum.Normal;

    /// <summary>Extra probe length beyond the extended wheel within which the wheel still counts as touching ground.</summary>
    public float addGroundDistance = 1f;

    // ---- Wheel behaviour ----

    /// <summary>Visible steering angle in degrees at steering amount 1 (0.1 to 50).</summary>
    public float MaximumWheelSteeringAngle = 30f;

    /// <summary>Spin of the mesh in degrees per second at normalised speed 1.</summary>
    public int WheelRotationSpeed = 600;

    private RaycastHit _physicsHit;
    private Vector3 _wheelTargetPosition;
    private Rigidbody _rigidbody = null!;
    private RaycastHit _updateHit;
    private float _previousLength;
    private float _currentLength;
    private float _springVelocity;
    private float _wheelDistance;
    private LayerMask _noLayerMask = LayerMask.All;

    /// <summary>Whether the last physics-step probe hit.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>The last physics-step probe result, for skidmarks and dust.</summary>
    public RaycastHit PhysicsHit => _physicsHit;

    protected override void OnStart()
    {
        _rigidbody = VehicleController.GetComponent<Rigidbody>()!;
        _noLayerMask = GameLayers.Drivable;
    }

    protected override void OnPhysicsStep()
    {
        IsGrounded = false;
        _wheelDistance = VehicleController.RestLength + VehicleController.RadiusWheel;
        // The mount's pose is read once: the forces below push the body, which moves only in the world step.
        var go = GameObject;
        var mount = go.Position;
        var up = go.Up;
        if (!Engine!.Physics.Raycast(mount, -up, out _physicsHit, _wheelDistance + addGroundDistance,
                _noLayerMask, QueryTriggers.Ignore, _rigidbody))
            return;
        IsGrounded = true;
        float dt = Time.FixedDeltaTime;
        SpringPhysics(mount, up, dt);
        EnginePhysics(up, dt);
    }

    // The visible wheel is only looked at; with nothing drawing, its rays are saved.
    [PictureOnly]
    protected override void OnFrame()
    {
        if (WheelPosition == null) return;
        UpdateWheelHeight();
        if (SteeringWheel) UpdateWheelAngle();
        UpdateWheelRolling();
    }

    // ---- each physics step ----

    private void SpringPhysics(Vector3 mount, Vector3 up, float dt)
    {
        _previousLength = _currentLength;
        // Negative when the ground lies in the extra reach below the extended wheel: the spring then pulls the
        // body down, which keeps the car on the road over crests.
        _currentLength = _wheelDistance - _physicsHit.Distance;
        _springVelocity = (_currentLength - _previousLength) / dt;
        float force = VehicleController.SpringConstant * _currentLength + VehicleController.DamperConstant * _springVelocity;
        _rigidbody.AddForceAtPosition(up * force, mount);
    }

    private void EnginePhysics(Vector3 up, float dt)
    {
        var at = _physicsHit.Point + up * VehicleController.ForwardForceHeight;
        _rigidbody.AddForceAtPosition(VehicleController.CurrentEngineForceValue * dt, at, ForceMode.Acceleration);
    }

    // ---- each frame ----

    private void UpdateWheelHeight()
    {
        var anchor = GameObject.Position;
        var up = GameObject.Up;
        var wheel = WheelPosition!;
        float dt = Time.DeltaTime;
        if (Engine!.Physics.Raycast(anchor, -up, out _updateHit, _wheelDistance, _noLayerMask, QueryTriggers.Ignore, _rigidbody))
        {
            _wheelTargetPosition = anchor - up * (_updateHit.Distance - VehicleController.RadiusWheel);
            // A wheel pushed up by the ground jumps there at once; one the ground falls away from follows smoothly.
            if (wheel.Position.Y < _wheelTargetPosition.Y)
            {
                wheel.Position = _wheelTargetPosition;
                return;
            }
            MoveWheelToward(wheel, dt * GroundedFollowRate);
            return;
        }
        _wheelTargetPosition = anchor - up * VehicleController.RestLength;
        MoveWheelToward(wheel, dt * AirborneFollowRate);
    }

    private void MoveWheelToward(GameObject wheel, float t)
    {
        var target = _wheelTargetPosition;
        wheel.Position = new Vector3(target.X, MathUtil.Lerp(wheel.Position.Y, target.Y, t), target.Z);
    }

    private void UpdateWheelAngle()
    {
        float amount = VehicleController.CurrentSteeringAmount;
        if (amount == 0f)
        {
            WheelPosition!.LocalRotation = Quaternion.Identity;
            return;
        }
        WheelPosition!.LocalEulerAngles = GameObject.Up * (amount * MaximumWheelSteeringAngle);
    }

    private void UpdateWheelRolling()
    {
        if (WheelModel == null) return;
        var car = VehicleController;
        float direction;
        if (car.CurrentGasPedalAmount != 0f) direction = MathF.Sign(car.CurrentGasPedalAmount);
        else if (!car.IsGrounded) return;
        else direction = car.Forward ? 1f : -1f;
        float orientation = RollingOrientation == RollingOrientationEnum.Normal ? -1f : 1f;
        float degrees = WheelRotationSpeed * Time.DeltaTime * car.NormalizedSpeed * direction * orientation;
        WheelModel.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * MathUtil.Deg2Rad);
    }
}
