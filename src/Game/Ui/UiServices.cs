using ThrottleLine.Platform;
using ThrottleLine.Platform.Audio;

namespace ThrottleLine.Game.Ui;

/// <summary>
/// What the settings and the sound need before any scene starts: the sound bank as a service, the stored music
/// and vibration switches applied, and the sound object that outlives every scene (the sound service, the
/// background music and the run's sound report).
/// </summary>
public static class UiServices
{
    public const string SoundObjectName = "Sound";

    public static void Install(Engine engine, string contentRoot)
    {
        var bank = SoundBank.Load(contentRoot);
        engine.Services.Register(bank);
        SoundSettings.ApplyStored(engine);

        var sound = new GameObject(SoundObjectName);
        var manager = sound.AddComponent<SoundManager>();
        if (bank.Clip(SoundNames.Music) is { } music)
        {
            sound.AddComponent(new AudioSource { Clip = music, Loop = true, PlayOnStart = manager.MusicOn, Volume = manager.MusicVolume });
            sound.AddComponent<BackgroundMusic>();
        }
        sound.AddComponent<SoundRunReport>();
        engine.Scenes.KeepAcrossLoads(sound);
    }
}
