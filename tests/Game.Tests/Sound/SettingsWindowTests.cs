/*
 * Works the settings window through taps in a running menu and checks each switch at several
 * places: the stored preference, the face of the button, and the mixer or haptics engine it
 * controls. Preferences live in the run's folder, so two runs on one folder act as a restart. The
 * link tests replace the page opener's Launch with a list, which keeps a browser from opening and
 * shows exactly which addresses got through.
 */
using ThrottleLine.Game.Tests.Framework.Menus;
using ThrottleLine.Game.Ui;
using ThrottleLine.Platform;
using ThrottleLine.Platform.Audio;
using ThrottleLine.Platform.Haptics;
using ThrottleLine.Platform.Ui;

namespace ThrottleLine.Game.Tests.Sound;

[Collection("GameHost")]
public sealed class SettingsWindowTests
{
    private static (string Text, Color Button) Face(MenuRun run, string row)
    {
        // The component sits on a child of the row, so it is found by its parent's name. Single
        // makes a missing or doubled row fail here.
        var face = run.Engine.FindObjectsOfType<SwitchButtonSetting>().Single(s => s.GameObject.Parent!.Name == row);
        return (face.statusTitle!.Text, face.buttonImage!.Color);
    }

    [Fact]
    public void First_run_writes_both_switches_on_and_shows_them_green()
    {
        using var run = new MenuRun();
        Assert.Equal(("on", "on"), (run.Engine.Preferences.GetString("Music"), run.Engine.Preferences.GetString("Vibro")));
        Assert.Equal((GameTexts.On.Text, SwitchButtonSetting.OnButton), Face(run, "MusicToggle"));
        Assert.Equal((GameTexts.On.Text, SwitchButtonSetting.OnButton), Face(run, "VibroToggle"));
        Assert.Equal(1f, AudioMixer.Of(run.Engine).GlobalVolume);
        // Below level 5 the banner's strip stays hidden, also after the settings window's own check.
        var strip = run.Engine.FindObjectOfType<SettingFrameController>()!.bannerLogic!.backgroundBanner!;
        Assert.Equal(0f, strip.Alpha);
    }

    [Fact]
    public void Music_off_mutes_every_sound_and_stays_off_after_a_restart_until_switched_on()
    {
        // Shared by both runs to carry the preference over. The first run is disposed before the
        // second one starts, and the folder is deleted even when an assertion fails.
        var folder = Directory.CreateTempSubdirectory("throttleline-settings-").FullName;
        try
        {
            using (var run = new MenuRun(folder))
            {
                run.Tap("SettingsButton");
                // The caption is part of the row: a press anywhere on it switches.
                run.Tap("MusicToggle");
                Assert.Equal(0f, AudioMixer.Of(run.Engine).GlobalVolume);
                Assert.Equal("off", run.Engine.Preferences.GetString("Music"));
                Assert.Equal((GameTexts.Off.Text, SwitchButtonSetting.OffButton), Face(run, "MusicToggle"));
                Assert.False(SettingFrameController.isMusic);
            }
            using (var again = new MenuRun(folder))
            {
                var mixer = AudioMixer.Of(again.Engine);
                // Read before any tap, so the silence can only come from the stored "off".
                Assert.Equal(0f, mixer.GlobalVolume);
                Assert.Equal((GameTexts.Off.Text, SwitchButtonSetting.OffButton), Face(again, "MusicToggle"));
                // The effects are muted too: the engine of the level behind the menu plays, unheard.
                Assert.Contains(mixer.Sources, s => s.IsPlaying && s.Clip?.Name == SoundNames.EnginePlayer);

                // The window starts closed in the new run and has to be opened again before its
                // rows can be tapped.
                again.Tap("SettingsButton");
                again.Tap("MusicToggle");
                Assert.Equal(1f, mixer.GlobalVolume);
                Assert.Equal("on", again.Engine.Preferences.GetString("Music"));
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Turning_vibration_on_plays_one_button_haptic_and_turning_it_off_plays_none_and_silences_the_rest()
    {
        using var run = new MenuRun();
        var haptics = HapticsEngine.Of(run.Engine);
        run.Tap("SettingsButton");
        // Counted after the window is open, so a haptic from the settings button itself does not
        // disturb the comparison.
        int before = haptics.Played.GetValueOrDefault("RigidImpact");

        run.Tap("VibroToggle");
        Assert.Equal(("off", false), (run.Engine.Preferences.GetString("Vibro"), haptics.Active));
        // Going off adds nothing to the count, so the + 1 after the second tap belongs to
        // switching on alone.
        Assert.Equal(before, haptics.Played.GetValueOrDefault("RigidImpact"));
        // Called directly as a haptic unrelated to the switch: with Active false it must not even
        // be counted as played.
        VibroSystem.Instance!.HapticFinish();
        Assert.False(haptics.Played.ContainsKey("Success"));

        run.Tap("VibroToggle");
        Assert.Equal(("on", true), (run.Engine.Preferences.GetString("Vibro"), haptics.Active));
        Assert.Equal(before + 1, haptics.Played.GetValueOrDefault("RigidImpact"));
        Assert.Equal((GameTexts.On.Text, SwitchButtonSetting.OnButton), Face(run, "VibroToggle"));
    }

    [Fact]
    public void The_privacy_and_terms_links_open_the_addresses_of_the_settings_file()
    {
        using var run = new MenuRun();
        var opener = WebPageOpener.Of(run.Engine);
        var launched = new List<string>();
        // Set before the taps; each address then lands in the list in the order of the presses.
        opener.Launch = launched.Add;
        run.Tap("SettingsButton");
        run.Tap("PrivacyLink");
        run.Tap("TermsLink");
        // The expected addresses are loaded from the same settings file, so editing them there
        // does not break the test.
        var links = ThrottleLine.Game.Services.GameSettings.Load(ContentPaths.Root, null);
        Assert.Equal([links.PrivacyUrl, links.TermsUrl], launched);
        Assert.All(launched, url => Assert.StartsWith("https://", url));
    }

    [Fact]
    public void A_settings_file_with_an_address_of_another_kind_opens_nothing()
    {
        using var run = new MenuRun();
        var launched = new List<string>();
        WebPageOpener.Of(run.Engine).Launch = launched.Add;
        var window = run.Engine.FindObjectOfType<SettingFrameController>()!;
        // Set on the finished window, so the check has to happen at the moment of the press and
        // not only on loading. One address has a scheme other than https, the other is empty, and
        // neither may reach Launch.
        window.privacyUrl = "file:///etc/passwd";
        window.termsUrl = "";
        window.Privacy();
        window.TOS();
        Assert.Empty(launched);
    }
}
