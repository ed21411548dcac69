namespace ThrottleLine.Game.Ui;

/// <summary>
/// The settings' class-wide switches for one engine: the settings window's music and vibration flags (loaded
/// at each start of the window) and the stand-alone vibration toggle's own flag, which gates the drift pulses.
/// </summary>
public sealed class SettingFlags
{
    public bool IsMusic;
    public bool IsVibro;

    /// <summary>Loaded when a <see cref="VibroSetting"/> toggle starts and changed only by it; off until then.</summary>
    public bool VibroToggle;
}
