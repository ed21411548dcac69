using ThrottleLine.Platform;

namespace ThrottleLine.Game.Content;

/// <summary>
/// The levels the menus play, by number: entry n - 1 is the scene of level n, or null where no usable level
/// has that number (its file was left out, or it has nobody to drive). A hole keeps its place, so a saved
/// level number always plays the level of that number, never its neighbour.
/// </summary>
public static class CampaignLevels
{
    public static string?[] SceneNames(LevelCatalog catalog)
    {
        var played = new List<LevelDefinition>();
        foreach (var level in catalog.Levels.Where(l => l.Number >= 1))
        {
            // Through the menus a level ends when the player's car crosses the finish; without one it never would.
            if (level.Cars.Any(c => c.Role == "player")) played.Add(level);
            else Log.Error(new ContentException(level.SourcePath, "/cars", "has no player car, so the level could never be finished; it is left out of the campaign").Message);
        }
        int last = played.Count == 0 ? 0 : played.Max(l => l.Number);
        var names = new string?[last];
        foreach (var level in played) names[level.Number - 1] = level.Name;
        return names;
    }
}
