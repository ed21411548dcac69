namespace ThrottleLine.Desktop.Rendering;

/// <summary>A piece of a mesh small enough for 16-bit indices: which of the mesh's vertices it holds, and its triangles in its own numbering.</summary>
internal sealed class MeshChunk(int[] vertices, ushort[] indices)
{
    /// <summary>For each vertex of the piece, its index in the whole mesh.</summary>
    public int[] Vertices { get; } = vertices;

    public ushort[] Indices { get; } = indices;
}
