using ThrottleLine.Game.Vehicle;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Ui;

/// <summary>
/// The game's haptic feedback. Until the vibration setting and a haptics backend exist, the pulses are written
/// to the log, so a run shows when the phone would have buzzed.
/// </summary>
public sealed class VibroSystem : Component, IHaptics
{
    // Made once, so that the drift pulses, which come ten times a second, build no strings.
    private static readonly string[] DriftMessages = MakeDriftMessages();

    public static VibroSystem? Instance => Engine.Service<VibroSystem>();

    protected override void OnCreate()
    {
        ProvideService(this);
        ProvideService<IHaptics>(this);
    }

    public void HapticDrift(int strength)
    {
        if (strength < 1 || strength > 10) return;
        Log.Info(DriftMessages[strength]);
    }

    public void HapticButton() => Log.Info("Haptic button");

    public void HapticCollision() => Log.Info("Haptic collision");

    public void HapticConfetti() => Log.Info("Haptic confetti");

    private static string[] MakeDriftMessages()
    {
        var messages = new string[11];
        for (int i = 1; i < messages.Length; i++) messages[i] = "Haptic drift " + i;
        return messages;
    }
}
