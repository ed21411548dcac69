namespace ThrottleLine.Game.Opponents;

/// <summary>The driving style a zone volume gives the computer cars that pass it.</summary>
public enum ZoneTriggerType
{
    ZoneA = 0,
    ZoneB = 1,
    ZoneC = 2,
}
