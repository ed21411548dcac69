namespace ThrottleLine.Game.Level;

/// <summary>The difficulty label analytics report for a level; the names are sent as text.</summary>
public enum LevelDiffType
{
    easy = 0,
    medium = 1,
    hard = 2,
}
