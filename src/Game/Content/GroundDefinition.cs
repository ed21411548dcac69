using System.Numerics;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Content;

/// <summary>Part of a level file; see docs/level-format.md.</summary>
public sealed record GroundDefinition
{
    public float Width { get; init; } = 6;
}
