using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace ThrottleLine.Platform;

/// <summary>
/// Static triangle geometry (roads, sidewalks, ground) in the object's local space, offset by
/// <see cref="Collider.Center"/>. Each triangle's front is the side its counter-clockwise normal
/// <c>(b − a) × (c − a)</c> points to: bodies are pushed out towards it and rays hit it from there only.
/// For ground seen from above that is, for example, the order (0,0,0), (0,0,1), (1,0,0).
/// A mesh collider is always static geometry and gives no mass: below a rigidbody it is not part of the body (a
/// warning says so) and only follows its object, as any static collider moved by code does.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Vector3[] _vertices = [];
    private int[] _indices = [];

    public Vector3[] Vertices => _vertices;

    /// <summary>Three vertex indices per triangle.</summary>
    public int[] Indices => _indices;

    /// <summary>Replaces the triangles; degenerate ones are skipped when the shapes are made.</summary>
    public void SetMesh(Vector3[] vertices, int[] indices)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        ArgumentNullException.ThrowIfNull(indices);
        if (indices.Length % 3 != 0) throw new ArgumentException($"A triangle list needs a multiple of three indices, not {indices.Length}.", nameof(indices));
        foreach (int i in indices)
            if ((uint)i >= (uint)vertices.Length) throw new ArgumentException($"Index {i} is outside the {vertices.Length} vertices.", nameof(indices));
        _vertices = vertices;
        _indices = indices;
        ShapeChanged();
    }

    /// <summary>Takes the positions and triangles of built geometry (a road strip, say); both arrays are shared, not copied.</summary>
    public void SetMesh(MeshData mesh)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        SetMesh(mesh.Positions, mesh.Indices);
    }

    internal override bool HasMass => false;

    internal override bool StaticOnly => true;

    internal override void CreateShapes(in ShapeFrame frame, List<RigidBodyShape> into)
    {
        if (_indices.Length == 0) return;
        var placed = new JVector[_vertices.Length];
        for (int i = 0; i < _vertices.Length; i++) placed[i] = frame.ToBody(_vertices[i] + Center);
        var mesh = new TriangleMesh(placed, _indices, true);
        for (int i = 0; i < mesh.Indices.Length; i++) into.Add(new EdgeInclusiveTriangleShape(mesh, i));
    }
}
