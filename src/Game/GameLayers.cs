using ThrottleLine.Platform;

namespace ThrottleLine.Game;

/// <summary>The game's own physics and render layers, after the engine's built-in ones.</summary>
public static class GameLayers
{
    /// <summary>Car bodies; bombs ignore contacts with objects on this layer.</summary>
    public const int Car = 6;

    public const int Ground = 7;

    public const int Sidewalk = 8;

    /// <summary>Perfect-timing zones.</summary>
    public const int PerfectZone = 9;

    /// <summary>What a wheel stands on: the road, the ground beside it, the sidewalks and plain objects.</summary>
    public static LayerMask Drivable => LayerMask.Of(Layers.Default, Ground, Sidewalk);
}
