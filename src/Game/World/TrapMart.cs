using ThrottleLine.Platform;

namespace ThrottleLine.Game.World;

/// <summary>A shop whose roof gives way when the trap goes off: the roof sign falls and the roof's load spills.</summary>
public sealed class TrapMart : Trap
{
    public Rigidbody?[]? roofObjects;
    public GameObject? roof;
    public Rigidbody? roofTitle;

    protected override void Fire()
    {
        roof?.SetActive(false);
        if (roofTitle != null) roofTitle.IsKinematic = false;
        if (roofObjects != null)
        {
            foreach (var body in roofObjects)
            {
                if (body == null) continue;
                body.GameObject.SetActive(true);
                body.IsKinematic = false;
            }
        }
        ActivateWallAndDestroyer();
        active = true;
    }
}
