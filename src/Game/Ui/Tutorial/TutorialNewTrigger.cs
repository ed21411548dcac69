using ThrottleLine.Game.Vehicle;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Ui;

/// <summary>
/// A volume along the first level's road: when the player's car enters it, it switches the hint panels (the
/// release hint, the hold hint, or neither) once, with a tap of haptic feedback. The stuck reset arms it again
/// when it puts the car back to a checkpoint.
/// </summary>
public sealed class TutorialNewTrigger : Component
{
    public TutorialMessageType TutorialMessage;

    /// <summary>True until the player's car has passed; <see cref="SetActive"/> arms it again.</summary>
    public bool active = true;

    /// <summary>Which of the stuck reset's two tutorial triggers this is (1 or 2); 0 for neither. Level content.</summary>
    public int resetSlot;

    public void SetActive() => active = true;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!active || !other.GameObject.CompareTag(CarFactory.PlayerTag)) return;
        active = false;
        var tutorial = TutorialController.Instance;
        if (tutorial == null) Log.Warning($"Tutorial trigger '{Name}' found no tutorial controller in the level.");
        switch (TutorialMessage)
        {
            case TutorialMessageType.Release:
                tutorial?.ShowRelease();
                break;
            case TutorialMessageType.Tap:
                tutorial?.ShowHold();
                break;
            case TutorialMessageType.CloseAll:
                tutorial?.CloseAll();
                break;
        }
        VibroSystem.Instance?.HapticButton();
    }
}
