using Jitter2.Collision;
using Jitter2.LinearMath;

namespace ThrottleLine.Platform;

/// <summary>The nearest hit of a ray so far, and whether another shape was hit at exactly that distance.</summary>
internal struct RayNearest(float limit)
{
    public IDynamicTreeProxy? Proxy;
    public JVector Normal;
    public float Lambda = limit;
    public bool Shared;
}
