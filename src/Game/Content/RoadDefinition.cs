using System.Numerics;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Content;

/// <summary>The road: its centre line through control points, its width, sidewalks and off-road shoulders.</summary>
public sealed record RoadDefinition
{
    public required IReadOnlyList<Vector3> Points { get; init; }
    public bool Closed { get; init; }
    public float Width { get; init; } = 8;
    public float Step { get; init; } = 1;
    public SidewalkDefinition Sidewalk { get; init; } = new();
    public GroundDefinition Ground { get; init; } = new();
    public RoadColors Colors { get; init; } = new();
}
