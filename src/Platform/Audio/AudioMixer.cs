namespace ThrottleLine.Platform.Audio;

/// <summary>
/// The engine's sound: every live <see cref="AudioSource"/>, the global volume over all of them, the backend
/// that makes them heard, and a tally of what was played. One per engine, fetched with <see cref="Of"/>.
/// </summary>
public sealed class AudioMixer
{
    private readonly List<AudioSource> _sources = new();
    private readonly Dictionary<string, int> _played = new();
    private float _globalVolume = 1f;

    public static AudioMixer Of(Engine engine) => engine.Services.GetOrCreate<AudioMixer>();

    /// <summary>0 silences everything, music and effects alike; 1 leaves each source at its own volume.</summary>
    public float GlobalVolume
    {
        get => _globalVolume;
        set => _globalVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public IAudioBackend Backend { get; set; } = new NullAudioBackend();

    /// <summary>The application is paused (minimised, in the background): the device holds every voice where it is.</summary>
    public bool Paused { get; set; }

    /// <summary>The sources that are enabled in a loaded scene, in the order they came alive.</summary>
    public IReadOnlyList<AudioSource> Sources => _sources;

    /// <summary>
    /// How many times each clip began to sound: a start at a volume above 0, or a playing source turned up from 0.
    /// A loop that plays silently until a squeal raises it counts when it is raised.
    /// </summary>
    public IReadOnlyDictionary<string, int> Played => _played;

    /// <summary>Makes the backend match the sources; the host calls it once per frame.</summary>
    public void Update() => Backend.Update(this);

    internal void Add(AudioSource source)
    {
        if (!_sources.Contains(source)) _sources.Add(source);
    }

    internal void Remove(AudioSource source) => _sources.Remove(source);

    internal void CountPlay(string clip) => _played[clip] = _played.GetValueOrDefault(clip) + 1;
}
