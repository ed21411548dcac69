using System.Numerics;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Content;

/// <summary>The cabin block drawn on top of a car body.</summary>
public sealed record CarCabin
{
    public required Vector3 Size { get; init; }
    public required Vector3 Offset { get; init; }
    public Color Color { get; init; } = Color.FromHex("#2b2f38");
}
