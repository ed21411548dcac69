namespace ThrottleLine.Desktop.Rendering;

/// <summary>
/// raylib draws meshes with 16-bit indices, so a mesh of more vertices than that is cut into pieces along
/// its triangle list. Triangles keep their order and winding; a vertex shared across a cut is copied into
/// both pieces.
/// </summary>
internal static class MeshSplitter
{
    public const int MaxVerticesPerChunk = ushort.MaxValue;

    public static MeshChunk[] Split(ReadOnlySpan<int> indices, int vertexCount, int maxVertices = MaxVerticesPerChunk)
    {
        if (maxVertices < 3) throw new ArgumentOutOfRangeException(nameof(maxVertices), "A piece must hold a triangle.");
        int triangles = indices.Length / 3;
        var chunks = new List<MeshChunk>();
        var localOf = new int[vertexCount];
        Array.Fill(localOf, -1);
        var verts = new List<int>(maxVertices);
        var idx = new List<ushort>();
        for (int t = 0; t < triangles; t++)
        {
            int a = indices[t * 3], b = indices[t * 3 + 1], c = indices[t * 3 + 2];
            int fresh = (localOf[a] < 0 ? 1 : 0) + (localOf[b] < 0 && b != a ? 1 : 0) + (localOf[c] < 0 && c != a && c != b ? 1 : 0);
            if (verts.Count + fresh > maxVertices)
            {
                chunks.Add(Close(verts, idx, localOf));
            }
            idx.Add(Local(a, verts, localOf));
            idx.Add(Local(b, verts, localOf));
            idx.Add(Local(c, verts, localOf));
        }
        if (idx.Count > 0) chunks.Add(Close(verts, idx, localOf));
        return chunks.ToArray();
    }

    private static ushort Local(int vertex, List<int> verts, int[] localOf)
    {
        if (localOf[vertex] < 0)
        {
            localOf[vertex] = verts.Count;
            verts.Add(vertex);
        }
        return (ushort)localOf[vertex];
    }

    private static MeshChunk Close(List<int> verts, List<ushort> idx, int[] localOf)
    {
        var chunk = new MeshChunk(verts.ToArray(), idx.ToArray());
        foreach (int v in verts) localOf[v] = -1;
        verts.Clear();
        idx.Clear();
        return chunk;
    }
}
