using ThrottleLine.Platform;

namespace ThrottleLine.Game.Opponents;

/// <summary>
/// The damage a chasing police car takes from being pushed by the player. Police cars come with their own levels;
/// until then this holds only what the level controller switches at the finish: whether it may still be wrecked.
/// </summary>
public sealed class CopDamager : Component
{
    public bool active = true;

    public void SetInactive() => active = false;
}
