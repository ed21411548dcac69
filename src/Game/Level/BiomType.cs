namespace ThrottleLine.Game.Level;

/// <summary>The environment a level is played in; the names are also sent as text.</summary>
public enum BiomType
{
    Day = 0,
    Desert = 1,
    Night = 2,
}
