using ThrottleLine.Game.Vehicle;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Opponents;

/// <summary>
/// A trigger stretch of road where the player's car may be put back on the road even while a police car has it in
/// its radar: a stuck player there would otherwise wait helplessly to be caught.
/// </summary>
public sealed class AntiPolice : Component
{
    /// <summary>The player car's stuck reset.</summary>
    public StuckReset? stuckReset;

    protected override void OnStart()
    {
        if (stuckReset == null) Log.Warning($"Anti-police stretch '{Name}' has no stuck reset to tell; it changes nothing.");
    }

    protected override void OnTriggerEnter(Collider other) => SetInside(other, true);

    protected override void OnTriggerExit(Collider other) => SetInside(other, false);

    private void SetInside(Collider other, bool inside)
    {
        if (stuckReset == null || !other.GameObject.CompareTag(CarFactory.PlayerTag)) return;
        stuckReset.antiPolice = inside;
    }
}
