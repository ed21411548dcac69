/*
 * Switches all the smoke emitters together each frame from the throttle of the CarController on
 * the same object; with no such controller they stay off.
 */
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Vehicle.Effects;

/// <summary>Exhaust smoke that puffs while the car's throttle is open.</summary>
public sealed class ExhaustSystem : Component
{
    public ParticleEmitter[] Smokes = [];
    public ParticleEmitter[] _smokes = [];
    public CarController? _vehicleController;

    protected override void OnCreate()
    {
        _smokes = Smokes;
        foreach (var smoke in _smokes) smoke.EmissionEnabled = false;
        _vehicleController = GetComponent<CarController>();
    }

    [PictureOnly]
    protected override void OnFrame()
    {
        // A throttle of zero or below, as when braking or backing up, gives no smoke.
        bool on = _vehicleController != null && _vehicleController.CurrentGasPedalAmount > 0f;
        foreach (var smoke in _smokes) smoke.EmissionEnabled = on;
    }
}
