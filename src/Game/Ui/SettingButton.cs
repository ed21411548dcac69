/*
 * Finds the UiButton on its own object at start and turns each click into a ShowWindow call on the
 * assigned animator; without a button it logs an error and ignores presses.
 */
using Quendrix.Vornell;
using ThrottleLine.Platform;
using ThrottleLine.Platform.Ui;

namespace ThrottleLine.Game.Ui;

/// <summary>A menu button that shows the settings window through the window's animator.</summary>
public sealed class SettingButton : Component
{
    private UiButton? settingButton;
    public SettingFrameController? settingWindow;
    public WindowAnimator? windowAnimator;

    protected override void OnStart()
    {
        settingButton = GetComponent<UiButton>();
        if (settingButton != null) settingButton.Clicked += Press;
        else Log.Error($"Setting button '{Name}' has no button to listen to.");
    }

    /// <summary>
    /// With no windowAnimator assigned, a click does nothing.
    /// </summary>
    private void Press() => windowAnimator?.ShowWindow();
}
