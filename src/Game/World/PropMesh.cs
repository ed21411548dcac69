using System.Numerics;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.World;

/// <summary>
/// Builds one roadside prop's mesh out of coloured boxes, cylinders and cones, each placed, turned and tinted, so
/// that a prop is one draw with one white material and its colours in the vertices.
/// </summary>
public sealed class PropMesh
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Color32> _colors = new();
    private readonly List<int> _indices = new();

    public PropMesh Box(Vector3 centre, Vector3 size, Color color, Vector3 eulerDegrees = default) =>
        Add(Mesh.Box(size), centre, color, eulerDegrees);

    /// <summary>A cylinder standing along y (turn it to lay it down).</summary>
    public PropMesh Cylinder(Vector3 centre, float radius, float height, Color color, Vector3 eulerDegrees = default, int segments = 12) =>
        Add(Mesh.Cylinder(radius, height, segments), centre, color, eulerDegrees);

    /// <summary>A cone standing on its base at <paramref name="baseCentre"/>, its tip <paramref name="height"/> above.</summary>
    public PropMesh Cone(Vector3 baseCentre, float radius, float height, Color color, int segments = 12)
    {
        var tip = baseCentre + new Vector3(0f, height, 0f);
        float slope = radius / height;
        for (int s = 0; s < segments; s++)
        {
            float a0 = 2f * MathF.PI * s / segments, a1 = 2f * MathF.PI * (s + 1) / segments, am = (a0 + a1) / 2f;
            var d0 = new Vector3(MathF.Sin(a0), 0f, MathF.Cos(a0));
            var d1 = new Vector3(MathF.Sin(a1), 0f, MathF.Cos(a1));
            var n = Vector3.Normalize(new Vector3(MathF.Sin(am), slope, MathF.Cos(am)));
            int i = _positions.Count;
            Vertex(baseCentre + d0 * radius, n, color);
            Vertex(baseCentre + d1 * radius, n, color);
            Vertex(tip, n, color);
            // Counter-clockwise seen from outside.
            _indices.AddRange([i, i + 2, i + 1]);
            int b = _positions.Count;
            Vertex(baseCentre, -Vector3.UnitY, color);
            Vertex(baseCentre + d0 * radius, -Vector3.UnitY, color);
            Vertex(baseCentre + d1 * radius, -Vector3.UnitY, color);
            _indices.AddRange([b, b + 1, b + 2]);
        }
        return this;
    }

    public Mesh Build(string name) => new()
    {
        Name = name,
        Positions = _positions.ToArray(),
        Normals = _normals.ToArray(),
        Colors = _colors.ToArray(),
        Uvs = new Vector2[_positions.Count],
        Indices = _indices.ToArray(),
    };

    private PropMesh Add(Mesh part, Vector3 centre, Color color, Vector3 eulerDegrees)
    {
        var turn = Euler.ToQuaternion(eulerDegrees);
        int offset = _positions.Count;
        for (int i = 0; i < part.Positions.Length; i++)
            Vertex(centre + Vector3.Transform(part.Positions[i], turn), Vector3.Transform(part.Normals[i], turn), color);
        foreach (int index in part.Indices) _indices.Add(offset + index);
        return this;
    }

    private void Vertex(Vector3 position, Vector3 normal, Color color)
    {
        _positions.Add(position);
        _normals.Add(normal);
        _colors.Add(Color32.From(color));
    }
}
