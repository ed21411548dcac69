using System.Globalization;

namespace ThrottleLine.Game.Ui;

/// <summary>
/// One text the player can see, in both languages. <see cref="Text"/> is the one of the running game's
/// language; a "{0}" in either is filled by <see cref="Format"/> with numbers in the invariant culture.
/// </summary>
public sealed record GameText(string Key, string Chinese, string English)
{
    public string In(GameLanguage language) => language == GameLanguage.English ? English : Chinese;

    /// <summary>The text in the language of the running game.</summary>
    public string Text => In(LanguageSetting.Current);

    public string Format(object? value) => string.Format(CultureInfo.InvariantCulture, Text, value);

    public override string ToString() => Text;
}
