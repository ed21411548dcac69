/*
 * Connects the settings window's buttons to the stored music and vibration switches and keeps four
 * things in step: the preference, the SettingFlags of the current engine, the switch's face and
 * the mixer or haptics. OnStart fills in missing preferences, loads both flags from them, applies
 * them and only then subscribes the buttons. After that each toggle flips its flag first and
 * passes the new value on to the rest. RefreshBanner runs at start and again on each
 * ReturnToMenuAction, until OnDestroyed unsubscribes it.
 */
using Quendrix.Vornell;
using ThrottleLine.Game.Services;
using ThrottleLine.Platform;
using ThrottleLine.Platform.Ui;

namespace ThrottleLine.Game.Ui;

/// <summary>
/// The settings window's switches and links: music (which mutes every sound), vibration, and the privacy and
/// terms pages. Both switches persist as "on"/"off" and are loaded each time the window starts.
/// </summary>
public sealed class SettingFrameController : Component
{
    /// <summary>The levels before this one show no banner, so its strip stays hidden.</summary>
    public const int FirstLevelWithBanner = 5;

    public SwitchButtonSetting? switchMusic;
    public SwitchButtonSetting? switchVibro;
    public UiButton? buttonMusic;
    public UiButton? buttonVibro;
    public UiButton? buttonClose;
    public UiButton? buttonCloseAdd;
    public BannerLogic? bannerLogic;
    public string privacyUrl = "";
    public string termsUrl = "";
    public WindowAnimator? windowAnimator;

    /// <summary>The privacy and terms buttons, when the window has them.</summary>
    public UiButton? buttonPrivacy;
    public UiButton? buttonTerms;

    /// <summary>
    /// Kept from OnStart so that OnDestroyed removes the handler from the same object it was added
    /// to.
    /// </summary>
    private GlobalStatesController? _states;

    public static bool isMusic
    {
        get => Flags?.IsMusic ?? false;
        set { if (Flags is { } f) f.IsMusic = value; }
    }

    public static bool isVibro
    {
        get => Flags?.IsVibro ?? false;
        set { if (Flags is { } f) f.IsVibro = value; }
    }

    /// <summary>
    /// The flags live in the engine's services, not in static fields, so each engine has its own
    /// pair. With no current engine both properties read false and writes are dropped.
    /// </summary>
    private static SettingFlags? Flags => Engine.Current?.Services.GetOrCreate<SettingFlags>();

    protected override void OnStart()
    {
        var engine = Engine!;
        // Replaces any animator assigned earlier with the one on this object; Close does nothing
        // if there is none.
        windowAnimator = GetComponent<WindowAnimator>();
        _states = GlobalStatesController.Instance;
        if (_states != null) _states.ReturnToMenuAction += RefreshBanner;

        // Must come before the IsOn reads: a missing key is written as "on", so a first start
        // loads both switches as on.
        SoundSettings.WriteMissing(engine, SoundSettings.VibroKey);
        SoundSettings.WriteMissing(engine, SoundSettings.MusicKey);
        isMusic = SoundSettings.IsOn(engine, SoundSettings.MusicKey);
        isVibro = SoundSettings.IsOn(engine, SoundSettings.VibroKey);
        switchMusic?.SetStatus(isMusic);
        switchVibro?.SetStatus(isVibro);
        SoundSettings.ApplyMusic(engine, isMusic);
        SoundSettings.ApplyVibro(engine, isVibro);

        if (buttonMusic != null) buttonMusic.Clicked += ToggleMusic;
        if (buttonVibro != null) buttonVibro.Clicked += ToggleVibro;
        if (buttonClose != null) buttonClose.Clicked += Close;
        if (buttonCloseAdd != null) buttonCloseAdd.Clicked += Close;
        if (buttonPrivacy != null) buttonPrivacy.Clicked += Privacy;
        if (buttonTerms != null) buttonTerms.Clicked += TOS;
        RefreshBanner();
    }

    protected override void OnDestroyed()
    {
        if (_states != null) _states.ReturnToMenuAction -= RefreshBanner;
    }

    /// <summary>Nothing to do: the window opens through its animator.</summary>
    public void Open() { }

    public void Close() => windowAnimator?.HideWindow();

    public void Privacy() => WebPageOpener.Of(Engine!).Open(privacyUrl);

    public void TOS() => WebPageOpener.Of(Engine!).Open(termsUrl);

    private void ToggleMusic()
    {
        var engine = Engine!;
        isMusic = !isMusic;
        SoundSettings.ApplyMusic(engine, isMusic);
        SoundSettings.Write(engine, SoundSettings.MusicKey, isMusic);
        switchMusic?.SetStatus(isMusic);
    }

    private void ToggleVibro()
    {
        var engine = Engine!;
        isVibro = !isVibro;
        SoundSettings.Write(engine, SoundSettings.VibroKey, isVibro);
        switchVibro?.SetStatus(isVibro);
        SoundSettings.ApplyVibro(engine, isVibro);
        // Comes after ApplyVibro, so the haptics are already active when the confirming pulse is
        // requested; switching off requests none.
        if (isVibro) VibroSystem.Instance?.HapticButton();
    }

    private void RefreshBanner()
    {
        // Only ever hides the strip. At level 4 it is hidden whatever showADs says; at level 5
        // with showADs true nothing is called and the banner keeps its state.
        if (GlobalVariables.levelOfGame < FirstLevelWithBanner || !GlobalVariables.showADs) bannerLogic?.SetBannerVisible(false);
    }
}
