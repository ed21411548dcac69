namespace ThrottleLine.Game.World;

/// <summary>The launcher of a <see cref="TrapMart"/>, on a collider that is a child of the trap.</summary>
public sealed class TrapMartLaunch : TrapLaunch;
