using System.Numerics;

namespace ThrottleLine.Bench;

/// <summary>One static triangle mesh of a loaded level in world space, with the layer and surface its colliders have.</summary>
internal sealed record GroundMesh(Vector3[] Positions, int[] Indices, int Layer, bool OffRoad);
