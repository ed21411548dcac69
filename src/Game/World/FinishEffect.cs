using Quendrix.Vornell;
using ThrottleLine.Game.RacingLine;
using ThrottleLine.Game.Vehicle;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.World;

/// <summary>
/// Confetti at the finish line for the first car through it. Only the player earns the finish's 5 coins (and the
/// level's coin burst), and only when first through: an opponent ahead of the player takes the show.
/// </summary>
public sealed class FinishEffect : Component
{
    private const int FinishCoins = 5;

    public ParticleEmitter? psLeft;
    public ParticleEmitter? psRight;
    public bool active = true;

    /// <summary>The level's perfect-timing watcher, whose coin burst the player's finish throws; a level may have none.</summary>
    public PerfectTap? perfectTap;

    protected override void OnStart() => perfectTap ??= Engine!.FindObjectOfType<PerfectTap>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (!active) return;
        active = false;
        psLeft?.Play();
        psRight?.Play();
        Engine.Service<IHaptics>()?.HapticConfetti();
        if (!other.CompareTag("Player")) return;
        LevelTallies.Current.coinCollected += FinishCoins;
        perfectTap?.Play();
    }
}
