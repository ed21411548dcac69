using ThrottleLine.Platform;

namespace ThrottleLine.Game.Environment;

/// <summary>Marks smoke effects whose colour follows the biome; the tint of the shared dust material does the work.</summary>
public sealed class ChangeSmokeColor : Component;
