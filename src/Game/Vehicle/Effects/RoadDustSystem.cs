using ThrottleLine.Platform;

namespace ThrottleLine.Game.Vehicle.Effects;

/// <summary>
/// Switches and sizes the dust at a car's wheels: with rock particles configured, dust shows only while the car
/// steers harder than <see cref="StartsEmittingRocksAt"/> (and only off the road when so set); the dust cones
/// widen with speed and the clouds grow with the throttle above cruise.
/// </summary>
public sealed class RoadDustSystem : Component
{
    public bool useRockParticles;
    public ParticleEmitter? RockLeftWheel;
    public ParticleEmitter? RockRightWheel;
    public bool useDustParticles;
    public ParticleEmitter? DustLeftWheel;
    public ParticleEmitter? DustRightWheel;
    public bool EmitDustOnlyOffRoad;
    public float StartsEmittingRocksAt = 0.6f;
    public float SmokesMultiplier = 2f;
    public ParticleEmitter? _rockLeftWheelEmission;
    public ParticleEmitter? _rockRightWheelEmission;
    public ParticleEmitter? _dustLeftWheelEmission;
    public ParticleEmitter? _dustRightWheelEmission;
    public CarController? _vehicleController;
    public ParticleEmitter? _leftDustMain;
    public ParticleEmitter? _rightDustMain;
    public ParticleEmitter? _leftDustShape;
    public ParticleEmitter? _rightDustShape;
    public float _dustAngle;

    protected override void OnCreate()
    {
        if (useRockParticles)
        {
            _rockLeftWheelEmission = RockLeftWheel;
            _rockRightWheelEmission = RockRightWheel;
            SetEmission(_rockLeftWheelEmission, _rockRightWheelEmission, false);
        }
        if (useDustParticles)
        {
            _dustLeftWheelEmission = DustLeftWheel;
            _dustRightWheelEmission = DustRightWheel;
            SetEmission(_dustLeftWheelEmission, _dustRightWheelEmission, true);
            _leftDustMain = _leftDustShape = DustLeftWheel;
            _rightDustMain = _rightDustShape = DustRightWheel;
            _dustAngle = DustLeftWheel?.ShapeAngle ?? 0f;
        }
        _vehicleController = GetComponent<CarController>();
    }

    [PictureOnly]
    protected override void OnFrame()
    {
        var car = _vehicleController;
        if (car == null || !car.IsGrounded) return;
        if (useRockParticles)
        {
            // The steering dust: it switches the dust emitters, not the rock ones.
            SetEmission(_dustLeftWheelEmission, _dustRightWheelEmission, false);
            if (car.IsGrounded && (!EmitDustOnlyOffRoad || car.IsOffRoad) && MathF.Abs(car.CurrentSteeringAmount) > StartsEmittingRocksAt)
                SetEmission(_dustLeftWheelEmission, _dustRightWheelEmission, true);
        }
        if (useDustParticles)
        {
            float angle = MathF.Abs(car.NormalizedSpeed) * _dustAngle;
            if (_leftDustShape != null) _leftDustShape.ShapeAngle = angle;
            if (_rightDustShape != null) _rightDustShape.ShapeAngle = angle;
            float size = DustSize(car.CurrentGasPedalAmount, SmokesMultiplier);
            if (_leftDustMain != null) _leftDustMain.StartSizeMultiplier = size;
            if (_rightDustMain != null) _rightDustMain.StartSizeMultiplier = size;
        }
    }

    /// <summary>The dust clouds' size multiplier at a throttle: zero at cruise (0.6) or less, the full multiplier at 1.</summary>
    public static float DustSize(float throttle, float multiplier) => MathF.Abs(Math.Clamp(throttle * 2.5f - 1.5f, 0f, 1f)) * multiplier;

    private static void SetEmission(ParticleEmitter? left, ParticleEmitter? right, bool on)
    {
        if (left != null) left.EmissionEnabled = on;
        if (right != null) right.EmissionEnabled = on;
    }
}
