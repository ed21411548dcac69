using ThrottleLine.Game.Vehicle;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Opponents;

/// <summary>A volume across the road that ends the chase for good when the player first drives into it: every police car of the level stops.</summary>
public sealed class PursuitTriggerStop : Component
{
    /// <summary>Not yet fired.</summary>
    public bool activePlayer = true;

    /// <summary>Every police car present when the volume starts.</summary>
    public PoliceLogic[] policeLogic = [];

    protected override void OnStart() => policeLogic = Engine!.FindObjectsOfType<PoliceLogic>().ToArray();

    protected override void OnTriggerEnter(Collider other)
    {
        if (!activePlayer || !other.GameObject.CompareTag(CarFactory.PlayerTag)) return;
        activePlayer = false;
        foreach (var police in policeLogic)
        {
            police.GetComponent<CarInputSystemCops>()?.SetInactive();
            police.active = false;
        }
    }
}
