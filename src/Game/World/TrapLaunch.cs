using ThrottleLine.Platform;

namespace ThrottleLine.Game.World;

/// <summary>
/// The collider that springs a trap: the first touch of the player's car sets its trap off; computer-driven and
/// police cars pass without effect. The trap is found at creation on the launcher's parent object.
/// </summary>
public abstract class TrapLaunch : Component
{
    public bool active = true;

    /// <summary>The trap this launcher springs.</summary>
    public Trap? trap;

    protected override void OnCreate() => trap ??= FindTrap();

    /// <summary>Where the trap sits relative to the launcher.</summary>
    protected virtual Trap? FindTrap() => GameObject.Parent?.GetComponent<Trap>();

    protected override void OnContactEnter(Contact contact)
    {
        if (!active || !CarTouch.IsPlayer(contact.OtherObject)) return;
        active = false;
        RoadsideTally.Touched(GameObject, contact);
        trap?.SetActiveTrap();
    }
}
