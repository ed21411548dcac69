namespace ThrottleLine.Game.Environment;

/// <summary>Which of a building's two window patterns is lit, if any.</summary>
public enum WindowVariantID
{
    Off = 0,
    First = 1,
    Second = 2,
}
