using System.Numerics;
using Raylib_cs;
using ThrottleLine.Platform;
using Mesh = ThrottleLine.Platform.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace ThrottleLine.Desktop.Rendering;

/// <summary>
/// The GPU copies of the game's meshes. A mesh is uploaded when first drawn and again when its version
/// changes; a mesh that changes keeps its buffers and is rewritten in place while its vertex and index counts
/// stay the same (skidmarks, trails). Meshes not drawn for a while are freed; when a scene is unloaded, every
/// mesh the next frame no longer draws is freed at once, so an old level's buffers (and the meshes they keep
/// alive) never stand beside the next level's.
/// </summary>
internal sealed unsafe class GpuMeshCache : IDisposable
{
    // Ten seconds at 60 frames per second: long enough that a renderer hidden for a moment keeps its buffers.
    private const int EvictAfterFrames = 600;

    private readonly Dictionary<Mesh, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Scene> _scenes = new();
    private readonly List<Mesh> _evicted = new();
    private readonly Func<Mesh, MeshChunk?, bool, RlMesh> _upload;
    private readonly Action<RlMesh> _unload;
    private long _frame;
    private long _releaseUndrawnIn = -1;

    /// <param name="upload">Uploads a mesh or one piece of it; raylib's by default (tests count instead).</param>
    /// <param name="unload">Frees one uploaded piece; raylib's by default.</param>
    public GpuMeshCache(Func<Mesh, MeshChunk?, bool, RlMesh>? upload = null, Action<RlMesh>? unload = null)
    {
        _upload = upload ?? Upload;
        _unload = unload ?? Raylib.UnloadMesh;
    }

    private sealed class Entry
    {
        public RlMesh[] Chunks = [];
        public RlMesh[]? Single; // reused, so a mesh that grows now and then is uploaded again without garbage
        public int Version;
        public int VertexCount;
        public int IndexCount;
        public bool Dynamic;
        public bool Broken;
        public long LastUsed;
    }

    public int Count => _entries.Count;

    /// <summary>
    /// Called once per rendered frame with the scenes loaded now; frees meshes nobody drew for a while, and
    /// after a scene went away, those the frame after it did not draw.
    /// </summary>
    public void BeginFrame(IReadOnlyList<Scene> loadedScenes)
    {
        if (_releaseUndrawnIn == _frame) Evict(notUsedSince: _frame);
        _frame++;
        if (SceneWentAway(loadedScenes)) _releaseUndrawnIn = _frame;
        if (_frame % EvictAfterFrames == 0) Evict(notUsedSince: _frame - EvictAfterFrames + 1);
    }

    private bool SceneWentAway(IReadOnlyList<Scene> loaded)
    {
        bool gone = false;
        foreach (var scene in _scenes) gone |= scene.IsUnloaded;
        _scenes.Clear();
        for (int i = 0; i < loaded.Count; i++) _scenes.Add(loaded[i]);
        return gone;
    }

    private void Evict(long notUsedSince)
    {
        foreach (var (mesh, entry) in _entries)
            if (entry.LastUsed < notUsedSince) _evicted.Add(mesh);
        foreach (var mesh in _evicted)
        {
            Free(_entries[mesh]);
            _entries.Remove(mesh);
        }
        _evicted.Clear();
    }

