namespace ThrottleLine.Platform.Splines;

/// <summary>
/// The surfaces of a road, each as its own meshes because each gets its own collider tag and colour. A long road's
/// part is split into consecutive chunks, each under the vertex limit.
/// </summary>
public sealed class RoadMesh
{
    public RoadMesh(IReadOnlyList<MeshData> road, IReadOnlyList<MeshData> sidewalk, IReadOnlyList<MeshData> offRoad)
    {
        Road = road;
        Sidewalk = sidewalk;
        OffRoad = offRoad;
    }

    /// <summary>The driving surface.</summary>
    public IReadOnlyList<MeshData> Road { get; }

    /// <summary>Both sidewalks: kerb faces, tops and outer faces.</summary>
    public IReadOnlyList<MeshData> Sidewalk { get; }

    /// <summary>The ground strips beyond both sidewalks.</summary>
    public IReadOnlyList<MeshData> OffRoad { get; }
}
