namespace ThrottleLine.Platform.Audio;

/// <summary>
/// A voice on an object: a clip, its volume and pitch, looping or once, and the playback position. It keeps
/// its own time (real seconds × pitch), so a clip played once ends after its length with or without a device;
/// the backend follows what it says. Disabling the source stops it.
/// </summary>
public sealed class AudioSource : Component
{
    private AudioClip? _clip;
    private float _volume = 1f;
    private float _time;
    private bool _heard;
    private AudioMixer? _mixer;

    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            Stop();
            _clip = value;
        }
    }

    /// <summary>0..1, before the global volume.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            UpdateHeard();
        }
    }

    /// <summary>Playback speed: 2 plays an octave higher in half the time.</summary>
    public float Pitch { get; set; } = 1f;

    public bool Loop { get; set; }

    /// <summary>Starts playing as soon as the source comes alive.</summary>
    public bool PlayOnStart { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Seconds into the clip; setting it seeks (a position past the end wraps for a loop, ends a one-shot).</summary>
    public float Time
    {
        get => _time;
        set
        {
            _time = Math.Max(0f, float.IsNaN(value) ? 0f : value);
            Seeks++;
            WrapOrEnd();
        }
    }

    /// <summary>Counts the calls of <see cref="Play"/>: the backend restarts its voice when this changes.</summary>
    public int Starts { get; private set; }

    /// <summary>Counts the seeks: the backend moves its voice when this changes.</summary>
    public int Seeks { get; private set; }

    /// <summary>Plays the clip from its start (again, if it was playing).</summary>
    public void Play()
    {
        if (_clip == null)
        {
            Log.Warning($"Audio source on '{GameObject?.Name}' has no clip to play.");
            return;
        }
        _time = 0f;
        IsPlaying = true;
        Starts++;
        _heard = false;
        UpdateHeard();
    }

    public void Stop()
    {
        IsPlaying = false;
        _time = 0f;
        _heard = false;
    }

    protected internal override void OnEnable()
    {
        _mixer = Engine is { } engine ? AudioMixer.Of(engine) : null;
        _mixer?.Add(this);
        if (PlayOnStart) Play();
    }

    protected internal override void OnDisable()
    {
        Stop();
        _mixer?.Remove(this);
    }

    protected internal override void OnFrame()
    {
        if (!IsPlaying || _clip == null) return;
        _time += Engine!.Time.UnscaledDeltaTime * Math.Max(0f, Pitch);
        WrapOrEnd();
    }

    private void WrapOrEnd()
    {
        if (_clip == null || _time < _clip.Length) return;
        if (Loop) _time %= _clip.Length;
        else if (IsPlaying) Stop();
        else _time = _clip.Length;
    }

    private void UpdateHeard()
    {
        bool heard = IsPlaying && _volume > 0f;
        if (heard && !_heard && _clip != null) _mixer?.CountPlay(_clip.Name);
        _heard = heard;
    }
}
