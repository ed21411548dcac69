namespace ThrottleLine.Game.Content;

/// <summary>
/// The level files in content/levels, read once at start. A broken file is reported and left out; the other
/// levels stay playable.
/// </summary>
public sealed class LevelCatalog
{
    private readonly List<LevelDefinition> _levels = new();
    private readonly List<ContentException> _problems = new();

    public LevelCatalog(LevelLoader loader)
    {
        Loader = loader;
        if (!Directory.Exists(loader.LevelsFolder))
        {
            _problems.Add(new ContentException(loader.LevelsFolder, "", "the levels folder is missing"));
            return;
        }
        foreach (var file in Directory.GetFiles(loader.LevelsFolder, "*.json").Order(StringComparer.Ordinal))
        {
            try
            {
                var level = loader.Load(file);
                var clash = _levels.FirstOrDefault(l => l.Name == level.Name || l.Number == level.Number);
                if (clash != null)
                    throw new ContentException(file, clash.Name == level.Name ? "/name" : "/number",
                        $"is already used by {Path.GetFileName(clash.SourcePath)}");
                _levels.Add(level);
            }
            catch (ContentException e)
            {
                _problems.Add(e);
            }
        }
    }

    public LevelLoader Loader { get; }
    public IReadOnlyList<LevelDefinition> Levels => _levels;

    /// <summary>Files that could not be used, each naming the file and the bad field.</summary>
    public IReadOnlyList<ContentException> Problems => _problems;

    public LevelDefinition? ByNumber(int number) => _levels.FirstOrDefault(l => l.Number == number);
    public LevelDefinition? ByName(string name) => _levels.FirstOrDefault(l => l.Name == name);
}
