namespace ThrottleLine.Game.Opponents;

/// <summary>How a computer driver keeps its throttle; <see cref="Random"/> is resolved to one of the zones when the driver starts.</summary>
public enum ZoneInputType
{
    ZoneA = 0,
    ZoneB = 1,
    ZoneC = 2,
    Random = 3,
}
