using System.Collections;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.World;

/// <summary>
/// Scenery that appears as the player's car comes near: it stands for the first three frames of the level (so the
/// renderer has everything once), is switched off, and is switched on again when the player enters the volume.
/// </summary>
public sealed class ShowTrigger : PlayerTrigger
{
    private const int ShownFrames = 3;

    public GameObject?[]? objectsForShow;

    private bool _counted;

    /// <summary>Right after creation, once: a sequence can run only from the moment the component is enabled.</summary>
    protected override void OnEnable()
    {
        if (_counted) return;
        _counted = true;
        StartSequence(HideAfterFirstFrames());
    }

    protected override void OnPlayerEntered() => SetAllActive(objectsForShow, true);

    private IEnumerator HideAfterFirstFrames()
    {
        for (int i = 0; i < ShownFrames; i++) yield return Wait.EndOfFrame;
        SetAllActive(objectsForShow, false);
    }
}
