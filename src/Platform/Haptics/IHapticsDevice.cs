namespace ThrottleLine.Platform.Haptics;

/// <summary>What makes a haptic felt: a phone's vibrator, a gamepad's rumble, or the log.</summary>
public interface IHapticsDevice
{
    void PlayPreset(HapticPreset preset);

    /// <summary>Alternating waits and pulses in milliseconds, each pulse with its amplitude 0..255, played once.</summary>
    void PlayPattern(IReadOnlyList<long> timings, IReadOnlyList<int> amplitudes);
}
