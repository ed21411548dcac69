using ThrottleLine.Game.Ui;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Services;

/// <summary>
/// A volume that stops the game whenever anything enters it, so a developer can look at that moment: in a
/// development run (the developer console on) the game pauses behind its pause panel; otherwise it does nothing.
/// </summary>
public sealed class TriggerDebug : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (Engine!.Services.Get<DeveloperConsole>() is not { Enabled: true }) return;
        Log.Info($"Debug trigger '{Name}': '{other.GameObject.Name}' entered; the game pauses.");
        PausePanel.Instance?.Pause();
    }
}
