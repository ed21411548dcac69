using ThrottleLine.Platform;

namespace ThrottleLine.Game.Ui;

/// <summary>
/// The game's haptic feedback. Until the vibration setting and a haptics backend exist, the pulses are written
/// to the log, so a run shows when the phone would have buzzed.
/// </summary>
public sealed class VibroSystem : Component
{
    // Made once, so that the drift pulses, which come ten times a second, build no strings.
    private static readonly string[] DriftMessages = MakeDriftMessages();

    public static VibroSystem? Instance { get; private set; }

    [ResetOnHostStart]
    private static void ResetInstance() => Instance = null;

    protected override void OnCreate() => Instance = this;

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>A pulse while the player's car slides; strengths outside 1 to 10 are ignored.</summary>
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
