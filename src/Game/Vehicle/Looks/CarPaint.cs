using ThrottleLine.Platform;

namespace ThrottleLine.Game.Vehicle.Looks;

/// <summary>
/// The materials a car model is drawn with: one for the body colour and one for the second colour. The colours
/// themselves ride in the mesh's vertex colours, so one shared material (and its biome tint) serves many cars.
/// </summary>
public sealed record CarPaint(Material Body, Material Accent);
