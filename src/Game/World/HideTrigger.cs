using ThrottleLine.Platform;

namespace ThrottleLine.Game.World;

/// <summary>Hides meshes as the player passes; their objects stay active and keep colliding.</summary>
public sealed class HideTrigger : PlayerTrigger
{
    public MeshRenderer?[]? meshesForHide;

    protected override void OnPlayerEntered()
    {
        if (meshesForHide == null) return;
        foreach (var r in meshesForHide)
            if (r != null) r.Visible = false;
    }
}
