using ThrottleLine.Platform;

namespace ThrottleLine.Game.Opponents;

/// <summary>The zone driving that opponents and police cars share: which style a zone volume gives, and when a driver presses.</summary>
public static class ZoneRules
{
    public const float MinCooldown = 0.3f;
    public const float MaxCooldown = 0.6f;

    /// <summary>Below this a releasing driver decides at once, so a slow zone never lets the car roll to a stop.</summary>
    public const float DecisionFloor = 0.2f;

    /// <summary>Zone 1 is zone A, 3 zone C, anything else zone B.</summary>
    public static ZoneInputType ZoneOf(int zoneID) => zoneID switch
    {
        1 => ZoneInputType.ZoneA,
        3 => ZoneInputType.ZoneC,
        _ => ZoneInputType.ZoneB,
    };

    /// <summary>A random style drawn once, when the driver starts: each of the three zones a third of the time.</summary>
    public static ZoneInputType Resolve(ZoneInputType type, SeededRandom random)
    {
        if (type != ZoneInputType.Random) return type;
        int n = random.Range(0, 90);
        return n < 30 ? ZoneInputType.ZoneA : n < 60 ? ZoneInputType.ZoneB : ZoneInputType.ZoneC;
    }

    /// <summary>Whether a driver in <paramref name="type"/> presses at throttle <paramref name="t"/>; an unresolved style keeps <paramref name="current"/>.</summary>
    public static bool Accelerates(ZoneInputType type, float t, float zoneBAmount, float zoneCAmount, bool current) => type switch
    {
        ZoneInputType.ZoneA => true,
        ZoneInputType.ZoneB => t <= zoneBAmount,
        ZoneInputType.ZoneC => t <= zoneCAmount,
        _ => current,
    };
}
