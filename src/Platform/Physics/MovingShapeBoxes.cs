using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace ThrottleLine.Platform;

/// <summary>
/// The boxes the physics engine's tree holds for the shapes of every rigidbody, copied side by side, so that a ray
/// passes over the cars and props it cannot meet without visiting each body's shapes and the tree's nodes. The tree
/// moves a body's boxes only when the world steps, when code moves the body and when its shapes change; each of
/// these marks the copy out of date, and the next ray copies them again.
/// </summary>
internal sealed class MovingShapeBoxes
{
    private RigidBodyShape[] _shapes = new RigidBodyShape[16];
    private TreeBox[] _boxes = new TreeBox[16];
    private bool _stale = true;

    public int Count { get; private set; }

    public void Invalidate() => _stale = true;

    public RigidBodyShape Shape(int i) => _shapes[i];

    public ref readonly TreeBox Box(int i) => ref _boxes[i];

    public void Refresh(List<Rigidbody> rigidbodies, DynamicTree tree)
    {
        if (!_stale) return;
        _stale = false;
        var nodes = tree.Nodes;
        int n = 0;
        for (int i = 0; i < rigidbodies.Count; i++)
        {
            var shapes = rigidbodies[i].Body!.Shapes;
            for (int k = 0; k < shapes.Count; k++)
            {
                if (n == _shapes.Length)
                {
                    Array.Resize(ref _shapes, n * 2);
                    Array.Resize(ref _boxes, n * 2);
                }
                var shape = shapes[k];
                _shapes[n] = shape;
                _boxes[n++] = nodes[((IDynamicTreeProxy)shape).NodePtr].ExpandedBox;
            }
        }
        // Shapes of bodies gone since are not kept alive by the copy.
        Array.Clear(_shapes, n, Count > n ? Count - n : 0);
        Count = n;
    }
}
