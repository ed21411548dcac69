/*
 * Runs sounds in a bare engine and checks when they start, stop and go away. Most tests get an
 * engine, a scene and a SoundManager from Host, step time by hand in frames of 0.1 s, and count
 * the manager's sound objects by name in the scene. The pause test puts a recording Device behind
 * the mixer, and the last one drives BackgroundMusic without a manager.
 */
using System.Numerics;
using ThrottleLine.Game.Ui;
using ThrottleLine.Platform;
using ThrottleLine.Platform.Audio;

namespace ThrottleLine.Game.Tests.Sound;

[Collection("GameHost")]
public sealed class SoundManagerTests
{
    private const float Frame = 0.1f;

    /// <summary>
    /// The zero-length frame takes the new component through one engine update without using up any
    /// clip time.
    /// </summary>
    private static (Engine Engine, Scene Scene, SoundManager Manager) Host()
    {
        var engine = new Engine();
        var scene = engine.Scenes.CreateScene("main");
        var manager = scene.CreateObject("Sound").AddComponent<SoundManager>();
        engine.Frame(0f);
        return (engine, scene, manager);
    }

    /// <summary>
    /// Sees root objects only, so the manager has to create its sound objects at the top of the
    /// scene to be counted.
    /// </summary>
    private static int Points(Scene scene, string name) => scene.RootObjects.Count(o => o.Name == name && !o.IsDestroyed);

    [Fact]
    public void A_one_shot_plays_at_its_place_and_its_object_goes_after_the_clips_length()
    {
        var (engine, scene, manager) = Host();
        var source = manager.PlaySound(new AudioClip("crash", 0.5f), new Vector3(1f, 2f, 3f))!;
        Assert.Equal((true, new Vector3(1f, 2f, 3f), 1f), (source.IsPlaying, source.GameObject.Position, source.Volume));
        Assert.Equal(1, Points(scene, SoundManager.OneShotName));
        // Four frames make 0.4 s, inside the 0.5 s clip. The three after them reach 0.7 s, when
        // the object must be gone.
        for (int i = 0; i < 4; i++) engine.Frame(Frame);
        Assert.Equal(1, Points(scene, SoundManager.OneShotName));
        for (int i = 0; i < 3; i++) engine.Frame(Frame);
        Assert.Equal(0, Points(scene, SoundManager.OneShotName));
    }

    [Fact]
    public void With_effects_off_nothing_is_made_and_a_loop_stays_until_its_owner_removes_it()
    {
        var (engine, scene, manager) = Host();
        var loop = manager.PlayLoop(new AudioClip("engine", 1f), Vector3.Zero)!;
        // Three seconds is three times round the 1 s clip, so a loop removed after the clip's
        // length like a one-shot would show up here.
        for (int i = 0; i < 30; i++) engine.Frame(Frame);
        Assert.True(loop.IsPlaying && loop.Loop);
        Assert.Equal(1, Points(scene, SoundManager.LoopName));

        // Turning effects off refuses new sounds with null but leaves the loop already running, so
        // its count stays at 1.
        manager.SfxOn = false;
        Assert.Null(manager.PlaySound(new AudioClip("crash", 0.5f), Vector3.Zero));
        Assert.Null(manager.PlayLoop(new AudioClip("engine", 1f), Vector3.Zero));
        Assert.Equal(0, Points(scene, SoundManager.OneShotName));
        Assert.Equal(1, Points(scene, SoundManager.LoopName));
    }

    [Fact]
    public void Background_music_plays_at_the_music_volume_replacing_the_last_and_only_while_music_is_on()
    {
        var (_, scene, manager) = Host();
        var first = scene.CreateObject("a").AddComponent(new AudioSource { Clip = new AudioClip("menu", 60f) });
        var second = scene.CreateObject("b").AddComponent(new AudioSource { Clip = new AudioClip("race", 60f) });
        manager.PlayBackgroundMusic(first);
        manager.PlayBackgroundMusic(second);
        // Neither source was created with Loop or a volume set: the manager applies both when it
        // starts the music.
        Assert.Equal((false, true, true, 0.3f), (first.IsPlaying, second.IsPlaying, second.Loop, second.Volume));
        manager.StopBackGroundMusic();
        Assert.False(second.IsPlaying);

        manager.MusicOn = false;
        manager.PlayBackgroundMusic(first);
        Assert.False(first.IsPlaying);
    }

    private sealed class Device : IAudioBackend
    {
        /// <summary>
        /// One entry for each Update, holding the mixer's paused state at that moment.
        /// </summary>
        public readonly List<bool> Seen = new();

        public string Name => "test";

        public void Update(AudioMixer mixer) => Seen.Add(mixer.Paused);

        public void Dispose() { }
    }

    [Fact]
    public void A_paused_application_holds_its_sound_and_the_device_hears_of_it_at_once()
    {
        var (engine, _, _) = Host();
        var device = new Device();
        AudioMixer.Of(engine).Backend = device;
        // No frame runs between these calls, so both entries in Seen come from the pause calls
        // themselves.
        engine.SetApplicationPaused(true);
        engine.SetApplicationPaused(false);
        Assert.Equal([true, false], device.Seen);
    }

    [Fact]
    public void The_background_music_starts_6_s_into_its_clip()
    {
        var engine = new Engine();
        var go = engine.Scenes.CreateScene("main").CreateObject("Music");
        var music = go.AddComponent(new AudioSource { Clip = new AudioClip("music", 64f), Loop = true, PlayOnStart = true });
        go.AddComponent<BackgroundMusic>();
        // With no time passing in this frame, the clip's position can be compared exactly with the
        // start offset.
        engine.Frame(0f);
        Assert.True(music.IsPlaying);
        Assert.Equal(BackgroundMusic.StartSeconds, music.Time);
    }
}
