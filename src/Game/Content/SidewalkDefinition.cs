using System.Numerics;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Content;

/// <summary>Part of a level file; see docs/level-format.md.</summary>
public sealed record SidewalkDefinition
{
    public float Width { get; init; } = 1.5f;
    public float Height { get; init; } = 0.2f;
}
