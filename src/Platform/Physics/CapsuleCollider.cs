using System.Numerics;
using Jitter2.Collision.Shapes;

namespace ThrottleLine.Platform;

/// <summary>A capsule along the object's local y axis around <see cref="Collider.Center"/>.</summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;

    public float Radius
    {
        get => _radius;
        set
        {
            if (_radius == value) return;
            _radius = value;
            ShapeChanged();
        }
    }

    /// <summary>Full height including both end caps; never less than the diameter.</summary>
    public float Height
    {
        get => _height;
        set
        {
            if (_height == value) return;
            _height = value;
            ShapeChanged();
        }
    }

    internal override void CreateShapes(in ShapeFrame frame, List<RigidBodyShape> into)
    {
        var s = frame.AbsScale;
        float radius = MathF.Max(_radius * MathF.Max(s.X, s.Z), 1e-4f);
        float cylinder = MathF.Max(0f, _height * s.Y - 2f * radius);
        into.Add(Place(new CapsuleShape(radius, cylinder), frame, Center));
    }
}
