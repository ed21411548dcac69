using System.Collections;
using ThrottleLine.Game.Vehicle;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Opponents;

/// <summary>
/// The damage of a parked road-block police car: a player who rams it at <see cref="RamSpeed"/> of full-throttle
/// speed or more wrecks it a moment later; slower, the block holds.
/// </summary>
public sealed class CopBlockDamager : Component
{
    public const float RamSpeed = 0.3f;
    public const float WreckDelay = 0.15f;

    public GameObject? wheel1, wheel2, wheel3, wheel4;

    public ParticleEmitter? ledR, ledB;

    public ParticleEmitter? explosion;

    public PoliceLightBar? lightBar;

    public MeshRenderer? body, lighting;

    public Material? mat;

    /// <summary>Loose parts that fly off at the wreck.</summary>
    public GameObject[] looseParts = [];

    public Rigidbody? rb;

    public bool active = true;

    public bool IsWrecked { get; private set; }

    /// <summary>Raised once, at the wreck (for its sound).</summary>
    public event Action? Wrecked;

    protected override void OnStart() => rb = GetComponent<Rigidbody>();

    public void SetInactive() => active = false;

    protected override void OnContactStay(Contact contact)
    {
        if (!active || contact.OtherTag != CarFactory.PlayerTag) return;
        if (contact.OtherObject.GetComponent<CarController>() is not { } player || player.ForwardNormalizedSpeed < RamSpeed) return;
        active = false;
        StartSequence(DamageAfterRam());
    }

    private IEnumerator DamageAfterRam()
    {
        float timer = 0f;
        while (timer < WreckDelay)
        {
            timer += Time.DeltaTime;
            yield return null;
        }
        DestroyPolice();
    }

    /// <summary>Wrecks the car now; a wreck is final.</summary>
    public void DestroyPolice()
    {
        if (IsWrecked) return;
        IsWrecked = true;
        var random = Engine!.Random;
        PoliceWreck.StopLights(lightBar, ledR, ledB);
        PoliceWreck.TearOff(GameObject, [wheel1, wheel2, wheel3, wheel4], looseParts, random);
        PoliceWreck.Burn(body, lighting, mat, GameObject);
        PoliceWreck.Throw(rb, random);
        PoliceWreck.Explode(explosion);
        Wrecked?.Invoke();
    }
}
