using ThrottleLine.Platform;
using ThrottleLine.Platform.Ui;

namespace ThrottleLine.Game.Ui;

/// <summary>A click for every button of the interface below it, and a softer one for the settings' switches.</summary>
public sealed class UiClickSound : Component
{
    protected override void OnStart()
    {
        foreach (var button in GameObject.GetComponentsInChildren<UiButton>(includeInactive: true))
        {
            string clip = button.GetComponentInChildren<SwitchButtonSetting>(includeInactive: true) != null ? SoundNames.UiSwitch : SoundNames.UiClick;
            button.Clicked += () => SoundManager.Instance?.PlayNamed(clip);
        }
    }
}
