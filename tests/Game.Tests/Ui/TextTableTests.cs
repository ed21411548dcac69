/*
 * Checks the game's texts and the choice of language. The table tests walk GameTexts.All and
 * compare each entry's two languages by means of the helpers and patterns at the end. The language
 * tests take LanguageSetting from the parsing of a code, through the system locale, to the final
 * choice among command line, saved preference and system. Saved choices are tested with several
 * engines that share one data folder.
 */
using System.Text.RegularExpressions;
using ThrottleLine.Game.Ui;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Tests.Ui;

/// <summary>The text table: complete in both languages, and each language's texts free of the other's words.</summary>
[Collection("GameHost")]
public sealed partial class TextTableTests
{
    /// <summary>Words that are the same in both languages: the countdown's last call.</summary>
    private static readonly HashSet<string> SharedWords = ["GO"];

    [Fact]
    public void Every_key_is_unique_and_has_both_languages_with_the_same_placeholders()
    {
        Assert.NotEmpty(GameTexts.All);
        var duplicates = GameTexts.All.GroupBy(t => t.Key).Where(g => g.Count() > 1).Select(g => g.Key).ToList();
        Assert.True(duplicates.Count == 0, "keys used twice: " + string.Join(", ", duplicates));
        foreach (var text in GameTexts.All)
        {
            Assert.False(string.IsNullOrWhiteSpace(text.Chinese), text.Key + " has no Chinese text");
            Assert.False(string.IsNullOrWhiteSpace(text.English), text.Key + " has no English text");
            // The placeholders are compared sorted, so a translation may reorder them but not
            // drop, add or repeat one: "{1} of {0}" matches "{0} / {1}".
            Assert.Equal(Placeholders(text.Chinese), Placeholders(text.English));
        }
    }

    [Fact]
    public void English_texts_hold_no_Chinese_and_Chinese_texts_no_English_word()
    {
        foreach (var text in GameTexts.All)
        {
            Assert.False(HasCjk(text.English), $"{text.Key}: '{text.English}' has Chinese characters");
            // Only runs of two or more letters count as words, so a single letter in a Chinese
            // text passes. The shared words are matched with their case: GO is allowed, Go is not.
            var words = LatinWord().Matches(text.Chinese).Select(m => m.Value).Where(w => !SharedWords.Contains(w)).ToList();
            Assert.True(words.Count == 0, $"{text.Key}: '{text.Chinese}' has the English words {string.Join(", ", words)}");
        }
    }

    [Fact]
    public void A_text_follows_the_running_engine_s_language_and_fills_numbers_in_the_invariant_culture()
    {
        var engine = new Engine();
        // The new engine starts out in Chinese; saving English below changes the texts at once,
        // without another engine.
        Assert.Equal("收集  1500", GameTexts.Collect.Format(1500));
        LanguageSetting.Save(engine, GameLanguage.English);
        // The invariant culture writes a decimal point, whatever the machine's regional settings.
        Assert.Equal("COLLECT  2.5", GameTexts.Collect.Format(2.5));
        Assert.Equal("PLAY", GameTexts.Play.Text);
    }

    /// <summary>
    /// Letter case and anything after the language part are ignored. Unknown, empty and null codes
    /// give null, which leaves the decision to the caller.
    /// </summary>
    [Theory]
    [InlineData("zh", GameLanguage.Chinese)]
    [InlineData("ZH-cn", GameLanguage.Chinese)]
    [InlineData("en_GB.UTF-8", GameLanguage.English)]
    [InlineData("fr", null)]
    [InlineData("", null)]
    [InlineData(null, null)]
    public void Language_codes_parse_with_any_region(string? code, GameLanguage? expected) =>
        Assert.Equal(expected, LanguageSetting.Parse(code));

