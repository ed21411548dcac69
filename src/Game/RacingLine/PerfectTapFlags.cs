namespace ThrottleLine.Game.RacingLine;

/// <summary>
/// Whether the player's car is inside a press zone (<see cref="tap"/>) or a release zone (<see cref="release"/>)
/// that has not paid yet. Set and cleared only by the zones and by a granted perfect, they live with the engine,
/// not with a level: a car inside a zone when its level ends arms the first matching press of the next.
/// </summary>
public sealed class PerfectTapFlags
{
    public bool tap;
    public bool release;
}
