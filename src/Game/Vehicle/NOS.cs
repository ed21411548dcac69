using System.Collections;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Vehicle;

/// <summary>
/// A nitro canister on the road. The player's car driving through it gets a turbo and its own nitro effects;
/// the canister's idle sparkle stops and its model shrinks away over a second, the engine plays its nitro sound and the
/// phone gives a tap. Each canister works once.
/// </summary>
public sealed class NOS : Component
{
    /// <summary>The player's throttle; when not set, the one in play at pickup.</summary>
    public CarInputSystem? carInputSystem;

    /// <summary>The canister's visible model, scaled away after pickup.</summary>
    public GameObject? nos;

    /// <summary>The canister's idle effect.</summary>
    public ParticleEmitter? ps;

    /// <summary>Scale of the model over the 1-second pickup; it ends at 0.</summary>
    public AnimationCurve collectScaleCurve = new(new Keyframe(0f, 1f), new Keyframe(0.2f, 1.3f), new Keyframe(1f, 0f));

    /// <summary>The player car's nitro effects; when not set, those of the car that drives through.</summary>
    public NOS_Effects? nosEffect;

    public bool active = true;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!active || !other.CompareTag("Player")) return;
        active = false;
        carInputSystem ??= CarInputSystem.Instance;
        carInputSystem?.ActivateTurbo();
        EngineSound.Instance?.StartNOSSound();
        nosEffect ??= (other.AttachedRigidbody?.GameObject ?? other.GameObject).GetComponent<NOS_Effects>();
        nosEffect?.StartEffect();
        StartSequence(HideAnimation());
        EngineSound.Instance?.StartNOSSound();
        Engine.Service<IHaptics>()?.HapticButton();
    }

    private IEnumerator HideAnimation()
    {
        ps?.Stop();
        float timer = 0f;
        while (timer < 1f)
        {
            timer = MathUtil.Clamp01(timer + Time.DeltaTime);
            if (nos != null) nos.LocalScale = new System.Numerics.Vector3(collectScaleCurve.Evaluate(timer));
            yield return null;
        }
    }
}
