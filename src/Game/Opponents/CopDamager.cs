using ThrottleLine.Game.Vehicle;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Opponents;

/// <summary>
/// The damage of a chasing police car. A player who keeps pushing it at low speed (10 to 30 % of full-throttle
/// speed) for more than <see cref="PushSeconds"/> within one unbroken contact wrecks it; traps wreck it through
/// <see cref="DestroyPolice"/>. A wreck stops its driving and pursuit for good, and tears the car apart.
/// </summary>
public sealed class CopDamager : Component
{
    public const float PushSeconds = 5f;
    public const float MinPushSpeed = 0.1f;
    public const float MaxPushSpeed = 0.3f;

    /// <summary>Seconds of the current low-speed push.</summary>
    public float timerDamage;

    public CarInputSystemCops? carInputSystem;

    /// <summary>The wheel mounts, hidden at the wreck.</summary>
    public GameObject? wheel1, wheel2, wheel3, wheel4;

    public ParticleEmitter? ledR, ledB;

    /// <summary>Tyre smoke, stopped at the wreck.</summary>
    public ParticleEmitter? smokes1, smokes2, smokes3, smokes4;

    public ParticleEmitter? explosion;

    public PoliceLogic? policeLogic;

    /// <summary>The light bar and siren: switched on by the pursuit, off at the wreck.</summary>
    public PoliceLightBar? lightBar;

    /// <summary>The car's siren, switched off at the wreck; the pursuit trigger starts it.</summary>
    public PoliceSound? policeSound;

    public MeshRenderer? body, lighting;

    /// <summary>The burnt look.</summary>
    public Material? mat;

    /// <summary>Loose parts that fly off at the wreck: doors, bumper, the light bar.</summary>
    public GameObject[] looseParts = [];

    public Rigidbody? rb;

    public CarController? carController;

    /// <summary>Damage is possible.</summary>
    public bool active = true;

    public bool IsWrecked { get; private set; }

    /// <summary>Raised once, at the wreck (for its sound).</summary>
    public event Action? Wrecked;

    protected override void OnStart()
    {
        rb = GetComponent<Rigidbody>();
        carController = GetComponent<CarController>();
    }

    public void SetInactive() => active = false;

    protected override void OnContactStay(Contact contact)
    {
        if (!active || contact.OtherTag != CarFactory.PlayerTag) return;
        if (contact.OtherObject.GetComponent<CarController>() is not { } player) return;
        float speed = player.ForwardNormalizedSpeed;
        if (speed < MinPushSpeed || speed >= MaxPushSpeed) return;
        timerDamage += Time.FixedDeltaTime;
        if (timerDamage > PushSeconds)
        {
            active = false;
            DestroyPolice();
        }
    }

    protected override void OnContactExit(Contact contact)
    {
        if (active && contact.OtherTag == CarFactory.PlayerTag) timerDamage = 0f;
    }

    /// <summary>Wrecks the car now; a wreck is final, so a second call changes nothing.</summary>
    public void DestroyPolice()
    {
        if (IsWrecked) return;
        IsWrecked = true;
        var random = Engine!.Random;
        if (carController != null) carController.Enabled = false;
        if (policeLogic != null) policeLogic.active = false;
        if (carInputSystem != null)
        {
            carInputSystem.active = false;
            carInputSystem.policeNoPlay = true;
        }
        PoliceWreck.StopLights(lightBar, ledR, ledB);
        PoliceWreck.TearOff(GameObject, [wheel1, wheel2, wheel3, wheel4], looseParts, random);
        foreach (var smoke in new[] { smokes1, smokes2, smokes3, smokes4 }) smoke?.Stop();
        policeSound?.OffSound();
        PoliceWreck.Burn(body, lighting, mat, GameObject);
        PoliceWreck.Throw(rb, random);
        PoliceWreck.Explode(explosion);
        Wrecked?.Invoke();
    }
}
