namespace ThrottleLine.Game.Content;

/// <summary>How far ahead of a car its steering target runs, at rest and at full-throttle speed.</summary>
public sealed record PathTargetDefinition
{
    public float MinimumSpeedDistance { get; init; } = 5;
    public float MaximumSpeedDistance { get; init; } = 15;
}
