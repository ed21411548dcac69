using Quendrix.Vornell;
using ThrottleLine.Game.Vehicle;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.World;

/// <summary>
/// A coin on the road, collected once by the player's car and paid out at the level's end. An opponent that
/// reaches it first spoils it: it stays in sight but can no longer be collected.
/// </summary>
public sealed class Coin : Component
{
    /// <summary>The coin's renderer on the same object, hidden when collected.</summary>
    public MeshRenderer? meshRenderer;

    public bool active = true;

    protected override void OnCreate() => meshRenderer = GetComponent<MeshRenderer>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (!active) return;
        if (other.CompareTag("Player"))
        {
            active = false;
            LevelTallies.Current.coinCollected += 1;
            EngineSound.Instance?.PlayCollectionCoin();
            if (meshRenderer != null) meshRenderer.Visible = false;
        }
        else if (other.CompareTag("Opponent")) active = false;
    }
}
