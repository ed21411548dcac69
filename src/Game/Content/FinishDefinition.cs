namespace ThrottleLine.Game.Content;

/// <summary>Where along the road the player's run ends.</summary>
public sealed record FinishDefinition
{
    public double Percent { get; init; } = 0.98;
}
