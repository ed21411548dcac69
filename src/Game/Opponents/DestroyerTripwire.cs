using ThrottleLine.Game.Vehicle;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Opponents;

/// <summary>
/// A wire across the road that arms a police destroyer volume when the player's car first runs over it: the
/// simplest launcher of a destroyer, for stretches of road without a trap of their own.
/// </summary>
public sealed class DestroyerTripwire : Component
{
    public CopDestroyer? copDestroyer;

    /// <summary>Not yet sprung.</summary>
    public bool active = true;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!active || !other.GameObject.CompareTag(CarFactory.PlayerTag)) return;
        active = false;
        copDestroyer?.ActivateTrap();
    }
}
