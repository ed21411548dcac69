namespace ThrottleLine.Game.Content;

/// <summary>A car a level places at the start: which template, which role, and where along the road.</summary>
public sealed record CarPlacement
{
    public required string Template { get; init; }
    public required string Role { get; init; }
    public double Percent { get; init; }
    public float Offset { get; init; }
    public float Lift { get; init; } = 0.3f;
}
