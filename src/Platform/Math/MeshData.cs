using System.Numerics;

namespace ThrottleLine.Platform;

/// <summary>
/// Plain triangle geometry as a builder produces it, before it becomes a renderable mesh or a collider. One normal
/// and one uv per position; three indices per triangle, wound counter-clockwise seen from the side the normal
/// points to, so normalize(cross(b - a, c - a)) is the face normal.
/// </summary>
public sealed class MeshData
{
    public MeshData(Vector3[] positions, Vector3[] normals, Vector2[] uvs, int[] indices)
    {
        ArgumentNullException.ThrowIfNull(positions);
        ArgumentNullException.ThrowIfNull(normals);
        ArgumentNullException.ThrowIfNull(uvs);
        ArgumentNullException.ThrowIfNull(indices);
        if (normals.Length != positions.Length || uvs.Length != positions.Length)
            throw new ArgumentException($"Mesh has {positions.Length} positions but {normals.Length} normals and {uvs.Length} uvs; each needs one per position.");
        if (indices.Length % 3 != 0)
            throw new ArgumentException($"Mesh has {indices.Length} indices, which is not three per triangle.", nameof(indices));
        foreach (int i in indices)
        {
            if ((uint)i >= (uint)positions.Length)
                throw new ArgumentException($"Mesh index {i} is outside its {positions.Length} positions.", nameof(indices));
        }
        Positions = positions;
        Normals = normals;
        Uvs = uvs;
        Indices = indices;
    }

    public Vector3[] Positions { get; }
    public Vector3[] Normals { get; }
    public Vector2[] Uvs { get; }
    public int[] Indices { get; }

    public int VertexCount => Positions.Length;
    public int TriangleCount => Indices.Length / 3;
}