    /// <summary>The uploaded pieces of <paramref name="mesh"/>, current with its version; empty for a mesh that cannot be drawn.</summary>
    public ReadOnlySpan<RlMesh> Get(Mesh mesh)
    {
        if (!_entries.TryGetValue(mesh, out var entry))
        {
            entry = new Entry { Version = mesh.Version - 1 };
            _entries[mesh] = entry;
        }
        entry.LastUsed = _frame;
        if (entry.Version != mesh.Version)
        {
            bool changedAfterUpload = entry.Chunks.Length > 0 || entry.Broken;
            entry.Version = mesh.Version;
            Refresh(mesh, entry, changedAfterUpload);
        }
        return entry.Chunks;
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values) Free(entry);
        _entries.Clear();
    }

    private void Refresh(Mesh mesh, Entry entry, bool changedAfterUpload)
    {
        if (!IsDrawable(mesh, out string? problem))
        {
            if (!entry.Broken && problem != null) Log.Warning($"Mesh '{mesh.Name}' is not drawn: {problem}");
            Free(entry);
            entry.Broken = true;
            return;
        }
        entry.Broken = false;
        int vertices = mesh.VertexCount, indices = mesh.Indices.Length;
        if (entry.Chunks.Length == 1 && entry.Dynamic && entry.VertexCount == vertices && entry.IndexCount == indices)
        {
            Rewrite(mesh, ref entry.Chunks[0]);
            return;
        }
        Free(entry);
        // A mesh that changed after its first upload is likely to change again: give it buffers meant for that.
        entry.Dynamic = changedAfterUpload;
        entry.VertexCount = vertices;
        entry.IndexCount = indices;
        if (vertices <= MeshSplitter.MaxVerticesPerChunk)
        {
            entry.Single ??= new RlMesh[1];
            entry.Single[0] = _upload(mesh, null, entry.Dynamic);
            entry.Chunks = entry.Single;
        }
        else
        {
            var pieces = MeshSplitter.Split(mesh.Indices, vertices);
            var chunks = new RlMesh[pieces.Length];
            for (int i = 0; i < pieces.Length; i++) chunks[i] = _upload(mesh, pieces[i], false);
            entry.Chunks = chunks;
            entry.Dynamic = false;
        }
    }

    private static bool IsDrawable(Mesh mesh, out string? problem)
    {
        problem = null;
        var idx = mesh.Indices;
        if (mesh.VertexCount == 0 || idx.Length < 3) return false; // empty for now: nothing to say
        if (idx.Length % 3 != 0)
        {
            problem = $"{idx.Length} indices are not three per triangle";
            return false;
        }
        int n = mesh.VertexCount;
        for (int i = 0; i < idx.Length; i++)
        {
            if ((uint)idx[i] >= (uint)n)
            {
                problem = $"index {idx[i]} at {i} is outside its {n} vertices";
                return false;
            }
        }
        return true;
    }

    /// <summary>Copies the mesh (or one piece of it) into raylib's native arrays and uploads it; raylib frees the arrays with the mesh.</summary>
    private static RlMesh Upload(Mesh mesh, MeshChunk? piece, bool dynamic)
    {
        int n = piece?.Vertices.Length ?? mesh.VertexCount;
        int ni = piece?.Indices.Length ?? mesh.Indices.Length;
        var m = new RlMesh
        {
            VertexCount = n,
            TriangleCount = ni / 3,
            Vertices = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float))),
            TexCoords = (float*)Raylib.MemAlloc((uint)(n * 2 * sizeof(float))),
            Colors = (byte*)Raylib.MemAlloc((uint)(n * 4)),
            Indices = (ushort*)Raylib.MemAlloc((uint)(ni * sizeof(ushort))),
        };
        FillVertices(mesh, piece?.Vertices, m);
        if (piece != null)
        {
            for (int i = 0; i < ni; i++) m.Indices[i] = piece.Indices[i];
        }
        else
        {
            var idx = mesh.Indices;
            for (int i = 0; i < ni; i++) m.Indices[i] = (ushort)idx[i];
        }
        Raylib.UploadMesh(ref m, dynamic);
        if (!dynamic) DropVertexCopies(ref m);
        return m;
    }

    /// <summary>
    /// A mesh that is never rewritten draws from its GPU buffers alone, so the native copy of its vertices goes as
    /// soon as it is uploaded (a level's scenery held tens of megabytes twice over), and so does that of its
    /// indices: raylib only asks whether a mesh has indices to draw it from its element buffer, so a single index
    /// stands in for them.
    /// </summary>
    private static void DropVertexCopies(ref RlMesh m)
    {
        Raylib.MemFree(m.Vertices);
        Raylib.MemFree(m.Normals);
        Raylib.MemFree(m.TexCoords);
        Raylib.MemFree(m.Colors);
        Raylib.MemFree(m.Indices);
        m.Vertices = null;
        m.Normals = null;
        m.TexCoords = null;
        m.Colors = null;
        m.Indices = (ushort*)Raylib.MemAlloc(sizeof(ushort));
    }

    /// <summary>Writes changed data into buffers of the same size, without new GPU allocations.</summary>
    private static void Rewrite(Mesh mesh, ref RlMesh m)
    {
        FillVertices(mesh, null, m);
        var idx = mesh.Indices;
        for (int i = 0; i < idx.Length; i++) m.Indices[i] = (ushort)idx[i];
        int n = m.VertexCount;
        Raylib.UpdateMeshBuffer(m, 0, m.Vertices, n * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(m, 1, m.TexCoords, n * 2 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(m, 2, m.Normals, n * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(m, 3, m.Colors, n * 4, 0);
        // The index buffer belongs to the vertex array object; bind it so the element buffer can be written.
        Rlgl.EnableVertexArray(m.VaoId);
        Rlgl.UpdateVertexBufferElements(m.VboId[6], m.Indices, idx.Length * sizeof(ushort), 0);
        Rlgl.DisableVertexArray();
    }

    /// <summary>Positions as given, normals (up where missing), texture coordinates (0 where missing) and colours (white where missing).</summary>
    private static void FillVertices(Mesh mesh, int[]? map, RlMesh m)
    {
        var p = mesh.Positions;
        var nrm = mesh.Normals;
        var uv = mesh.Uvs;
        var col = mesh.Colors;
        int count = m.VertexCount;
        bool hasNormals = nrm.Length == p.Length, hasUvs = uv.Length == p.Length, hasColors = col != null && col.Length == p.Length;
        for (int i = 0; i < count; i++)
        {
            int s = map != null ? map[i] : i;
            var v = p[s];
            m.Vertices[i * 3] = v.X;
            m.Vertices[i * 3 + 1] = v.Y;
            m.Vertices[i * 3 + 2] = v.Z;
            var n = hasNormals ? nrm[s] : Vector3.UnitY;
            m.Normals[i * 3] = n.X;
            m.Normals[i * 3 + 1] = n.Y;
            m.Normals[i * 3 + 2] = n.Z;
            var t = hasUvs ? uv[s] : Vector2.Zero;
            m.TexCoords[i * 2] = t.X;
            m.TexCoords[i * 2 + 1] = t.Y;
            var c = hasColors ? col![s] : Color32.White;
            m.Colors[i * 4] = c.R;
            m.Colors[i * 4 + 1] = c.G;
            m.Colors[i * 4 + 2] = c.B;
            m.Colors[i * 4 + 3] = c.A;
        }
    }

    private void Free(Entry entry)
    {
        foreach (var chunk in entry.Chunks) _unload(chunk);
        entry.Chunks = [];
    }
}
