/*
 * Compares the characters the game uses with those the two font files map to glyphs, as read by
 * CmapReader. The check is a chain: characters in source strings must be listed in texts.txt, and
 * listed characters must be in the fonts. The text table is also compared with the fonts directly,
 * in both languages. Codepoints turns each text into the same integer code points that CmapReader
 * returns.
 */
using ThrottleLine.Game.Ui;
using System.Text.RegularExpressions;

namespace ThrottleLine.Desktop.Tests.Ui;

/// <summary>
/// Every character the game can show must be in the shipped font subset: raylib has no fallback between
/// fonts, so a missing glyph would draw as a blank or a box on a player's screen.
/// </summary>
public sealed partial class FontCoverageTests
{
    /// <summary>
    /// Static fields are set in the order they are written, so Repo has to stay above Fonts, which
    /// is built from it.
    /// </summary>
    private static readonly string Repo = FindRepo();
    private static readonly string Fonts = Path.Combine(Repo, "content", "fonts");

    [Theory]
    [InlineData("NotoSansSC-Regular.ttf")]
    [InlineData("NotoSansSC-Bold.ttf")]
    public void The_font_has_a_glyph_for_ASCII_and_every_listed_text(string file)
    {
        var covered = CmapReader.Codepoints(File.ReadAllBytes(Path.Combine(Fonts, file)));

        // The range holds 0x5F = 95 characters, from the space to the tilde at 0x7E; the control
        // character 0x7F is left out.
        var missing = Enumerable.Range(0x20, 0x7F - 0x20).Concat(ListedTexts().SelectMany(Codepoints))
            .Distinct().Where(c => !covered.Contains(c)).Select(c => char.ConvertFromUtf32(c)).ToList();

        Assert.True(missing.Count == 0, $"{file} lacks {string.Join(' ', missing)}: run content/fonts/make-subset.sh");
    }

    [Theory]
    [InlineData("NotoSansSC-Regular.ttf")]
    [InlineData("NotoSansSC-Bold.ttf")]
    public void The_font_has_every_glyph_of_the_text_table_in_both_languages(string file)
    {
        var covered = CmapReader.Codepoints(File.ReadAllBytes(Path.Combine(Fonts, file)));

        // The key is kept beside each missing character so the message names the text to look at;
        // a character missing from two texts is reported for both.
        var missing = GameTexts.All
            .SelectMany(t => Codepoints(t.Chinese).Concat(Codepoints(t.English)).Where(c => !covered.Contains(c)).Select(c => $"{char.ConvertFromUtf32(c)} ({t.Key})"))
            .Distinct().ToList();

        Assert.True(missing.Count == 0, $"{file} lacks {string.Join(' ', missing)}: add the texts to content/fonts/texts.txt and run make-subset.sh");
    }

    [Fact]
    public void Every_character_beyond_ASCII_in_the_game_s_strings_is_listed_for_the_font()
    {
        var listed = ListedTexts().SelectMany(Codepoints).ToHashSet();
        // Files under obj and bin are build output, so only the sources themselves are searched.
        var sources = new[] { "src/Game", "src/Desktop" }
            .SelectMany(dir => Directory.EnumerateFiles(Path.Combine(Repo, dir), "*.cs", SearchOption.AllDirectories))
            .Where(path => !path.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}")
                && !path.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}"));

        var missing = new List<string>();
        foreach (var path in sources)
        {
            foreach (Match literal in StringLiteral().Matches(File.ReadAllText(path)))
            {
                // A match includes its quotes, but everything up to 0x7E is dropped here, since
                // the first test already requires all printable ASCII.
                foreach (var c in Codepoints(literal.Value).Where(c => c > 0x7E && !listed.Contains(c)))
                    missing.Add($"{char.ConvertFromUtf32(c)} in {Path.GetRelativePath(Repo, path)}");
            }
        }

        Assert.True(missing.Count == 0, "add these to content/fonts/texts.txt and run make-subset.sh:\n" + string.Join('\n', missing.Distinct()));
    }

    [Fact]
    public void The_licence_ships_beside_the_fonts()
    {
        var licence = File.ReadAllText(Path.Combine(Fonts, "OFL.txt"));
        Assert.Contains("SIL OPEN FONT LICENSE Version 1.1", licence);
    }

    /// <summary>
    /// Lines that start with # are comments; every character of the other lines counts as listed.
    /// </summary>
    private static IEnumerable<string> ListedTexts() =>
        File.ReadLines(Path.Combine(Fonts, "texts.txt")).Where(line => !line.StartsWith('#'));

    /// <summary>
    /// Goes by runes and not by chars, so a character outside the basic plane is one code point and
    /// not two surrogate halves.
    /// </summary>
    private static IEnumerable<int> Codepoints(string s) => s.EnumerateRunes().Select(r => r.Value);

    // Regular and verbatim C# string literals; the log texts in Russian are never shown, so only the
    // interface's strings matter, but keeping every literal listed costs a few glyphs at most.
    [GeneratedRegex("@\"(?:[^\"]|\"\")*\"|\"(?:[^\"\\\\\\n]|\\\\.)*\"")]
    private static partial Regex StringLiteral();

    /// <summary>
    /// Climbs from the test binaries to the first folder that holds the solution file, so the tests
    /// don't depend on the working directory. It throws if it reaches the root without finding one.
    /// </summary>
    private static string FindRepo()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "ThrottleLine.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("the repository (ThrottleLine.slnx) is not above " + AppContext.BaseDirectory);
    }
}
