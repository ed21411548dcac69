using ThrottleLine.Platform;

namespace ThrottleLine.Game.World;

/// <summary>A row of pipes held on a stand, one body, that falls when the trap goes off; the stand buckles.</summary>
public sealed class TrapTubeLine : Trap
{
    public Rigidbody? tubes;
    public MeshRenderer? tubesBase;
    public Mesh? tubeChush;

    protected override void Fire()
    {
        if (tubes != null) tubes.IsKinematic = false;
        if (tubesBase != null && tubeChush != null) tubesBase.Mesh = tubeChush;
        ActivateWallAndDestroyer();
        active = true;
    }
}
