using System.Numerics;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Content;

/// <summary>The rigid body of a car template.</summary>
public sealed record CarBody
{
    public required Vector3 Size { get; init; }
    public required float Mass { get; init; }
    public Color Color { get; init; } = Color.FromHex("#d8432f");
    public Vector3 CenterOfMass { get; init; } = new(0, -1, 0);
    public float Drag { get; init; }
    public float AngularDrag { get; init; } = 0.05f;

    /// <summary>Friction of the body's collider; a contact takes the mean of both sides, so two cars touching use this.</summary>
    public float Friction { get; init; } = Collider.DefaultFriction;
}
