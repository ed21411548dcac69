using ThrottleLine.Platform;

namespace ThrottleLine.Game.Opponents;

/// <summary>
/// The list of player-like names shown on the opponents' tags, one name per line. Lines may end in CR LF or LF,
/// the last line may lack its line end, and blank lines are skipped, so a list edited on any system reads the same.
/// </summary>
public sealed class FakeNames
{
    /// <summary>Where the game's list lives under the content folder.</summary>
    public const string DefaultPath = "names/opponents.txt";

    /// <summary>Shown when the list is empty, so that a tag never stays blank.</summary>
    public const string FallbackName = "Racer";

    /// <summary>The list's text as stored.</summary>
    public string fakeNames = "";

    public FakeNames(string text) => fakeNames = text ?? "";

    /// <summary>The names of the text, without line ends or surrounding spaces.</summary>
    public List<string> Names() => Parse(fakeNames);

    /// <summary>Reads a list file; a missing or unreadable one gives an empty list and a warning.</summary>
    public static FakeNames Load(string path)
    {
        try
        {
            return new FakeNames(File.ReadAllText(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The opponents' name list '{path}' could not be read ({e.Message}); the tags show '{FallbackName}'.");
            return new FakeNames("");
        }
    }

    public static List<string> Parse(string text)
    {
        var names = new List<string>();
        foreach (var line in (text ?? "").Split('\n'))
        {
            var name = line.Trim();
            if (name.Length > 0) names.Add(name);
        }
        return names;
    }

    /// <summary>A name drawn uniformly from <paramref name="names"/>, or <see cref="FallbackName"/> when there is none.</summary>
    public static string Pick(IReadOnlyList<string> names, SeededRandom random) =>
        names.Count == 0 ? FallbackName : names[random.Range(0, names.Count)];
}
