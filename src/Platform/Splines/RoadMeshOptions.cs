namespace ThrottleLine.Platform.Splines;

/// <summary>
/// The cross-section a <see cref="RoadMeshBuilder"/> sweeps along a path, in metres. From the centre line out on each
/// side: half the road, a sidewalk raised by <see cref="SidewalkHeight"/> behind a vertical kerb, then off-road ground
/// at road level. A zero sidewalk or ground width leaves that part out.
/// </summary>
public sealed record RoadMeshOptions
{
    public float RoadWidth { get; init; } = 8f;
    public float SidewalkWidth { get; init; } = 1.5f;
    public float SidewalkHeight { get; init; } = 0.2f;

    /// <summary>Width of the off-road strip on each side.</summary>
    public float GroundWidth { get; init; } = 6f;

    /// <summary>The longest distance between cross-sections; the path is cut into equal steps no longer than this.</summary>
    public float Step { get; init; } = 1f;

    /// <summary>Each mesh stays at or below this many vertices, so 16-bit index buffers can hold it.</summary>
    public int MaxVerticesPerMesh { get; init; } = 65534;
}
