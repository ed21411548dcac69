using ThrottleLine.Platform;
using ThrottleLine.Platform.Audio;

namespace ThrottleLine.Game.Ui;

/// <summary>
/// The run's closing line gets <c>sound</c>: the device that played ("raylib" or "null"), how often each clip
/// began to sound, the engine pitch's range and whether everything was muted.
/// </summary>
public sealed class SoundRunReport : Component, IRunReportSource
{
    public void AddRunFields(IDictionary<string, object?> fields)
    {
        var engine = Engine!;
        var mixer = AudioMixer.Of(engine);
        var stats = SoundRunStats.Of(engine);
        fields["sound"] = new Dictionary<string, object?>
        {
            ["device"] = mixer.Backend.Name,
            ["played"] = mixer.Played.OrderBy(p => p.Key, StringComparer.Ordinal).ToDictionary(p => p.Key, p => p.Value),
            ["enginePitchMin"] = stats.EnginePitchMin is { } low ? Math.Round(low, 3) : null,
            ["enginePitchMax"] = stats.EnginePitchMax is { } high ? Math.Round(high, 3) : null,
            ["muted"] = mixer.GlobalVolume <= 0f,
        };
    }
}
