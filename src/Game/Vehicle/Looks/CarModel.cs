using System.Numerics;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Vehicle.Looks;

/// <summary>
/// The meshes of one car look, the ground at y = 0: the painted body, the second colour (null when the look
/// has none), the trim (glass, bumpers, lights, arches), one wheel (axle along x, rim on the +x face, centred on
/// the origin) and the soft shadow under the car.
/// </summary>
public sealed record CarModel(CarLook Look, Mesh Body, Mesh? Accent, Mesh Trim, Mesh Wheel, Mesh Shadow)
{
    /// <summary>Where the headlights and tail lights sit, for the lights that shine from them at night.</summary>
    public Vector3 HeadlightCentre => new(0f, Look.NoseHeight - 0.15f, Look.Length / 2f);
    public Vector3 TailLightCentre(int side) => new(side * (Look.Width / 2f - 0.28f), Look.TailHeight - 0.14f, -Look.Length / 2f);
}
