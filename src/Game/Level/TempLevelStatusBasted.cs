using ThrottleLine.Platform;

namespace ThrottleLine.Game.Level;

/// <summary>Marks the title shown when the police caught the player, so that the level controller can find and switch it.</summary>
public sealed class TempLevelStatusBasted : Component
{
}
