using System.Numerics;

namespace ThrottleLine.Game.Content;

/// <summary>The level's camera: one orbiting a point, or fixed looking at it.</summary>
public sealed record CameraDefinition
{
    public string Kind { get; init; } = "orbit";
    public Vector3 Target { get; init; }
    public Vector3 Position { get; init; } = new(0, 20, -30);
    public float Radius { get; init; } = 50;
    public float Height { get; init; } = 30;
    public float DegreesPerSecond { get; init; } = 10;
    public float FieldOfView { get; init; } = 60;
}
