using ThrottleLine.Platform;
using ThrottleLine.Platform.Ui;

namespace Quendrix.Vornell;

/// <summary>The main menu's play button: starts the level, on release or on touch as the scene chooses.</summary>
public sealed class Button_Play : Component
{
    public PlayVarianMode InputButtonMethod = PlayVarianMode.Tap;

    protected override void OnStart()
    {
        var button = GetComponent<UiButton>();
        if (button == null)
        {
            Log.Error($"Play button '{Name}' has no button to listen to.");
            return;
        }
        switch (InputButtonMethod)
        {
            case PlayVarianMode.Tap:
            case PlayVarianMode.SwipeAny:
                button.Clicked += StartGameLogic;
                break;
            case PlayVarianMode.Hold:
                button.PointerDown += StartGameLogic;
                break;
            default:
                // A mode from a newer scene still starts the game, the way a hold would.
                button.PointerDown += StartGameLogic;
                MSDebug.LogCritical("Button Play Event is not corrected!");
                break;
        }
    }

    private void StartGameLogic()
    {
        // The button sound and haptic arrive with the settings' sound and vibration.
        if (GlobalStatesController.Instance is { } states) states.SelectGameMenu();
        else MSDebug.LogError("Button Play: no 'GlobalStatesController' to start the level.");
    }
}
