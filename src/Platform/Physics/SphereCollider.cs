/*
 * Supplies one physics sphere, sized from the radius and the frame's scale at creation, and
 * reports later radius changes through ShapeChanged.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace ThrottleLine.Platform;

/// <summary>A sphere around <see cref="Collider.Center"/>; a non-uniform scale uses its largest axis.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            // Setting the same value again does not trigger ShapeChanged.
            if (_radius == value) return;
            _radius = value;
            ShapeChanged();
        }
    }

    internal override void CreateShapes(in ShapeFrame frame, List<RigidBodyShape> into)
    {
        var s = frame.AbsScale;
        // Radius 0.5 under scale (1, -3, 2) gives 1.5; a zero or negative radius becomes 1e-4, so
        // the sphere keeps a positive size.
        float radius = MathF.Max(_radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z)), 1e-4f);
        into.Add(Place(new SphereShape(radius), frame, Center));
    }
}
