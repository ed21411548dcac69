using Jitter2.Collision.Shapes;

namespace ThrottleLine.Platform;

/// <summary>
/// A reusable run of shapes, kept in a struct array: a shape stored there needs none of the type check that storing
/// it in an array of the shapes' base type would (a ray gathers a dozen of them, thirty rays a step).
/// </summary>
internal sealed class ShapeBuffer
{
    private Slot[] _slots = new Slot[32];

    private struct Slot
    {
        public RigidBodyShape Shape;
    }

    public int Count { get; private set; }

    public RigidBodyShape this[int i] => _slots[i].Shape;

    public void Add(RigidBodyShape shape)
    {
        if (Count == _slots.Length) Array.Resize(ref _slots, Count * 2);
        _slots[Count++].Shape = shape;
    }

    /// <summary>Empties the buffer; the shapes stay referenced until overwritten (they live as long as the world's colliders anyway).</summary>
    public void Clear() => Count = 0;
}
