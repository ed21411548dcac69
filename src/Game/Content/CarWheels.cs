namespace ThrottleLine.Game.Content;

/// <summary>The wheels of a car template: shared radius and suspension length, one anchor per wheel.</summary>
public sealed record CarWheels
{
    public required float Radius { get; init; }
    public required float RestLength { get; init; }
    public float Width { get; init; } = 0.25f;
    public required IReadOnlyList<WheelAnchor> Anchors { get; init; }
}
