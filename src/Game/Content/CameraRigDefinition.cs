using System.Numerics;

namespace ThrottleLine.Game.Content;

/// <summary>A level's own angles for the camera rig; whatever is left out keeps the rig's defaults.</summary>
public sealed record CameraRigDefinition
{
    public Vector3? StartRotation { get; init; }
    public Vector3? CommonRotation { get; init; }
    public Vector3? FinishRotation { get; init; }
    public float? CommonDistance { get; init; }
}
