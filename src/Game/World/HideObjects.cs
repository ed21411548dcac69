using ThrottleLine.Platform;

namespace ThrottleLine.Game.World;

/// <summary>The same as <see cref="HideObjectTrigger"/>: the level's objects it names are switched off as the player passes.</summary>
public sealed class HideObjects : PlayerTrigger
{
    public GameObject?[]? objectsForHide;

    protected override void OnPlayerEntered() => SetAllActive(objectsForHide, false);
}
