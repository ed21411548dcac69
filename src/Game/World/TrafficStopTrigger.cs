using ThrottleLine.Platform;

namespace ThrottleLine.Game.World;

/// <summary>A volume at the end of a traffic route: every traffic car body that enters it starts braking to a stop.</summary>
public sealed class TrafficStopTrigger : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Player")) return;
        other.GetComponentInParent<TrafficBody>()?.logic?.StopCar();
    }
}
