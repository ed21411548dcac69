using Raylib_cs;
using ThrottleLine.Platform.Haptics;

namespace ThrottleLine.Desktop;

/// <summary>
/// Haptics on the desktop: the first gamepad's rumble when one is connected (a preset as a short pulse of its
/// strength, a raw pattern as its pulses' length and amplitude), otherwise the log.
/// </summary>
internal sealed class GamepadRumble : IHapticsDevice
{
    private const int Pad = 0;
    private readonly IHapticsDevice _fallback = new LogHapticsDevice();

    public void PlayPreset(HapticPreset preset)
    {
        if (!Raylib.IsGamepadAvailable(Pad))
        {
            _fallback.PlayPreset(preset);
            return;
        }
        var (low, high, seconds) = preset switch
        {
            HapticPreset.RigidImpact => (0.3f, 0.8f, 0.05f),
            HapticPreset.Selection => (0f, 0.35f, 0.03f),
            HapticPreset.Success => (0.6f, 0.6f, 0.25f),
            _ => (0.7f, 0.4f, 0.1f),
        };
        Raylib.SetGamepadVibration(Pad, low, high, seconds);
    }

    public void PlayPattern(IReadOnlyList<long> timings, IReadOnlyList<int> amplitudes)
    {
        if (!Raylib.IsGamepadAvailable(Pad))
        {
            _fallback.PlayPattern(timings, amplitudes);
            return;
        }
        long milliseconds = 0;
        int strongest = 0;
        for (int i = 0; i < timings.Count && i < amplitudes.Count; i++)
        {
            if (amplitudes[i] <= 0) continue;
            milliseconds += timings[i];
            strongest = Math.Max(strongest, amplitudes[i]);
        }
        if (milliseconds > 0) Raylib.SetGamepadVibration(Pad, strongest / 255f, strongest / 255f, milliseconds / 1000f);
    }
}
