using System.Collections;
using Quendrix.Vornell;
using ThrottleLine.Game.Vehicle;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Opponents;

/// <summary>
/// Throttle of one police car, on the car's own object (each police car has its own driver, so there is no
/// class-wide instance). Parked it lets the throttle fall; woken by a pursuit it drives by the opponents' zone
/// rules; with the player inside its radar it closes on the radar target that its <see cref="PoliceLogic"/>
/// gives it every frame; stopped for good at the pursuit's end it only ever slows down.
/// </summary>
public sealed class CarInputSystemCops : Component, IThrottleSource, World.ISlowAfterCollision
{
    public override int UpdateOrder => UpdateOrders.Drivers;

    /// <summary>How long a collision with the player keeps the police car's ceiling lowered.</summary>
    public const float CollisionSeconds = 3f;

    /// <summary>The ceiling's factor while a collision slows the car.</summary>
    public const float CollisionFactor = 0.6f;

    // ---- Main Settings ----

    /// <summary>Throttle level read each frame by the police car it sits on.</summary>
    public float tapAmount;

    public float ThrottleAmount => tapAmount;

    /// <summary>Rise per second.</summary>
    public float speedDial = 1.25f;

    /// <summary>Fall per second; twice this when parked, stopped, or above the radar target.</summary>
    public float speedReduction = 0.75f;

    // ---- Zone Amount ----

    /// <summary>Kept for the level editor's zone group; zone A always presses.</summary>
    public float zoneAAmount = 1f;

    public float zoneBAmount = 0.7f;
    public float zoneCAmount = 0.3f;

    /// <summary>When set, entering a zone decides at once instead of at the end of the running cooldown.</summary>
    public bool resetCooldownAfterNewZone;

    /// <summary>On the next frame in which the driver drives, the throttle jumps to 1 (set by a teleport ahead).</summary>
    public bool turboStart;

    /// <summary>Factor on this police car's throttle ceiling.</summary>
    public float addSpeed = 1f;

    public ZoneInputType inputType = ZoneInputType.Random;

    /// <summary>Current zone decision: press (true) or release.</summary>
    public bool acceleration = true;

    /// <summary>Seconds to the next zone decision.</summary>
    public float cooldown;

    /// <summary>Zone driving on.</summary>
    public bool active;

    /// <summary>The throttle the radar asks for this frame.</summary>
    public float tapAmountRadar;

    /// <summary>Radar mode on: the player is close.</summary>
    public bool radarZone;

    /// <summary>Stopped for good: nothing wakes the car again.</summary>
    public bool policeNoPlay;

    /// <summary>Factor on the ceiling; lowered for a while after a collision with the player.</summary>
    public float collisionFactorSpeed = 1f;

    /// <summary>A fresh decision interval on every read.</summary>
    public float Cooldown => Engine!.Random.Range(ZoneRules.MinCooldown, ZoneRules.MaxCooldown);

    /// <summary>The highest throttle this car may publish now.</summary>
    public float Ceiling => LevelTallies.Current.opponentHardness * addSpeed * collisionFactorSpeed;

    /// <summary>Woken by a pursuit. A car stopped for good stays stopped: its stop is checked first every frame.</summary>
    public void SetActive() => active = true;

    /// <summary>The pursuit is over for this car, for good.</summary>
    public void SetInactive()
    {
        active = false;
        policeNoPlay = true;
    }

    public void SetNewZone(int zoneID)
    {
        inputType = ZoneRules.ZoneOf(zoneID);
        if (resetCooldownAfterNewZone) MakeDecision();
    }

    /// <summary>The player is inside the radar: chase toward <paramref name="newAmount"/> instead of the zone.</summary>
    public void SetRadarZone(float newAmount)
    {
        active = false;
        radarZone = true;
        tapAmountRadar = newAmount;
    }

    /// <summary>The player has left the radar: back to zone driving.</summary>
    public void SetOutRadarZone()
    {
        active = true;
        radarZone = false;
    }

    /// <summary>Slows the car for <see cref="CollisionSeconds"/>; of several collisions the first to run out restores it.</summary>
    public void SetAfterCollision()
    {
        collisionFactorSpeed = CollisionFactor;
        StartSequence(ReturnAfterCollision());
    }

    public void MakeDecision()
    {
        acceleration = ZoneRules.Accelerates(inputType, tapAmount, zoneBAmount, zoneCAmount, acceleration);
        cooldown = Cooldown;
    }

    protected override void OnStart()
    {
        cooldown = Cooldown;
        inputType = ZoneRules.Resolve(inputType, Engine!.Random);
    }

    protected override void OnFrame()
    {
        float t = tapAmount;
        float dt = Time.DeltaTime;
        if (policeNoPlay)
        {
            t -= dt * speedReduction * 2f;
        }
        else if (active)
        {
            if (turboStart)
            {
                turboStart = false;
                t = 1f;
            }
            cooldown -= dt;
            if (cooldown <= 0f) MakeDecision();
            if (acceleration)
            {
                t += dt * speedDial;
            }
            else
            {
                t -= dt * speedReduction;
                if (t < ZoneRules.DecisionFloor)
                {
                    // The decision reads the last published throttle; the fall of this frame still applies.
                    float kept = t;
                    MakeDecision();
                    t = kept;
                }
            }
        }
        else if (radarZone)
        {
            if (t < tapAmountRadar) t += dt * speedDial;
            else t -= dt * speedReduction * 2f;
        }
        else
        {
            t -= dt * speedReduction * 2f;
        }
        tapAmount = Math.Clamp(t, 0f, MathF.Max(0f, Ceiling));
    }

    private IEnumerator ReturnAfterCollision()
    {
        yield return Wait.Seconds(CollisionSeconds);
        collisionFactorSpeed = 1f;
    }
}
