using ThrottleLine.Platform;

namespace ThrottleLine.Game.World;

/// <summary>A trigger volume that acts once, when the player's car first enters it; other cars pass unnoticed.</summary>
public abstract class PlayerTrigger : Component
{
    public bool activePlayer = true;

    protected sealed override void OnTriggerEnter(Collider other)
    {
        if (!activePlayer || !CarTouch.IsPlayer(other.GameObject)) return;
        activePlayer = false;
        OnPlayerEntered();
    }

    protected abstract void OnPlayerEntered();

    /// <summary>Activates or deactivates every object of the list (missing entries are skipped).</summary>
    protected static void SetAllActive(GameObject?[]? objects, bool active)
    {
        if (objects == null) return;
        foreach (var o in objects) o?.SetActive(active);
    }
}
