namespace ThrottleLine.Game.Content;

/// <summary>Where a computer opponent starts: a share of the road and metres right (+) or left (−) of the centre line.</summary>
public sealed record OpponentPlace
{
    public required double Percent { get; init; }
    public float Offset { get; init; }
}
