using System.Numerics;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Content;

/// <summary>Part of a level file; see docs/level-format.md.</summary>
public sealed record FogDefinition
{
    public required Color Color { get; init; }
    public float Start { get; init; }
    public float End { get; init; } = 300;
}
