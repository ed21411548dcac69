using ThrottleLine.Game.Level;
using ThrottleLine.Game.Vehicle;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Opponents;

/// <summary>
/// The marker of a parked road-block police car. It does not chase: its radar radius is only an aid for laying
/// out a level, and it never reports that it has found the player.
/// </summary>
public sealed class PoliceBlockLogic : Component
{
    public float DistanceRadar = 7.5f;

    // ---- Pursuit Target ----

    public CarController? PlayerController;

    public GameObject? TargetDetectorOnRadar;

    /// <summary>Never set: a road block never has the player in a radar.</summary>
    public bool currentStateRadar;

    public GameController? gameController;

    public float timerBusted;

    public bool launchByGeneralMenu;

    public bool CopFoundYou() => currentStateRadar;
}
