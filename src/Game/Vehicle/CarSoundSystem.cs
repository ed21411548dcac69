using ThrottleLine.Game.Ui;
using ThrottleLine.Platform;
using ThrottleLine.Platform.Audio;

namespace ThrottleLine.Game.Vehicle;

/// <summary>
/// Any car's simple engine and crash sound: a looping engine clip whose volume and pitch follow the car's speed
/// and steering, and a crash clip on a hard hit of anything but the ground.
/// </summary>
public sealed class CarSoundSystem : Component
{
    public AudioClip? EngineSound;
    public AudioClip? CrashSound;
    public int MinimalCrashSpeed = 2;

    private SoundManager? _soundManager;
    private AudioSource? _engineSound;
    private float _engineSoundPitch;
    private CarController? _vehicleController;

    protected override void OnCreate()
    {
        _vehicleController = GetComponent<CarController>();
        _soundManager = SoundManager.Instance;
        if (EngineSound == null || _soundManager == null) return;
        _engineSound = _soundManager.PlayLoop(EngineSound, Position);
        if (_engineSound == null) return;
        _engineSoundPitch = _engineSound.Pitch;
        _engineSound.Volume = 0f;
    }

    protected override void OnFrame()
    {
        if (_engineSound == null || _vehicleController == null) return;
        float n = _vehicleController.NormalizedSpeed;
        float s = _vehicleController.CurrentSteeringAmount;
        _engineSound.Volume = MathF.Abs(n) + 0.1f - MathF.Abs(s * 0.5f);
        _engineSound.Pitch = _engineSoundPitch * (MathF.Abs(n * 3f) + MathF.Abs(s * 2f));
    }

    // The loop lives on the sound service's object, beyond this car's scene: a hidden car is silent, and a car
    // that goes (with its level) takes its engine with it.
    protected override void OnDisable()
    {
        if (_engineSound != null) _engineSound.Volume = 0f;
    }

    protected override void OnDestroyed()
    {
        if (_engineSound != null) GameObject.Destroy(_engineSound.GameObject);
    }

    protected override void OnContactEnter(Contact contact)
    {
        if (CrashSound == null || contact.OtherLayer == GameLayers.Ground || _soundManager == null) return;
        if (contact.RelativeVelocity.Length() >= MinimalCrashSpeed) _soundManager.PlaySound(CrashSound, Position, true);
    }
}
