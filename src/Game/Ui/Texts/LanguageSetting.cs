using ThrottleLine.Platform;

namespace ThrottleLine.Game.Ui;

/// <summary>
/// The language of the running game. A host chooses it once before the scenes are built: the language asked
/// for on the command line, else the one the player chose earlier (kept under <see cref="PreferenceKey"/>),
/// else the system's. An engine nobody chose for (tests, tools) shows the game's own Chinese texts.
/// </summary>
public sealed class LanguageSetting
{
    public const string PreferenceKey = "Language";

    public GameLanguage Language { get; set; } = GameLanguage.Chinese;

    /// <summary>The player switched languages: the one left and the one chosen.</summary>
    public event Action<GameLanguage, GameLanguage>? Changed;

    /// <summary>The running engine's language; Chinese without an engine.</summary>
    public static GameLanguage Current => Engine.Current?.Services.Get<LanguageSetting>()?.Language ?? GameLanguage.Chinese;

    /// <summary>"zh" or "en" (any case, a region part allowed: "zh-CN", "en_GB"); null for anything else.</summary>
    public static GameLanguage? Parse(string? code)
    {
        if (string.IsNullOrWhiteSpace(code)) return null;
        var lead = code.Trim().Split('-', '_', '.')[0].ToLowerInvariant();
        return lead switch
        {
            "zh" => GameLanguage.Chinese,
            "en" => GameLanguage.English,
            _ => null,
        };
    }

    public static string Code(GameLanguage language) => language == GameLanguage.English ? "en" : "zh";

    /// <summary>
    /// The system's language from a POSIX locale name ("zh_CN.UTF-8", "en_US", "C"): Chinese for Chinese and
    /// for a locale that names no language (the C locale of a bare machine), English for every other language,
    /// since the game has no third. The process runs with invariant globalisation, so the culture objects
    /// know nothing of the machine; the locale comes from the environment.
    /// </summary>
    public static GameLanguage FromLocale(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale)) return GameLanguage.Chinese;
        var lead = locale.Trim().Split('-', '_', '.', '@')[0].ToLowerInvariant();
        return lead is "zh" or "c" or "posix" or "" ? GameLanguage.Chinese : GameLanguage.English;
    }

    /// <summary>The locale that names the language of messages: LANGUAGE's first entry, else LC_ALL, LC_MESSAGES, LANG.</summary>
    public static string? SystemLocale(Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        var first = environment("LANGUAGE")?.Split(':')[0];
        foreach (var value in new[] { first, environment("LC_ALL"), environment("LC_MESSAGES"), environment("LANG") })
            if (!string.IsNullOrWhiteSpace(value)) return value;
        return null;
    }

    /// <summary>Sets the language of <paramref name="engine"/> as described above and returns it.</summary>
    public static GameLanguage Choose(Engine engine, GameLanguage? requested, string? systemLocale)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var setting = engine.Services.GetOrCreate<LanguageSetting>();
        setting.Language = requested
            ?? Parse(engine.Preferences.GetString(PreferenceKey))
            ?? FromLocale(systemLocale);
        return setting.Language;
    }

    /// <summary>The player's choice: used from now on and kept for the next start.</summary>
    public static void Save(Engine engine, GameLanguage language)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var setting = engine.Services.GetOrCreate<LanguageSetting>();
        var before = setting.Language;
        setting.Language = language;
        engine.Preferences.SetString(PreferenceKey, Code(language));
        if (before != language) setting.Changed?.Invoke(before, language);
    }
}
