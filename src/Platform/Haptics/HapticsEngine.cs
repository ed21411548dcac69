namespace ThrottleLine.Platform.Haptics;

/// <summary>
/// The haptics front of one engine: a global on/off flag that silences every preset, the device that plays
/// them, and a tally of what was played. Fetched with <see cref="Of"/>.
/// </summary>
public sealed class HapticsEngine
{
    private readonly Dictionary<string, int> _played = new();

    public static HapticsEngine Of(Engine engine) => engine.Services.GetOrCreate<HapticsEngine>();

    /// <summary>Off: presets do nothing. Raw patterns are gated by their callers.</summary>
    public bool Active { get; set; } = true;

    public IHapticsDevice Device { get; set; } = new LogHapticsDevice();

    /// <summary>How many times each preset (by name) and each pattern ("pattern") was felt.</summary>
    public IReadOnlyDictionary<string, int> Played => _played;

    public void PlayPreset(HapticPreset preset)
    {
        if (!Active) return;
        Count(preset.ToString());
        Device.PlayPreset(preset);
    }

    public void PlayPattern(IReadOnlyList<long> timings, IReadOnlyList<int> amplitudes)
    {
        Count("pattern");
        Device.PlayPattern(timings, amplitudes);
    }

    private void Count(string name) => _played[name] = _played.GetValueOrDefault(name) + 1;
}
