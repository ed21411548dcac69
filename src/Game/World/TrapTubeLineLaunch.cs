namespace ThrottleLine.Game.World;

/// <summary>The launcher of a <see cref="TrapTubeLine"/>, on a collider that is a child of the trap.</summary>
public sealed class TrapTubeLineLaunch : TrapLaunch;
