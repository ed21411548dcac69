namespace ThrottleLine.Game.Opponents;

/// <summary>Which chatter a police radio zone fades in.</summary>
public enum RadioModeType
{
    Talking1Full = 0,
    Talking2 = 1,
    Talking3 = 2,
    Randomize = 3,
}
