namespace Quendrix.Vornell;

/// <summary>Stars earned on one level. The framework keeps the slot; the game fills none.</summary>
public sealed class LevelStats
{
    public int starCount;
}
