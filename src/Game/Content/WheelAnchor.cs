using System.Numerics;

namespace ThrottleLine.Game.Content;

/// <summary>One wheel's suspension top mount in the car's frame.</summary>
public sealed record WheelAnchor
{
    public required Vector3 Position { get; init; }
    public bool Steering { get; init; }
    public bool Inverse { get; init; }
}
