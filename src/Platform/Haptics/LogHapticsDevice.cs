namespace ThrottleLine.Platform.Haptics;

/// <summary>Writes each haptic to the log: a run shows when the phone would have buzzed.</summary>
public sealed class LogHapticsDevice : IHapticsDevice
{
    private static readonly string[] PresetMessages = Enum.GetNames<HapticPreset>().Select(n => "Haptic " + n).ToArray();

    public void PlayPreset(HapticPreset preset) => Log.Info(PresetMessages[(int)preset]);

    public void PlayPattern(IReadOnlyList<long> timings, IReadOnlyList<int> amplitudes) =>
        Log.Info($"Haptic pattern {string.Join(",", timings)} at {string.Join(",", amplitudes)}");
}
