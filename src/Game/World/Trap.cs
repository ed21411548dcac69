using ThrottleLine.Game.Opponents;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.World;

/// <summary>
/// A set piece beside the road that the player's car springs by touching its launcher: loose parts start to fall
/// or roll, a wall is switched on and the trap's police destroyer volume is armed. It goes off once per level;
/// what reaches the cars is only the physics of what falls.
/// </summary>
public abstract class Trap : Component
{
    /// <summary>Inactive until the trap goes off.</summary>
    public GameObject? wall;
    public CopDestroyer? copDestroyer;

    /// <summary>True once the trap has gone off.</summary>
    public bool active;

    /// <summary>Sets the trap off; later calls do nothing.</summary>
    public void SetActiveTrap()
    {
        if (active) return;
        Fire();
    }

    /// <summary>The trap's own steps, which end by setting <see cref="active"/>.</summary>
    protected abstract void Fire();

    protected void ActivateWallAndDestroyer()
    {
        wall?.SetActive(true);
        copDestroyer?.ActivateTrap();
    }

    /// <summary>Lets every body of the list fall under physics (missing entries are skipped).</summary>
    protected static void LetGo(Rigidbody?[]? bodies)
    {
        if (bodies == null) return;
        foreach (var b in bodies)
            if (b != null) b.IsKinematic = false;
    }
}
