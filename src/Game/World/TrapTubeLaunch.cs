namespace ThrottleLine.Game.World;

/// <summary>The launcher of a <see cref="TrapTube"/>: it sits one level deeper, so the trap is on its parent's parent.</summary>
public sealed class TrapTubeLaunch : TrapLaunch
{
    protected override Trap? FindTrap() => GameObject.Parent?.Parent?.GetComponent<Trap>();
}
