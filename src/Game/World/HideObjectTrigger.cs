using ThrottleLine.Platform;

namespace ThrottleLine.Game.World;

/// <summary>Switches off parts of the level once the player's car has passed them (scenery left behind).</summary>
public sealed class HideObjectTrigger : PlayerTrigger
{
    public GameObject?[]? objectsForHide;

    protected override void OnPlayerEntered() => SetAllActive(objectsForHide, false);
}
