using ThrottleLine.Platform;

namespace ThrottleLine.Game.World;

/// <summary>A volume on the road that sets its group of traffic cars going when the player's car first passes it.</summary>
public sealed class TrafficStartTrigger : Component
{
    public TrafficLogic[] trafficLogic = [];

    public bool activePlayer = true;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!activePlayer || !other.CompareTag("Player")) return;
        activePlayer = false;
        foreach (var car in trafficLogic) car.SetActive();
    }
}
