/*
 * Covers the name list for opponents: splitting text into names, picking one with a seeded random
 * source, and loading from disk. An empty text, a text of bare line ends and a missing file all
 * give an empty list, which Pick answers with FallbackName.
 */
using ThrottleLine.Game.Opponents;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Tests.Opponents;

[Collection("GameHost")]
public sealed class FakeNamesTests
{
    /// <summary>
    /// A line of spaces counts as blank, and no carriage return may stay attached to a name.
    /// </summary>
    public static readonly TheoryData<string, string, string[]> Texts = new()
    {
        { "CR LF after every line", "Alex\r\nMarco\r\n", ["Alex", "Marco"] },
        { "LF after every line", "Alex\nMarco\n", ["Alex", "Marco"] },
        { "CR LF, last line without an end", "Alex\r\nMarco", ["Alex", "Marco"] },
        { "LF, last line without an end", "Alex\nMarco", ["Alex", "Marco"] },
        { "mixed ends and blank lines", "\r\nAlex\n\n  \r\nMarco\r\n\n", ["Alex", "Marco"] },
        { "a single name", "Alex", ["Alex"] },
        { "empty", "", [] },
        { "only line ends", "\r\n\n\r\n", [] },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void Names_are_read_whatever_the_line_ends(string name, string text, string[] expected)
    {
        _ = name;
        Assert.Equal(expected, new FakeNames(text).Names());
    }

    [Fact]
    public void An_empty_list_gives_the_fallback_name_and_a_list_gives_each_name_in_turn()
    {
        var random = new SeededRandom(5);
        Assert.Equal(FakeNames.FallbackName, FakeNames.Pick([], random));

        var names = new[] { "Alex", "Marco", "Lina" };
        // Picks are random rather than rotating: 300 draws from three names average 100 each, and
        // 60 to 140 leaves room for chance.
        var picked = Enumerable.Range(0, 300).Select(_ => FakeNames.Pick(names, random)).ToList();
        Assert.All(names, n => Assert.InRange(picked.Count(p => p == n), 60, 140));
    }

    [Fact]
    public void The_shipped_list_holds_at_least_forty_distinct_plain_names()
    {
        var names = FakeNames.Load(Path.Combine(ContentPaths.Root, FakeNames.DefaultPath)).Names();
        Assert.True(names.Count >= 40, $"only {names.Count} names");
        Assert.Equal(names.Count, names.Distinct(StringComparer.OrdinalIgnoreCase).Count());
        // The range from '!' to '~' is printable ASCII without the space, so a name with an
        // accent, an inner space or a stray carriage return fails.
        Assert.All(names, n => Assert.All(n, ch => Assert.InRange(ch, '!', '~')));
    }

    [Fact]
    public void A_missing_list_file_reads_as_empty()
    {
        // The fresh GUID makes sure that no such file exists.
        var missing = Path.Combine(Path.GetTempPath(), "tl-no-names-" + Guid.NewGuid().ToString("N") + ".txt");
        Assert.Empty(FakeNames.Load(missing).Names());
    }
}
