/*
 * Shows or hides two menu groups by the current level number, once at start and again on each
 * return to the menu while a states controller exists.
 */
using Quendrix.Vornell;
using ThrottleLine.Platform;
using ThrottleLine.Platform.Ui;

namespace ThrottleLine.Game.Level;

/// <summary>The garage button and the chapter strip of the main menu appear once the first level is won.</summary>
public sealed class ShowMainButtonAndInterface : Component
{
    private const int FirstLevelWithInterface = 2;

    public CanvasGroup? garageButton;
    public CanvasGroup? levelChapter;

    /// <summary>
    /// Kept so that the handler is removed from the same controller it was added to.
    /// </summary>
    private GlobalStatesController? _states;

    protected override void OnStart()
    {
        ChangeInterface();
        _states = GlobalStatesController.Instance;
        if (_states != null) _states.ReturnToMenuAction += ChangeInterface;
    }

    protected override void OnDestroyed()
    {
        if (_states != null) _states.ReturnToMenuAction -= ChangeInterface;
    }

    public void ChangeInterface()
    {
        // Level 1 hides both groups; level 2 and above show them.
        bool show = GlobalVariables.levelOfGame >= FirstLevelWithInterface;
        garageButton?.SetShown(show);
        levelChapter?.SetShown(show);
    }
}
