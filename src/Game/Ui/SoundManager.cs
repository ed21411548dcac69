using System.Numerics;
using ThrottleLine.Platform;
using ThrottleLine.Platform.Audio;

namespace ThrottleLine.Game.Ui;

/// <summary>
/// The game's sound service: the background music, and sound effects played at a place, once (their object
/// removed when the clip has played) or looping. Effects and music can each be switched off here; the settings'
/// music switch mutes everything through the global volume instead.
/// </summary>
public class SoundManager : Component
{
    public const string OneShotName = "AudioPoint_Destroyable";
    public const string LoopName = "AudioPoint";

    public bool MusicOn = true;
    public bool SfxOn = true;
    public float MusicVolume = 0.3f;
    public float SfxVolume = 1f;

    protected AudioSource? _backgroundMusic;

    public static SoundManager? Instance => Engine.Service<SoundManager>();

    protected override void OnCreate() => ProvideService(this);

    /// <summary>A paused application holds its sound where it is, as a phone does; the device hears it at once.</summary>
    protected override void OnApplicationPause(bool paused)
    {
        var mixer = AudioMixer.Of(Engine!);
        mixer.Paused = paused;
        mixer.Update();
    }

    public virtual void PlayBackgroundMusic(AudioSource Music)
    {
        if (!MusicOn) return;
        _backgroundMusic?.Stop();
        _backgroundMusic = Music;
        Music.Volume = MusicVolume;
        Music.Loop = true;
        Music.Play();
    }

    public virtual void StopBackGroundMusic()
    {
        _backgroundMusic?.Stop();
        _backgroundMusic = null;
    }

    /// <summary>Plays <paramref name="sfx"/> once at <paramref name="location"/>; none when effects are off.</summary>
    public virtual AudioSource? PlaySound(AudioClip sfx, Vector3 location, bool shouldDestroyAfterPlay = true)
    {
        if (!SfxOn) return null;
        var source = Spawn(OneShotName, sfx, location, loop: false);
        if (shouldDestroyAfterPlay) source.GameObject.AddComponent(new DestroyAfter { seconds = sfx.Length });
        return source;
    }

    /// <summary>Starts <paramref name="Sfx"/> looping at <paramref name="Location"/>; the caller owns it from then on.</summary>
    public AudioSource? PlayLoop(AudioClip Sfx, Vector3 Location)
    {
        if (!SfxOn) return null;
        return Spawn(LoopName, Sfx, Location, loop: true);
    }

    /// <summary>A clip of the sound bank, by name, played once: the interface's clicks, the finish.</summary>
    public AudioSource? PlayNamed(string clip) =>
        Engine!.Services.Get<SoundBank>()?.Clip(clip) is { } found ? PlaySound(found, Vector3.Zero) : null;

    private AudioSource Spawn(string name, AudioClip clip, Vector3 location, bool loop)
    {
        var point = GameObject.Scene!.CreateObject(name);
        point.Position = location;
        var source = point.AddComponent(new AudioSource { Clip = clip, Volume = SfxVolume, Loop = loop });
        source.Play();
        return source;
    }
}
