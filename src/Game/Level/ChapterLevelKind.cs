namespace ThrottleLine.Game.Level;

/// <summary>
/// How the chapter strip marks a level ahead of the player. The strip decides it from the number alone; what
/// a level really is comes from its own scene.
/// </summary>
public enum ChapterLevelKind
{
    Normal,
    Hard,
    Bonus,
}
