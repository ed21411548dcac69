namespace ThrottleLine.Game.Level;

/// <summary>The type label analytics report for a level; the names are sent as text.</summary>
public enum LevelGameType
{
    normal = 0,
    bonus = 1,
    boss = 2,
}
