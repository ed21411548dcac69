namespace ThrottleLine.Game.Content;

/// <summary>How a level puts a stuck car back: at the nearest road point, or at its last checkpoint.</summary>
public sealed record StuckResetDefinition
{
    public bool ByCheckpoint { get; init; }
    public float Seconds { get; init; } = 3;
}
