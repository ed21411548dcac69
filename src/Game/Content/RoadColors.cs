/*
 * Holds the colours of a road's three surfaces; RoadDefinition starts with an instance of it, and
 * a colour left unset keeps its default here.
 */
using System.Numerics;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Content;

/// <summary>Part of a level file; see docs/level-format.md.</summary>
public sealed record RoadColors
{
    public Color Road { get; init; } = Color.FromHex("#3a3d42");
    public Color Sidewalk { get; init; } = Color.FromHex("#b9b6ae");
    public Color Ground { get; init; } = Color.FromHex("#6f9a4e");
}
