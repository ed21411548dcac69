using ThrottleLine.Platform;
using ThrottleLine.Platform.Ui;

namespace ThrottleLine.Game.Ui;

/// <summary>
/// A stand-alone vibration toggle: an image that is opaque when vibration is on and faint when off. Its own
/// class-wide flag, loaded when it starts and changed only here, is what lets the drift pulses through.
/// </summary>
public sealed class VibroSetting : Component
{
    public const float OffAlpha = 0.3f;

    private UiButton? buttonVibro;
    public UiImage? imageVibro;

    public static bool isVibro
    {
        get => Engine.Current?.Services.GetOrCreate<SettingFlags>().VibroToggle ?? false;
        private set { if (Engine.Current is { } e) e.Services.GetOrCreate<SettingFlags>().VibroToggle = value; }
    }

    protected override void OnStart()
    {
        var engine = Engine!;
        SoundSettings.WriteMissing(engine, SoundSettings.VibroKey);
        isVibro = SoundSettings.IsOn(engine, SoundSettings.VibroKey);
        Show();
        buttonVibro = GetComponent<UiButton>();
        if (buttonVibro != null) buttonVibro.Clicked += Toggle;
        else Log.Error($"Vibration toggle '{Name}' has no button to listen to.");
    }

    private void Toggle()
    {
        var engine = Engine!;
        isVibro = !isVibro;
        SoundSettings.Write(engine, SoundSettings.VibroKey, isVibro);
        Show();
        SoundSettings.ApplyVibro(engine, isVibro);
        if (isVibro) VibroSystem.Instance?.HapticButton();
    }

    private void Show()
    {
        if (imageVibro != null) imageVibro.Color = new Color(1f, 1f, 1f, isVibro ? 1f : OffAlpha);
    }
}
