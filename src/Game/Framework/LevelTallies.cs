using ThrottleLine.Platform;

namespace Quendrix.Vornell;

/// <summary>
/// What the running level counts and the cars and pickups share: the coins picked up and the ceiling of the
/// computer drivers' throttle. The level controller sets them; coins, the finish and the drivers read and add to
/// them without knowing the controller. Held by the engine.
/// </summary>
public sealed class LevelTallies
{
    /// <summary>Coins picked up in the current level; reset when a level controller starts.</summary>
    public int coinCollected;

    /// <summary>Ceiling of the opponents' and police cars' throttle, 0.7 to 1; set when a level controller is created.</summary>
    public float opponentHardness = 1f;

    /// <summary>The tallies of the running engine.</summary>
    public static LevelTallies Current => Engine.State<LevelTallies>();
}
