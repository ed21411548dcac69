/*
 * Taps the language button in the settings twice, from Chinese to English and back, and checks
 * after each tap the labels on screen and the saved preference.
 */
using ThrottleLine.Game.Tests.Framework.Menus;
using ThrottleLine.Game.Ui;
using ThrottleLine.Platform.Ui;

namespace ThrottleLine.Game.Tests.Ui;

[Collection("GameHost")]
public sealed class LanguageSwitchTests
{
    /// <summary>
    /// Returns a snapshot of the texts, so it has to be taken again after each switch.
    /// </summary>
    private static List<string> Shown(MenuRun run) => run.Engine.FindObjectsOfType<UiText>().Select(t => t.Text).ToList();

    [Fact]
    public void The_settings_button_switches_every_label_on_screen_and_keeps_the_choice()
    {
        using var run = new MenuRun();
        // The run must start in Chinese, as the first tap is expected to give English.
        Assert.Contains(GameTexts.Play.Chinese, Shown(run));
        run.Tap("SettingsButton");

        run.Tap("LanguageButton");
        var english = Shown(run);
        Assert.Contains("PLAY", english);
        Assert.Contains(GameTexts.MenuHint.English, english);
        Assert.Contains(GameTexts.LanguageName.English, english);
        Assert.DoesNotContain(GameTexts.Play.Chinese, english);
        Assert.Equal("en", run.Engine.Preferences.GetString(LanguageSetting.PreferenceKey));
        Assert.Equal(GameLanguage.English, LanguageSetting.Current);

        run.Tap("LanguageButton");
        Assert.Contains(GameTexts.Play.Chinese, Shown(run));
        Assert.Equal("zh", run.Engine.Preferences.GetString(LanguageSetting.PreferenceKey));
    }
}