    /// <summary>
    /// Unlike Parse, this always settles on a language for the cases here: C, POSIX and null name
    /// no real locale and give Chinese, while a foreign one such as Russian gives English.
    /// </summary>
    [Theory]
    [InlineData("zh_CN.UTF-8", GameLanguage.Chinese)]
    [InlineData("zh_TW", GameLanguage.Chinese)]
    [InlineData("en_US.UTF-8", GameLanguage.English)]
    [InlineData("ru_RU.UTF-8", GameLanguage.English)]
    [InlineData("de_DE@euro", GameLanguage.English)]
    [InlineData("C.UTF-8", GameLanguage.Chinese)]
    [InlineData("POSIX", GameLanguage.Chinese)]
    [InlineData(null, GameLanguage.Chinese)]
    public void The_system_locale_picks_Chinese_for_Chinese_and_a_bare_machine_English_for_the_rest(string? locale, GameLanguage expected) =>
        Assert.Equal(expected, LanguageSetting.FromLocale(locale));

    /// <summary>
    /// LANGUAGE comes before LC_ALL, and LC_ALL before LANG. An empty value is passed over like a
    /// missing one, and of a list such as en_GB:zh_CN only the first entry is taken.
    /// </summary>
    [Theory]
    [InlineData("en_GB:zh_CN", "fr_FR", "de_DE", "en_GB")]
    [InlineData("", "fr_FR", "de_DE", "fr_FR")]
    [InlineData(null, null, "de_DE", "de_DE")]
    [InlineData(null, null, null, null)]
    public void The_system_locale_is_read_in_the_order_messages_are(string? language, string? all, string? lang, string? expected)
    {
        var env = new Dictionary<string, string?> { ["LANGUAGE"] = language, ["LC_ALL"] = all, ["LANG"] = lang };
        // The variables are looked up through a function, so the test does not have to change the
        // environment of the test process.
        Assert.Equal(expected, LanguageSetting.SystemLocale(name => env.GetValueOrDefault(name)));
    }

    [Fact]
    public void The_command_line_beats_the_saved_choice_which_beats_the_system()
    {
        var folder = Directory.CreateTempSubdirectory("lang");
        try
        {
            // Nothing is saved in the new folder yet, so the system locale decides.
            Assert.Equal(GameLanguage.English, LanguageSetting.Choose(new Engine(new EngineOptions { DataDirectory = folder.FullName }), null, "en_US.UTF-8"));

            LanguageSetting.Save(new Engine(new EngineOptions { DataDirectory = folder.FullName }), GameLanguage.English);
            // A second engine on the same folder has to read the choice back from disk. Its
            // Chinese locale would give the other answer if the saved choice were ignored.
            var next = new Engine(new EngineOptions { DataDirectory = folder.FullName });
            Assert.Equal(GameLanguage.English, LanguageSetting.Choose(next, null, "zh_CN.UTF-8"));
            Assert.Equal(GameLanguage.English, LanguageSetting.Current);

            // The saved choice and the locale both say English here, so only the command line can
            // give Chinese.
            var asked = new Engine(new EngineOptions { DataDirectory = folder.FullName });
            Assert.Equal(GameLanguage.Chinese, LanguageSetting.Choose(asked, GameLanguage.Chinese, "en_US.UTF-8"));
            // Asking on the command line is for this run: the saved choice stays.
            Assert.Equal("en", asked.Preferences.GetString(LanguageSetting.PreferenceKey));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Repeated placeholders are kept, so their number is compared as well.
    /// </summary>
    private static string[] Placeholders(string s) => Placeholder().Matches(s).Select(m => m.Value).Order().ToArray();

    /// <summary>
    /// The ranges take in Chinese punctuation and full-width forms besides the characters, so a
    /// full-width comma left in an English text is found too.
    /// </summary>
    private static bool HasCjk(string s) => s.Any(c => c is >= '\u3000' and <= '\u9fff' or >= '\uff00' and <= '\uffef');

    [GeneratedRegex(@"\{\d+\}")]
    private static partial Regex Placeholder();

    // Letters outside rich-text tags and placeholders.
    [GeneratedRegex(@"(?<![<{=#])\b[A-Za-z]{2,}\b")]
    private static partial Regex LatinWord();
}
