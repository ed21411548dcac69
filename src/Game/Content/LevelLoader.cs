using System.Collections.Concurrent;
using System.Text.Json;

namespace ThrottleLine.Game.Content;

/// <summary>Reads level files: schema first (so a bad field is named by its JSON pointer), then the records.</summary>
public sealed class LevelLoader
{
    private readonly JsonContentValidator _validator;
    private readonly Lazy<CarTemplateLoader> _cars;
    private readonly Dictionary<string, ContentException?> _templateProblems = new(StringComparer.Ordinal);

    // Level files read before, by the hashes of their bytes and the schema: the same bytes always give the same
    // records, so they are parsed once per change in this process. The checks against the car templates still run.
    private static readonly ConcurrentDictionary<string, LevelDefinition> Parsed = new(StringComparer.Ordinal);
    private const int MaxParsed = 64;

    /// <param name="checks">Where files that passed their schema are remembered; this process only when null.</param>
    public LevelLoader(string contentRoot, ContentChecks? checks = null)
    {
        ContentRoot = contentRoot;
        _validator = new JsonContentValidator(Path.Combine(contentRoot, "level.schema.json"), checks);
        _cars = new Lazy<CarTemplateLoader>(() => new CarTemplateLoader(contentRoot, checks));
    }

    public string ContentRoot { get; }

    public string LevelsFolder => Path.Combine(ContentRoot, "levels");

    /// <summary>Loads one level file; throws <see cref="ContentException"/> with the file and the bad field.</summary>
    public LevelDefinition Load(string path)
    {
        var bytes = JsonContentValidator.Read(path);
        string key = _validator.KeyOf(bytes);
        if (!Parsed.TryGetValue(key, out var level))
        {
            level = Parse(path, bytes);
            // A few dozen files are all a content folder holds; a process that reads many more starts the memo over.
            if (Parsed.Count >= MaxParsed) Parsed.Clear();
            Parsed[key] = level;
        }
        for (int i = 0; i < level.Cars.Count; i++)
        {
            var template = Path.Combine(ContentRoot, "cars", level.Cars[i].Template.ToLowerInvariant() + ".json");
            if (!File.Exists(template))
                throw new ContentException(path, $"/cars/{i}/template", $"names the car template '{level.Cars[i].Template}', but {template} does not exist");
            CheckTemplate(path, $"/cars/{i}/template", level.Cars[i].Template);
        }
        // A race builds its opponents from the opponent templates.
        if (level.Opponents.Count > 0)
            foreach (var skin in OpponentTemplates) CheckTemplate(path, "/opponents", skin);
        return level with { SourcePath = path };
    }

    /// <summary>The records of a file's bytes, schema first, with what the schema cannot say checked after.</summary>
    private LevelDefinition Parse(string path, byte[] bytes)
    {
        using var doc = _validator.Load(path, bytes);
        LevelDefinition? level;
        try
        {
            level = doc.RootElement.Deserialize<LevelDefinition>(ContentJson.Options);
        }
        catch (JsonException e)
        {
            throw new ContentException(path, JsonPathToPointer(e.Path), e.Message, e);
        }
        if (level == null) throw new ContentException(path, "", "is empty");
        CheckMeaning(path, level);
        LevelLimits.Check(path, level);
        return level;
    }

    /// <summary>The templates every race picks its opponents' cars from.</summary>
    public static readonly string[] OpponentTemplates = ["Skin1", "Skin2", "Skin3", "Skin4"];

    /// <summary>A level whose car cannot be built is left out with the level: both files are named.</summary>
    private void CheckTemplate(string path, string pointer, string name)
    {
        if (!_templateProblems.TryGetValue(name, out var problem))
        {
            try
            {
                _cars.Value.LoadByName(name);
            }
            catch (ContentException e)
            {
                problem = e;
            }
            _templateProblems[name] = problem;
        }
        if (problem != null) throw new ContentException(path, pointer, $"needs the car template '{name}', which cannot be used: {problem.Message}", problem);
    }

    /// <summary>What the schema cannot say: a road must not double back onto the same point; one player car at most.</summary>
    private static void CheckMeaning(string path, LevelDefinition level)
    {
        var pts = level.Road.Points;
        for (int i = 1; i < pts.Count; i++)
            if ((pts[i] - pts[i - 1]).LengthSquared() < 1e-6f)
                throw new ContentException(path, $"/road/points/{i}", "repeats the point before it; a road needs distinct control points");
        int players = 0;
        for (int i = 0; i < level.Cars.Count; i++)
            if (level.Cars[i].Role == "player" && ++players > 1)
                throw new ContentException(path, $"/cars/{i}/role", "a level has one player car");
    }

    /// <summary>System.Text.Json reports "$.road.points[2]"; content messages use JSON pointers ("/road/points/2").</summary>
    internal static string JsonPathToPointer(string? path)
    {
        if (string.IsNullOrEmpty(path) || path == "$") return "";
        var p = path.StartsWith('$') ? path[1..] : path;
        var sb = new System.Text.StringBuilder();
        foreach (var raw in p.Replace("[", ".").Replace("]", "").Split('.', StringSplitOptions.RemoveEmptyEntries))
        {
            var seg = raw.Trim('\'');
            sb.Append('/').Append(seg.Replace("~", "~0").Replace("/", "~1"));
        }
        return sb.ToString();
    }
}
