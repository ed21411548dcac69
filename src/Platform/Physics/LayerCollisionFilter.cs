/*
 * Holds one 32-bit mask per layer, which Set edits and Filter reads through the layers of the two
 * shapes' owners.
 */
using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace ThrottleLine.Platform;

/// <summary>The layer collision matrix, applied before shapes are tested (the world's pair filter asks it only while some pair is off).</summary>
internal sealed class LayerCollisionFilter(PhysicsWorld world)
{
    /// <summary>
    /// Bit b of entry a is set while layers a and b touch; Set writes both directions, so the
    /// matrix stays symmetric.
    /// </summary>
    private readonly int[] _collides = CreateMatrix();

    public bool AnyDisabled { get; private set; }

    public void Set(int a, int b, bool collide)
    {
        if (collide)
        {
            _collides[a] |= 1 << b;
            _collides[b] |= 1 << a;
        }
        else
        {
            // Set(3, 5, false) clears bit 5 of entry 3 and bit 3 of entry 5.
            _collides[a] &= ~(1 << b);
            _collides[b] &= ~(1 << a);
        }
        // Rescanned in full, because turning one pair back on may leave others off.
        bool any = false;
        for (int i = 0; i < _collides.Length; i++) any |= _collides[i] != ~0;
        AnyDisabled = any;
    }

    /// <summary>
    /// Masking wraps layers into 0 to 31, so 32 reads as 0.
    /// </summary>
    public bool Collides(int a, int b) => (_collides[a & 31] & (1 << (b & 31))) != 0;

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape sa || proxyB is not RigidBodyShape sb) return true;
        // Without an owner there is no layer to look up, so the pair passes.
        if (!world.TryGetOwner(sa, out var a) || !world.TryGetOwner(sb, out var b)) return true;
        return Collides(a.GameObject.Layer, b.GameObject.Layer);
    }

    private static int[] CreateMatrix()
    {
        var m = new int[32];
        Array.Fill(m, ~0);
        return m;
    }
}
