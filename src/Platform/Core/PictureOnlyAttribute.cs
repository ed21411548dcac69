namespace ThrottleLine.Platform;

/// <summary>
/// Marks a component's frame, after-frame or physics-step callback as work that only the picture needs (a spin of
/// a lamp, particles in flight, the camera following the car). An engine that never draws
/// (<see cref="EngineOptions.Draws"/> false) does not call that callback; the component's other callbacks run as
/// usual. A callback so marked must change nothing that the simulation, the game's rules or the run's report read,
/// so that a run is the same bit for bit with and without a picture.
/// </summary>
[AttributeUsage(AttributeTargets.Method, Inherited = false)]
public sealed class PictureOnlyAttribute : Attribute;
