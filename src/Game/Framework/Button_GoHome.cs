/*
 * On start, hooks a button's click to a handler that asks the global states controller for the
 * main menu; a missing button or controller is only logged.
 */
using ThrottleLine.Platform;
using ThrottleLine.Platform.Ui;

namespace Quendrix.Vornell;

/// <summary>Leaves the level for the main menu.</summary>
public sealed class Button_GoHome : Component
{
    public UiButton? buttonGoHome;

    protected override void OnStart()
    {
        // A button assigned before start is kept; the component lookup runs only when the field is
        // null.
        buttonGoHome ??= GetComponent<UiButton>();
        if (buttonGoHome != null) buttonGoHome.Clicked += GoHome;
        else Log.Error($"Home button '{Name}' has no button to listen to.");
    }

    private static void GoHome()
    {
        if (GlobalStatesController.Instance is { } states) states.SelectMainMenu();
        else MSDebug.LogError("Button Go Home: no 'GlobalStatesController' to return to.");
    }
}
