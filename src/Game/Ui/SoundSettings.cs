using ThrottleLine.Platform;
using ThrottleLine.Platform.Audio;
using ThrottleLine.Platform.Haptics;

namespace ThrottleLine.Game.Ui;

/// <summary>
/// The two persisted switches, "Music" and "Vibro", each "on" or "off" and written "on" when missing, and what
/// they do: music off mutes every sound through the global volume, vibration off silences the haptics.
/// </summary>
public static class SoundSettings
{
    public const string MusicKey = "Music";
    public const string VibroKey = "Vibro";
    public const string On = "on";
    public const string Off = "off";

    public static void WriteMissing(Engine engine, string key)
    {
        if (!engine.Preferences.HasKey(key)) engine.Preferences.SetString(key, On);
    }

    public static bool IsOn(Engine engine, string key) => engine.Preferences.GetString(key) == On;

    public static void Write(Engine engine, string key, bool on) => engine.Preferences.SetString(key, on ? On : Off);

    /// <summary>Global volume 1 or 0: this mutes music and effects alike.</summary>
    public static void ApplyMusic(Engine engine, bool on) => AudioMixer.Of(engine).GlobalVolume = on ? 1f : 0f;

    public static void ApplyVibro(Engine engine, bool on) => HapticsEngine.Of(engine).Active = on;

    /// <summary>
    /// The stored music switch applied from the first frame of a run, before any settings window starts (a level
    /// run alone has none): a player who turned the music off never hears a note.
    /// </summary>
    public static void ApplyStored(Engine engine)
    {
        WriteMissing(engine, MusicKey);
        WriteMissing(engine, VibroKey);
        ApplyMusic(engine, IsOn(engine, MusicKey));
        ApplyVibro(engine, IsOn(engine, VibroKey));
    }
}
