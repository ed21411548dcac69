namespace ThrottleLine.Game.Services;

/// <summary>The level being played, as the reports about it describe it; the level flow provides it.</summary>
public interface ILevelDescription
{
    int LevelNumber { get; }
    string LevelName { get; }
    int LevelCount { get; }
    string LevelDiff { get; }
    int LevelLoop { get; }
    bool LevelRandom { get; }
    string LevelType { get; }
}
