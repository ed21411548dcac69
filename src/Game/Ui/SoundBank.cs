using ThrottleLine.Platform;
using ThrottleLine.Platform.Audio;

namespace ThrottleLine.Game.Ui;

/// <summary>
/// The game's clips, read from content/sounds (made by tools/make-sounds.py) and found by name. A missing or
/// broken file is reported once and that sound stays silent; the game goes on.
/// </summary>
public sealed class SoundBank
{
    public const string Folder = "sounds";

    /// <summary>The clips streamed from their file rather than decoded whole.</summary>
    private static readonly string[] StreamedClips = [SoundNames.Music];

    private readonly Dictionary<string, AudioClip> _clips = new();
    private readonly HashSet<string> _reported = new();

    public SoundBank(IEnumerable<AudioClip> clips)
    {
        foreach (var clip in clips) _clips[clip.Name] = clip;
    }

    public IReadOnlyCollection<AudioClip> Clips => _clips.Values;

    /// <summary>Every wave file in the content's sound folder, in name order.</summary>
    public static SoundBank Load(string contentRoot)
    {
        var folder = Path.Combine(contentRoot, Folder);
        var clips = new List<AudioClip>();
        if (!Directory.Exists(folder))
        {
            Log.Error($"The sound folder '{folder}' is missing; the game runs silent.");
            return new SoundBank(clips);
        }
        foreach (var file in Directory.GetFiles(folder, "*.wav").Order(StringComparer.Ordinal))
        {
            try
            {
                clips.Add(AudioClip.FromWaveFile(file, StreamedClips.Contains(Path.GetFileNameWithoutExtension(file))));
            }
            catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException or EndOfStreamException)
            {
                Log.Error(e.Message);
            }
        }
        return new SoundBank(clips);
    }

    /// <summary>The clip of that name, or null (reported the first time it is asked for).</summary>
    public AudioClip? Clip(string name)
    {
        if (_clips.TryGetValue(name, out var clip)) return clip;
        if (_reported.Add(name)) Log.Error($"The sound '{name}' is not in the sound bank; it stays silent.");
        return null;
    }
}
