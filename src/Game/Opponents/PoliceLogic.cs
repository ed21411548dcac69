using System.Numerics;
using Quendrix.Vornell;
using ThrottleLine.Game.Level;
using ThrottleLine.Game.Vehicle;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Opponents;

/// <summary>
/// The chase of one police car, on the car's object. Once a pursuit has woken it, it measures the distance to the
/// pursuit target that rides with the player's car: inside the radar the car steers at the player and its driver
/// closes in (slower the nearer and slower the player is); a player almost stopped within the catch distance
/// for more than <see cref="BustedSeconds"/> in all is caught, and the level is lost.
/// </summary>
public sealed class PoliceLogic : Component, IPoliceLogic
{
    /// <summary>The catch distance; fixed, whatever the radar radius.</summary>
    public const float CatchDistance = 7.5f;

    /// <summary>Seconds in all that a player must stand almost still within the catch distance to be caught.</summary>
    public const float BustedSeconds = 3f;

    /// <summary>Forward speed, as a share of full-throttle speed, below which the player counts as almost stopped.</summary>
    public const float StoppedSpeed = 0.1f;

    /// <summary>Radar radius, metres.</summary>
    public float DistanceRadar = 15f;

    /// <summary>The player's car: its speeds drive the radar throttle and the catch.</summary>
    public CarController? PlayerController;

    // ---- Pursuit Target ----

    /// <summary>The point that rides with the player's car: measured to, and steered at inside the radar.</summary>
    public GameObject? TargetDetectorOnRadar;

    /// <summary>The police car's own target on the road, steered at again when the player leaves the radar.</summary>
    public GameObject? TargetDetectorWithoutRadar;

    /// <summary>The police car, found on this object when the logic starts.</summary>
    public CarController? VechicleController;

    /// <summary>The player is inside the radar this frame.</summary>
    public bool currentStateRadar;

    /// <summary>The radar state at its last change.</summary>
    public bool previousStateRadar;

    /// <summary>Seconds the player has stood almost still close to this car.</summary>
    public float timerBusted;

    /// <summary>The level was entered through the menus.</summary>
    public bool launchByGeneralMenu;

    public GameController? gameController;

    /// <summary>The pursuit runs.</summary>
    public bool active;

    /// <summary>Kept for the level editor.</summary>
    public float timerCoin;

    private CarInputSystemCops? _driver;

    /// <summary>True once this car has caught the player.</summary>
    public bool CaughtPlayer { get; private set; }

    /// <summary>The stuck reset asks: this car is chasing and has the player in its radar.</summary>
    public bool CopFoundYou() => currentStateRadar && active;

    /// <summary>Leaving the level stops the chase: the car can no longer catch the player.</summary>
    public void StopChase() => active = false;

    protected override void OnStart()
    {
        VechicleController = GetComponent<CarController>();
        _driver = GetComponent<CarInputSystemCops>();
        if (GlobalStatesController.Instance != null)
        {
            launchByGeneralMenu = true;
            if (Engine!.FindObjectOfType<RestartGameLogic>() is { } restart) restart.AddPolices(this);
        }
        active = false;
        gameController = Engine!.FindObjectOfType<GameController>();
        if (VechicleController == null || _driver == null)
            Log.Error($"Police car '{Name}' has no car or no police driver on its object; it never chases.");
    }

    protected override void OnFrame()
    {
        if (!active || VechicleController == null || _driver == null || TargetDetectorOnRadar == null || PlayerController == null) return;

        float d = Vector3.Distance(Position, TargetDetectorOnRadar.Position);
        bool inside = d <= DistanceRadar;
        currentStateRadar = inside;
        if (inside != previousStateRadar)
        {
            previousStateRadar = inside;
            if (inside)
            {
                VechicleController.WheelsTarget = TargetDetectorOnRadar;
            }
            else
            {
                _driver.SetOutRadarZone();
                VechicleController.WheelsTarget = TargetDetectorWithoutRadar;
            }
        }
        if (!inside)
        {
            timerBusted = 0f;
            return;
        }

        _driver.SetRadarZone(RadarThrottle(d, DistanceRadar, PlayerController.NormalizedSpeed));
        if (d >= CatchDistance) return;
        if (PlayerController.ForwardNormalizedSpeed >= StoppedSpeed)
        {
            timerBusted = 0f;
            return;
        }
        timerBusted += Time.DeltaTime;
        if (timerBusted > BustedSeconds) Catch();
    }

    /// <summary>
    /// The throttle a police car closes in with: it eases off as it nears a slow player, and presses harder the
    /// farther away or the faster the player is.
    /// </summary>
    public static float RadarThrottle(float distance, float radarRadius, float playerNormalizedSpeed)
    {
        float a = MathUtil.Lerp(0f, 1f, distance / radarRadius);
        return MathUtil.Lerp(a, 1f, playerNormalizedSpeed);
    }

    private void Catch()
    {
        CaughtPlayer = true;
        CarInputSystem.Instance?.SetInactive();
        active = false;
        if (launchByGeneralMenu && gameController != null) gameController.FinishLevel(false);
        else Log.Info("Busted");
    }
}
