using ThrottleLine.Game.Vehicle;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Opponents;

/// <summary>
/// Throttle of one police car, on the car's own object (each police car has its own driver, so there is no
/// class-wide instance). The pursuit logic comes with the police; until then it publishes 0 and only keeps the
/// zone style that the zone volumes give it.
/// </summary>
public sealed class CarInputSystemCops : Component, IThrottleSource
{
    public override int UpdateOrder => UpdateOrders.Drivers;

    /// <summary>Throttle level read each frame by the police car it sits on.</summary>
    public float tapAmount;

    public float ThrottleAmount => tapAmount;

    public ZoneInputType inputType = ZoneInputType.Random;

    /// <summary>Zone 1 is zone A, 3 zone C, anything else zone B, as for the opponents.</summary>
    public void SetNewZone(int zoneID)
    {
        inputType = zoneID switch
        {
            1 => ZoneInputType.ZoneA,
            3 => ZoneInputType.ZoneC,
            _ => ZoneInputType.ZoneB,
        };
    }
}
