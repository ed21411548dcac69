using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace ThrottleLine.Platform;

/// <summary>The convex hull of a cloud of points given in the object's local space (offset by <see cref="Collider.Center"/>).</summary>
public sealed class ConvexCollider : Collider
{
    private Vector3[] _points = [];

    /// <summary>The hull's points; assign a new array to change them. Fewer than four points, or a flat cloud, give no shape.</summary>
    public Vector3[] Points
    {
        get => _points;
        set
        {
            _points = value ?? [];
            ShapeChanged();
        }
    }

    internal override void CreateShapes(in ShapeFrame frame, List<RigidBodyShape> into)
    {
        if (_points.Length < 4) return;
        var scaled = new JVector[_points.Length];
        for (int i = 0; i < _points.Length; i++) scaled[i] = frame.Scale * (_points[i] + Center);
        PointCloudShape hull;
        try
        {
            hull = new PointCloudShape(scaled);
        }
        catch (InvalidOperationException e)
        {
            Log.Error($"Convex collider on '{GameObject.Name}' has no volume and is left out: {e.Message}");
            return;
        }
        into.Add(Place(hull, frame, Vector3.Zero));
    }
}
