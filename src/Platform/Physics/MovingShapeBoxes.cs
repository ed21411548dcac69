using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace ThrottleLine.Platform;

/// <summary>
/// The boxes the physics engine's tree holds for the shapes of every rigidbody, copied side by side and sorted by
/// where they start along the ground axis they spread most over, so that a ray looks only at the few boxes whose span
/// along that axis can reach its own, and passes over the cars and props it cannot meet without visiting each body's
/// shapes and the tree's nodes. The tree moves a body's boxes only when the world steps, when code moves the body and
/// when its shapes change; each of these marks the copy out of date, and the next ray copies them again.
/// </summary>
/// <remarks>
/// The boxes are sorted again from the last order: bodies hardly pass one another between two steps, so that costs
/// little more than the copy.
/// </remarks>
internal sealed class MovingShapeBoxes
{
    private Entry[] _entries = new Entry[16];
    private int[] _order = new int[16]; // entry indices, by start along the axis
    private float[] _starts = new float[16]; // the sorted starts, side by side for the search
    private Entry[] _sorted = new Entry[16];
    private bool _alongZ;
    private float _widest;
    private bool _stale = true;

    // More than the rounding of a box's width and of the bound's subtraction, relative to the coordinates' size.
    private const float WidthRounding = 1e-5f;

    private struct Entry
    {
        public RigidBodyShape Shape;
        public TreeBox Box;
    }

    /// <summary>How many shapes there are; <see cref="Shape"/> and <see cref="Box"/> take 0 to this, in sorted order.</summary>
    public int Count { get; private set; }

    public void Invalidate() => _stale = true;

    public RigidBodyShape Shape(int i) => _sorted[i].Shape;

    public ref readonly TreeBox Box(int i) => ref _sorted[i].Box;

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
                if (n == _entries.Length) Grow();
                var shape = shapes[k];
                _entries[n].Shape = shape;
                _entries[n++].Box = nodes[((IDynamicTreeProxy)shape).NodePtr].ExpandedBox;
            }
        }
        // Shapes of bodies gone since are not kept alive by the copy.
        for (int i = n; i < Count; i++)
        {
            _entries[i].Shape = null!;
            _sorted[i].Shape = null!;
        }
        if (n != Count)
            for (int i = 0; i < n; i++) _order[i] = i;
        Count = n;
        Sort();
    }

    /// <summary>
    /// The sorted positions from <paramref name="from"/> up to <paramref name="to"/> hold every box whose span along the
    /// sorting axis meets the ray's; the boxes outside them lie wholly before or after it along that axis.
    /// </summary>
    public void Span(in RaySpan ray, out int from, out int to)
    {
        float low = _alongZ ? ray.Min.Z : ray.Min.X, high = _alongZ ? ray.Max.Z : ray.Max.X;
        // A box that starts more than the widest box's width before the ray ends before the ray begins. The width
        // and the subtraction are rounded, so the bound is widened a little: a box let through too many is still
        // turned away by the exact test, and one turned away here could not have been met.
        from = FirstStartAbove(low - (_widest + WidthRounding * (1f + MathF.Abs(low))), inclusive: true);
        to = FirstStartAbove(high, inclusive: false);
    }

    /// <summary>The first sorted position whose start is above <paramref name="value"/> (or equal to it, when inclusive).</summary>
    private int FirstStartAbove(float value, bool inclusive)
    {
        int lo = 0, hi = Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            float start = _starts[mid];
            if (inclusive ? start < value : start <= value) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }

    private void Sort()
    {
        int n = Count;
        float minX = float.MaxValue, maxX = float.MinValue, minZ = float.MaxValue, maxZ = float.MinValue;
        for (int i = 0; i < n; i++)
        {
            ref readonly var box = ref _entries[i].Box;
            minX = MathF.Min(minX, box.Min.X);
            maxX = MathF.Max(maxX, box.Min.X);
            minZ = MathF.Min(minZ, box.Min.Z);
            maxZ = MathF.Max(maxZ, box.Min.Z);
        }
        _alongZ = maxZ - minZ > maxX - minX;

        float widest = 0f;
        var order = _order;
        for (int i = 0; i < n; i++)
        {
            int entry = order[i];
            float start = StartOf(entry);
            ref readonly var box = ref _entries[entry].Box;
            widest = MathF.Max(widest, _alongZ ? box.Max.Z - box.Min.Z : box.Max.X - box.Min.X);
            int j = i;
            for (; j > 0 && StartOf(order[j - 1]) > start; j--) order[j] = order[j - 1];
            order[j] = entry;
        }
        _widest = widest;
        for (int i = 0; i < n; i++)
        {
            ref readonly var entry = ref _entries[order[i]];
            _sorted[i] = entry;
            _starts[i] = _alongZ ? entry.Box.Min.Z : entry.Box.Min.X;
        }
    }

    private float StartOf(int entry) => _alongZ ? _entries[entry].Box.Min.Z : _entries[entry].Box.Min.X;

    private void Grow()
    {
        int size = _entries.Length * 2;
        Array.Resize(ref _entries, size);
        Array.Resize(ref _order, size);
        Array.Resize(ref _starts, size);
        Array.Resize(ref _sorted, size);
    }
}
