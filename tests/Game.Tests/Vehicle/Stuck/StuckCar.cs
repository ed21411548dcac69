using System.Numerics;
using ThrottleLine.Game.Vehicle;
using ThrottleLine.Platform;
using ThrottleLine.Platform.Splines;

namespace ThrottleLine.Game.Tests.Vehicle.Stuck;

/// <summary>A placed car and the parts of it the stuck tests look at.</summary>
internal sealed record StuckCar(BuiltCar Car, StuckReset StuckReset, SplineFollower Target)
{
    public GameObject Root => Car.Root;
    public Rigidbody Body => Car.Body;
    public MeshRenderer[] Meshes => StuckReset.elements;
    public bool Hidden => Meshes.All(m => !m.Visible);
    public bool Shown => Meshes.All(m => m.Visible);

    /// <summary>Heading about the vertical in degrees, 0 along +z, positive toward +x.</summary>
    public float Heading => HeadingOf(Root.Forward);

    public static float HeadingOf(Vector3 direction) => MathF.Atan2(direction.X, direction.Z) * 180f / MathF.PI;
}
