using System.Numerics;

namespace ThrottleLine.Platform;

/// <summary>Where a ray met a surface, from <see cref="PhysicsWorld.RaycastSurface"/>.</summary>
public readonly struct SurfaceHit
{
    internal SurfaceHit(Vector3 point, Vector3 normal, float distance)
    {
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    /// <summary>Where the ray met the surface, in world space.</summary>
    public Vector3 Point { get; }

    /// <summary>The surface normal at <see cref="Point"/>, facing the ray; zero when the ray started inside a collider.</summary>
    public Vector3 Normal { get; }

    /// <summary>Metres from the ray's origin to <see cref="Point"/>.</summary>
    public float Distance { get; }
}
