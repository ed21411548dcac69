using System.Numerics;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Vehicle.Effects;

/// <summary>
/// Builds marks on the ground into one dynamic mesh: a ring of <see cref="MaxMarksNumber"/> sections, each new
/// section joined to the previous one of its strip by a quad, the oldest overwritten by the newest. Adding a
/// section rewrites one quad in place; the mesh is uploaded once per frame, after all frame updates, and only
/// when something changed. Needs a <see cref="MeshRenderer"/> on its object.
/// </summary>
public class BuildLineManager : Component
{
    /// <summary>Closer than this to the previous section of its strip, a new section is skipped.</summary>
    public const float DistanceBetweenMarks = 0.5f;

    public int MaxMarksNumber = 16;
    public float MarkWidth = 0.2f;
    public float GroundDistance = 0.02f;

    public Section[] _skidmarksArray = [];
    public Vector3[] _verticesArray = [];
    public Vector3[] _normalsArray = [];
    public Vector4[] _tangentsArray = [];
    public Color32[] _colorsArray = [];
    public Vector2[] _uvsArray = [];
    public int[] _trianglesArray = [];
    public bool _needNewSkidmark;
    public MeshRenderer? _meshFilter;
    public Mesh? _mesh;
    public int markIndex;
    public bool _firstInitializationOfBoundsDone;

    /// <summary>Sections added since the level began (for the run's report).</summary>
    public int SectionsAdded { get; private set; }

    /// <summary>One cross-cut of a strip.</summary>
    public struct Section
    {
        public Vector3 Position;
        public Vector3 Normal;
        public Vector4 Tangent;
        public Vector3 PositionLeft;
        public Vector3 PositionRight;
        public byte Intensity;
        public int LastIndex;
    }

    protected override void OnCreate()
    {
        int n = Math.Max(1, MaxMarksNumber);
        MaxMarksNumber = n;
        _skidmarksArray = new Section[n];
        for (int i = 0; i < n; i++) _skidmarksArray[i].LastIndex = -1;
        _verticesArray = new Vector3[n * 4];
        _normalsArray = new Vector3[n * 4];
        _tangentsArray = new Vector4[n * 4];
        _colorsArray = new Color32[n * 4];
        _uvsArray = new Vector2[n * 4];
        _trianglesArray = new int[n * 6];
        _meshFilter = GetComponent<MeshRenderer>();
        _mesh = new Mesh { Name = GameObject.Name };
        _mesh.MarkChanged();
        if (_meshFilter != null) _meshFilter.Mesh = _mesh;
    }

    /// <summary>
    /// Adds a section at <paramref name="position"/> to the strip whose last section is <paramref name="lastIndex"/>
    /// (−1 starts a new strip) and returns the index to pass next time.
    /// </summary>
    public int AddSkidMark(Vector3 position, Vector3 normal, float intensity, int lastIndex)
    {
        if (_skidmarksArray.Length == 0) return -1;
        // The closeness test needs an index above 0: a strip continuing from slot 0 never skips.
        if (lastIndex > 0 && Vector3.DistanceSquared(position, _skidmarksArray[lastIndex].Position) < DistanceBetweenMarks * DistanceBetweenMarks)
            return lastIndex;

        ref var s = ref _skidmarksArray[markIndex];
        s.Position = position + normal * GroundDistance;
        s.Normal = normal;
        s.Intensity = (byte)(int)(Math.Clamp(intensity, 0f, 1f) * 255f);
        s.LastIndex = lastIndex;
        if (lastIndex != -1)
        {
            ref var p = ref _skidmarksArray[lastIndex];
            var across = Vector3.Cross(s.Position - p.Position, normal);
            var x = across.LengthSquared() > 1e-12f ? Vector3.Normalize(across) : Vector3.Zero;
            s.PositionLeft = s.Position + x * MarkWidth;
            s.PositionRight = s.Position - x * MarkWidth;
            s.Tangent = new Vector4(x, 1f);
            if (p.LastIndex == -1)
            {
                // The first quad of a strip starts with no length, at the second section's place.
                p.Tangent = s.Tangent;
                p.PositionLeft = s.Position + x * MarkWidth;
                p.PositionRight = s.Position - x * MarkWidth;
            }
        }
        UpdateSkidmarksMesh(markIndex);
        SectionsAdded++;
        int result = markIndex;
        markIndex = (markIndex + 1) % MaxMarksNumber;
        return result;
    }

    private void UpdateSkidmarksMesh(int m)
    {
        ref var s = ref _skidmarksArray[m];
        if (s.LastIndex == -1) return;
        ref var p = ref _skidmarksArray[s.LastIndex];
        int v = m * 4;
        _verticesArray[v] = p.PositionLeft;
        _verticesArray[v + 1] = p.PositionRight;
        _verticesArray[v + 2] = s.PositionLeft;
        _verticesArray[v + 3] = s.PositionRight;
        _normalsArray[v] = _normalsArray[v + 1] = p.Normal;
        _normalsArray[v + 2] = _normalsArray[v + 3] = s.Normal;
        _tangentsArray[v] = _tangentsArray[v + 1] = p.Tangent;
        _tangentsArray[v + 2] = _tangentsArray[v + 3] = s.Tangent;
        _colorsArray[v] = _colorsArray[v + 1] = new Color32(0, 0, 0, p.Intensity);
        _colorsArray[v + 2] = _colorsArray[v + 3] = new Color32(0, 0, 0, s.Intensity);
        _uvsArray[v] = new Vector2(0f, 0f);
        _uvsArray[v + 1] = new Vector2(1f, 0f);
        _uvsArray[v + 2] = new Vector2(0f, 1f);
        _uvsArray[v + 3] = new Vector2(1f, 1f);
        int t = m * 6;
        _trianglesArray[t] = v;
        _trianglesArray[t + 1] = v + 2;
        _trianglesArray[t + 2] = v + 1;
        _trianglesArray[t + 3] = v + 2;
        _trianglesArray[t + 4] = v + 3;
        _trianglesArray[t + 5] = v + 1;
        _needNewSkidmark = true;
    }

    [PictureOnly]
    protected override void OnAfterFrame()
    {
        if (!_needNewSkidmark || _mesh == null) return;
        _needNewSkidmark = false;
        // The same arrays every time: the renderer rewrites its buffers in place.
        _mesh.Positions = _verticesArray;
        _mesh.Normals = _normalsArray;
        _mesh.Tangents = _tangentsArray;
        _mesh.Indices = _trianglesArray;
        _mesh.Colors = _colorsArray;
        _mesh.Uvs = _uvsArray;
        if (!_firstInitializationOfBoundsDone)
        {
            _mesh.SetBounds(new Bounds(Vector3.Zero, new Vector3(10000f)));
            _firstInitializationOfBoundsDone = true;
        }
        if (_meshFilter != null) _meshFilter.Mesh = _mesh;
    }
}
