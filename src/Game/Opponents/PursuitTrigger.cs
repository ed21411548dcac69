using ThrottleLine.Game.Level;
using ThrottleLine.Game.Vehicle;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Opponents;

/// <summary>
/// A volume across the road that starts the chase when the player first drives into it: the listed police cars
/// wake, their pursuit logic runs, and their light bars and sirens come on.
/// </summary>
public sealed class PursuitTrigger : Component
{
    /// <summary>The police cars this volume wakes.</summary>
    public PoliceLogic[] policeLogic = [];

    /// <summary>Not yet fired.</summary>
    public bool activePlayer = true;

    public GameController? gameController;

    protected override void OnStart() => gameController = Engine!.FindObjectOfType<GameController>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (!activePlayer || !other.GameObject.CompareTag(CarFactory.PlayerTag)) return;
        activePlayer = false;
        foreach (var police in policeLogic)
        {
            if (police == null) continue;
            police.GetComponent<CarInputSystemCops>()?.SetActive();
            police.active = true;
            var damager = police.GetComponent<CopDamager>();
            damager?.lightBar?.SwitchOn();
            damager?.policeSound?.OnSound();
        }
    }
}
