using ThrottleLine.Platform;

namespace ThrottleLine.Game.World;

/// <summary>A volume at the end of a traffic route: every traffic car body that enters it starts braking to a stop.</summary>
public sealed class TrafficStopTrigger : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Player")) return;
        if (other.GetComponentInParent<TrafficBody>() is { } body) Entered(body);
    }

    /// <summary>A traffic car's body has come into the volume; each entry starts a stop of its own.</summary>
    public void Entered(TrafficBody body) => body.logic?.StopCar();
}
