using System.Numerics;
using Jitter2.Collision.Shapes;

namespace ThrottleLine.Platform;

/// <summary>A box of <see cref="Size"/> around <see cref="Collider.Center"/>, along the object's axes.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    /// <summary>Full edge lengths in metres before the object's scale.</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            if (_size == value) return;
            _size = value;
            ShapeChanged();
        }
    }

    internal override void CreateShapes(in ShapeFrame frame, List<RigidBodyShape> into)
    {
        var size = Vector3.Max(_size * frame.AbsScale, new Vector3(1e-4f));
        into.Add(Place(new BoxShape(size), frame, Center));
    }
}
