using ThrottleLine.Platform;
using ThrottleLine.Platform.Ui;

namespace Quendrix.Vornell;

/// <summary>Opens the settings window; in toggle mode a second press closes it again.</summary>
public sealed class Button_Settings : Component
{
    public bool toggle;
    public GameObject? windowSetting;
    public Window_Settings? windowSettings;
    public UiButton? buttonSetting;

    /// <summary>In toggle mode: the next press closes the window.</summary>
    public bool toggleStatus;

    protected override void OnStart()
    {
        buttonSetting ??= GetComponent<UiButton>();
        if (buttonSetting != null) buttonSetting.Clicked += Press;
        else Log.Error($"Settings button '{Name}' has no button to listen to.");
        windowSettings = windowSetting?.GetComponent<Window_Settings>();
        if (windowSettings == null) Log.Error("Component 'Window_Settings' is null");
    }

    public void Press()
    {
        if (windowSettings == null) return;
        if (!toggle)
        {
            windowSettings.OpenWindow();
            return;
        }
        // Decided by the window itself: after a close button shut it, the next press opens it again.
        bool wasOpen = windowSettings.IsOpen;
        toggleStatus = !wasOpen;
        if (wasOpen) windowSettings.CloseWindow();
        else windowSettings.OpenWindow();
    }
}
