using ThrottleLine.Game.Level;
using ThrottleLine.Game.Ui;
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
        VibroSystem.Instance?.HapticConfetti();
        if (other.CompareTag("Player")) GameController.coinCollected += FinishCoins;
    }
}
