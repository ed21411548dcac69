namespace ThrottleLine.Game.Content;

/// <summary>
/// Where a computer opponent starts: a share of the road and metres right (+) or left (−) of the centre line;
/// optionally how quickly its driver presses (its rise rate per second), which sets the opponent's pace.
/// </summary>
public sealed record OpponentPlace
{
    public required double Percent { get; init; }
    public float Offset { get; init; }
    public float? SpeedDial { get; init; }
}
