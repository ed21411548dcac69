using Quendrix.Vornell;
using ThrottleLine.Game.Vehicle;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.World;

/// <summary>
/// Confetti at the finish line for the first car through it. Only the player earns the finish's 5 coins, and only
/// when first through: an opponent ahead of the player takes the show.
/// </summary>
public sealed class FinishEffect : Component
{
    private const int FinishCoins = 5;

    public ParticleEmitter? psLeft;
    public ParticleEmitter? psRight;
    public bool active = true;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!active) return;
        active = false;
        psLeft?.Play();
        psRight?.Play();
        Engine.Service<IHaptics>()?.HapticConfetti();
        if (other.CompareTag("Player")) LevelTallies.Current.coinCollected += FinishCoins;
    }
}
