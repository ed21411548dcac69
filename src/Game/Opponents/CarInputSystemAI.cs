using Quendrix.Vornell;
using ThrottleLine.Game.Vehicle;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Opponents;

/// <summary>
/// The throttle of a computer opponent. It never looks at the road: zone volumes tell it a style, and every
/// 0.3 to 0.6 s it decides again whether to press or release, so its throttle saw-tooths around the zone's
/// level the way a human tapping would. The three opponent slots each have their own subclass and class-wide
/// instance; the driver takes the seat of its slot's car ID, where the car reads its throttle.
/// </summary>
public abstract class CarInputSystemAI : Component, IThrottleSource
{
    public override int UpdateOrder => UpdateOrders.Drivers;

    /// <summary>Throttle level read each frame by the car with this driver's ID; always within 0 and the opponent hardness.</summary>
    public float tapAmount;

    /// <summary>Rise per second while pressing.</summary>
    public float speedDial = 1.25f;

    /// <summary>Fall per second while releasing; twice this while inactive.</summary>
    public float speedReduction = 0.75f;

    /// <summary>Kept for the level editor's zone group; zone A always presses.</summary>
    public float zoneAAmount = 1f;

    public float zoneBAmount = 0.7f;
    public float zoneCAmount = 0.3f;

    /// <summary>When set, entering a zone decides at once instead of at the end of the running cooldown.</summary>
    public bool resetCooldownAfterNewZone;

    public ZoneInputType inputType = ZoneInputType.Random;

    /// <summary>Current decision: press (true) or release. An activated driver presses first.</summary>
    public bool acceleration = true;

    /// <summary>Seconds to the next decision.</summary>
    public float cooldown;

    /// <summary>Whether the driver drives; while false the throttle decays.</summary>
    public bool active;

    /// <summary>A fresh decision interval on every read.</summary>
    public float Cooldown => Engine!.Random.Range(ZoneRules.MinCooldown, ZoneRules.MaxCooldown);

    public void SetActive() => active = true;

    public void SetInactive() => active = false;

    /// <summary>Zone 1 is zone A, 3 zone C, anything else zone B.</summary>
    public void SetNewZone(int zoneID)
    {
        inputType = ZoneRules.ZoneOf(zoneID);
        if (resetCooldownAfterNewZone) MakeDecision();
    }

    public void MakeDecision()
    {
        acceleration = ZoneRules.Accelerates(inputType, tapAmount, zoneBAmount, zoneCAmount, acceleration);
        cooldown = Cooldown;
    }

    public float ThrottleAmount => tapAmount;

    /// <summary>The car ID this driver drives.</summary>
    protected abstract int Seat { get; }

    /// <summary>Makes this driver the class-wide one of its slot (withdrawn when it is destroyed).</summary>
    protected abstract void Register();

    protected sealed override void OnStart()
    {
        Register();
        Engine!.Services.GetOrCreate<DriverSeats>().Take(Seat, this);
        cooldown = Cooldown;
        inputType = ZoneRules.Resolve(inputType, Engine!.Random);
    }

    protected sealed override void OnFrame()
    {
        float t = tapAmount;
        float dt = Time.DeltaTime;
        if (active)
        {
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
        else
        {
            t -= dt * speedReduction * 2f;
        }
        tapAmount = MathF.Min(MathF.Max(t, 0f), LevelTallies.Current.opponentHardness);
    }

    protected sealed override void OnDestroyed() => Engine?.Services.Get<DriverSeats>()?.Leave(Seat, this);
}
