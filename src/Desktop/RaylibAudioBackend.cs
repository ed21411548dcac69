using Raylib_cs;
using ThrottleLine.Platform;
using ThrottleLine.Platform.Audio;

namespace ThrottleLine.Desktop;

/// <summary>
/// Plays the mixer's sources on raylib's audio device. Clips played once are decoded whole and shared, each
/// source with its own alias of the sound; loops and the music are streams (raylib loops those without a gap
/// and lets them seek). A source that goes away takes its voice with it.
/// </summary>
internal sealed class RaylibAudioBackend : IAudioBackend
{
    public const string BackendName = "raylib";

    private sealed class Voice
    {
        public bool IsStream;
        public Sound Sound;
        public Music Music;
        public int Starts;
        public int Seeks;
        public bool Seen;
        public float Volume = -1f;
        public float Pitch = -1f;

        /// <summary>True when the volume or pitch differs from what the device was last told (each call takes the mixer's lock).</summary>
        public bool Changed(float volume, float pitch)
        {
            if (volume == Volume && pitch == Pitch) return false;
            (Volume, Pitch) = (volume, pitch);
            return true;
        }
    }

    private readonly Dictionary<string, Sound> _decoded = new();
    private readonly Dictionary<AudioSource, Voice> _voices = new();
    private readonly List<AudioSource> _gone = new();
    private bool _paused;

    private RaylibAudioBackend() { }

    public string Name => BackendName;

    /// <summary>The device's backend, or null when this machine has no sound device (raylib then holds nothing open).</summary>
    public static RaylibAudioBackend? TryOpen()
    {
        Raylib.InitAudioDevice();
        return Raylib.IsAudioDeviceReady() ? new RaylibAudioBackend() : null;
    }

    public void Update(AudioMixer mixer)
    {
        Raylib.SetMasterVolume(mixer.GlobalVolume);
        if (mixer.Paused != _paused) Hold(_paused = mixer.Paused);
        // No frames come while paused, so nothing would refill the streams: everything waits where it is.
        if (_paused) return;
        foreach (var voice in _voices.Values) voice.Seen = false;
        var sources = mixer.Sources;
        for (int i = 0; i < sources.Count; i++)
        {
            var source = sources[i];
            if (source.Clip?.Path is not { } path) continue;
            var voice = VoiceOf(source, path);
            if (voice == null) continue;
            voice.Seen = true;
            if (voice.IsStream) UpdateStream(source, voice);
            else UpdateSound(source, voice);
        }
        foreach (var (source, voice) in _voices)
            if (!voice.Seen) _gone.Add(source);
        foreach (var source in _gone)
        {
            Release(_voices[source]);
            _voices.Remove(source);
        }
        _gone.Clear();
    }

    private Voice? VoiceOf(AudioSource source, string path)
    {
        bool stream = source.Clip!.Streamed || source.Loop;
        if (_voices.TryGetValue(source, out var voice))
        {
            if (voice.IsStream == stream) return voice;
            Release(voice);
            _voices.Remove(source);
        }
        voice = new Voice { IsStream = stream, Starts = source.Starts - (source.IsPlaying ? 1 : 0), Seeks = source.Seeks };
        if (stream)
        {
            voice.Music = Raylib.LoadMusicStream(path);
            if (!Raylib.IsMusicValid(voice.Music)) return Failed(path);
        }
        else
        {
            if (!_decoded.TryGetValue(path, out var sound))
            {
                sound = Raylib.LoadSound(path);
                if (!Raylib.IsSoundValid(sound)) return Failed(path);
                _decoded[path] = sound;
            }
            voice.Sound = Raylib.LoadSoundAlias(sound);
        }
        _voices[source] = voice;
        return voice;
    }

    private Voice? Failed(string path)
    {
        Log.Error($"the sound '{path}' could not be loaded; it stays silent");
        return null;
    }

    private static void UpdateStream(AudioSource source, Voice voice)
    {
        var music = voice.Music;
        music.Looping = source.Loop;
        voice.Music = music;
        if (voice.Starts != source.Starts)
        {
            voice.Starts = source.Starts;
            Raylib.StopMusicStream(music);
            if (source.IsPlaying)
            {
                Raylib.PlayMusicStream(music);
                // A source may have been moved on before its voice existed (the music starts 6 s in).
                if (source.Time > 0f) Raylib.SeekMusicStream(music, source.Time);
            }
            voice.Seeks = source.Seeks;
        }
        if (voice.Seeks != source.Seeks)
        {
            voice.Seeks = source.Seeks;
            if (source.IsPlaying) Raylib.SeekMusicStream(music, source.Time);
        }
        if (!source.IsPlaying)
        {
            if (Raylib.IsMusicStreamPlaying(music)) Raylib.StopMusicStream(music);
            return;
        }
        if (voice.Changed(source.Volume, Pitch(source)))
        {
            Raylib.SetMusicVolume(music, voice.Volume);
            Raylib.SetMusicPitch(music, voice.Pitch);
        }
        Raylib.UpdateMusicStream(music);
    }

    private static void UpdateSound(AudioSource source, Voice voice)
    {
        var sound = voice.Sound;
        if (voice.Changed(source.Volume, Pitch(source)))
        {
            Raylib.SetSoundVolume(sound, voice.Volume);
            Raylib.SetSoundPitch(sound, voice.Pitch);
        }
        if (voice.Starts != source.Starts)
        {
            voice.Starts = source.Starts;
            if (source.IsPlaying) Raylib.PlaySound(sound);
        }
        if (!source.IsPlaying && Raylib.IsSoundPlaying(sound)) Raylib.StopSound(sound);
    }

    private void Hold(bool paused)
    {
        foreach (var voice in _voices.Values)
        {
            if (voice.IsStream)
            {
                if (paused) Raylib.PauseMusicStream(voice.Music);
                else Raylib.ResumeMusicStream(voice.Music);
            }
            else if (paused) Raylib.PauseSound(voice.Sound);
            else Raylib.ResumeSound(voice.Sound);
        }
    }

    // raylib resamples by the pitch; zero or less would stall the voice.
    private static float Pitch(AudioSource source) => Math.Clamp(source.Pitch, 0.05f, 4f);

    private static void Release(Voice voice)
    {
        if (voice.IsStream)
        {
            Raylib.StopMusicStream(voice.Music);
            Raylib.UnloadMusicStream(voice.Music);
        }
        else
        {
            Raylib.StopSound(voice.Sound);
            Raylib.UnloadSoundAlias(voice.Sound);
        }
    }

    public void Dispose()
    {
        foreach (var voice in _voices.Values) Release(voice);
        _voices.Clear();
        foreach (var sound in _decoded.Values) Raylib.UnloadSound(sound);
        _decoded.Clear();
        Raylib.CloseAudioDevice();
    }
}
