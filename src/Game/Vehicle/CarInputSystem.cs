using System.Collections;
using Quendrix.Vornell;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Vehicle;

/// <summary>
/// The player's whole control: one throttle level. Holding the screen raises it toward full; letting go settles
/// it at the cruise level from above or below; a nitro turbo forces it up to 1.5 for a few seconds; while the
/// input is inactive (before the start, after the finish, when caught) it falls to 0.
/// </summary>
public sealed class CarInputSystem : Component
{
    public override int UpdateOrder => UpdateOrders.Drivers;

    private const float CruiseAmount = 0.6f;
    private const float TurboBonus = 0.5f;
    private const float TurboFadeInRate = 0.5f;
    private const float TurboHoldSeconds = 1.6f;
    private const float TurboFadeOutRate = 1f;
    private const float WindAlpha = 0.8627f;

    /// <summary>The single throttle; every reader goes through it.</summary>
    public static CarInputSystem? Instance => Engine.Service<CarInputSystem>();

    /// <summary>Throttle level, 0 up to 1 plus the turbo bonus.</summary>
    public float tapAmount;

    /// <summary>Rise per second while held, and while climbing back to the cruise level.</summary>
    public float speedDial = 1.25f;

    /// <summary>Fall per second after release above the cruise level; inactive input falls twice as fast.</summary>
    public float speedReduction = 0.75f;

    /// <summary>Set by level files; the throttle does not read it (the gauge has its own curve).</summary>
    public AnimationCurve? curvePower;

    // ---- For Turbo ----

    /// <summary>Speed-wind effect of the turbo; may be absent.</summary>
    public ParticleEmitter? psWind;

    /// <summary>The camera rig, shaken when a turbo starts.</summary>
    public CameraController? cameraController;

    /// <summary>Whether the finger is read; otherwise the throttle falls to 0.</summary>
    public bool active;

    /// <summary>True when the level was entered through the menus; only then is the gauge driven.</summary>
    public bool launchByGeneralMenu;

    /// <summary>The car tagged "Player", found when the level runs through the menus.</summary>
    public CarController? playerController;

    /// <summary>This frame's ceiling before the turbo bonus: 1, or the cruise level while settling there.</summary>
    public float maxAmount;

    /// <summary>Turbo bonus added to the ceiling, 0 to 0.5.</summary>
    public float additiveAmount;

    /// <summary>True while a turbo runs.</summary>
    public bool turbo;

    // ---- For Debug ----

    /// <summary>Set by level files; the throttle does not read it.</summary>
    public bool alwaysTap;

    protected override void OnStart()
    {
        ProvideService(this);
        var engine = Engine!;
        if (engine.FindObjectOfType<GlobalStatesController>() == null)
        {
            // A level opened on its own, without the menus: there is nobody to press play, so drive at once.
            active = true;
            return;
        }
        launchByGeneralMenu = true;
        var players = engine.FindObjectsWithTag("Player");
        for (int i = players.Count - 1; i >= 0; i--)
        {
            playerController = players[i].GetComponent<CarController>();
            if (playerController != null) break;
        }
    }

    protected override void OnFrame()
    {
        float t = tapAmount;
        float dt = Time.DeltaTime;
        float ceiling = 1f;
        maxAmount = 1f;
        if (!active)
        {
            t -= dt * speedReduction * 2f;
        }
        else if (turbo || Engine!.Input.PrimaryHeld)
        {
            t += dt * speedDial;
        }
        else if (t <= CruiseAmount)
        {
            t = Math.Clamp(t + dt * speedDial, 0f, CruiseAmount);
            maxAmount = CruiseAmount;
            ceiling = CruiseAmount;
        }
        else
        {
            t -= dt * speedReduction;
        }
        tapAmount = Math.Clamp(t, 0f, ceiling + additiveAmount);
        if (launchByGeneralMenu && Tachometr.Instance is { } gauge && playerController != null)
        {
            gauge.SetPower(tapAmount, maxAmount);
            gauge.SetSpeed(playerController.Speed);
        }
    }

    public void SetActive() => active = true;

    public void SetInactive() => active = false;

    /// <summary>Starts a turbo (a nitro pickup) and shakes the camera; a second turbo runs beside the first.</summary>
    public void ActivateTurbo()
    {
        StartSequence(TurboAnimation());
        if (cameraController != null) cameraController.StartSequence(cameraController.ShakeAnimation(6f));
    }

    private IEnumerator TurboAnimation()
    {
        turbo = true;
        psWind?.Play();
        float u = 0f;
        ApplyTurbo(u);
        while (u < 1f)
        {
            u = MathUtil.Clamp01(u + Time.DeltaTime * TurboFadeInRate);
            ApplyTurbo(u);
            yield return null;
        }
        yield return Wait.Seconds(TurboHoldSeconds);
        while (u > 0f)
        {
            u = MathUtil.Clamp01(u - Time.DeltaTime * TurboFadeOutRate);
            ApplyTurbo(u);
            yield return null;
        }
        // With two turbos running, the first to end clears the flag; the second still fades its bonus out.
        turbo = false;
        psWind?.Stop();
    }

    private void ApplyTurbo(float u)
    {
        additiveAmount = MathUtil.Lerp(0f, TurboBonus, u);
        if (psWind != null) psWind.StartColor = new Color(1f, 1f, 1f, MathUtil.Lerp(0f, WindAlpha, u));
    }
}
