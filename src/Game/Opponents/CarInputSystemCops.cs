using ThrottleLine.Platform;

namespace ThrottleLine.Game.Opponents;

/// <summary>
/// Throttle of one police car, on the car's own object (each police car has its own driver, so there is no
/// class-wide instance). The pursuit logic comes with the police; until then it publishes 0.
/// </summary>
public sealed class CarInputSystemCops : Component
{
    /// <summary>Throttle level read each frame by the police car it sits on.</summary>
    public float tapAmount;
}
