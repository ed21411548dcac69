using ThrottleLine.Platform;

namespace ThrottleLine.Game.World;

/// <summary>A giant doughnut on a shop's roof that comes down when the trap goes off, crushing the roof.</summary>
public sealed class TrapDonut : Trap
{
    public Rigidbody? donut;
    public MeshRenderer? roof;
    public Mesh? roofChush;

    protected override void Fire()
    {
        if (donut != null) donut.IsKinematic = false;
        if (roof != null && roofChush != null) roof.Mesh = roofChush;
        ActivateWallAndDestroyer();
        active = true;
    }
}
