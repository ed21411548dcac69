using Quendrix.Vornell;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Level;

/// <summary>
/// Counts the seconds since the last interstitial, across levels, and shows one when the player leaves for the
/// menu after long enough, from level 5 on. The result screen shows its own and resets the count, so the return
/// that follows it shows no second one.
/// </summary>
public sealed class RestartInterstitialCooldown : Component
{
    private const float LeaveCooldown = 45f;
    private const int FirstLevelWithAds = 5;

    /// <summary>Seconds since the last interstitial.</summary>
    public float cooldownADs;

    /// <summary>The level controller, set by it when it starts.</summary>
    public GameController? gc;

    /// <summary>The advertising side; none means no interstitial is ever shown.</summary>
    public static IInterstitialAds? Ads { get; set; }

    private GlobalStatesController? _states;

    [ResetOnHostStart]
    private static void ResetAds() => Ads = null;

    protected override void OnStart()
    {
        _states = GlobalStatesController.Instance;
        if (_states != null) _states.ReturnToMenuAction += RestartLevel;
        else MSDebug.LogError("Restart Interstitial Cooldown: no 'GlobalStatesController'; leaving shows no interstitial.");
    }

    protected override void OnDestroyed()
    {
        if (_states != null) _states.ReturnToMenuAction -= RestartLevel;
    }

    protected override void OnFrame() => cooldownADs += Time.DeltaTime;

    public void ResetCooldown() => cooldownADs = 0f;

    public void SetCameController(GameController _gc) => gc = _gc;

    public void RestartLevel()
    {
        gc?.StopGame();
        if (cooldownADs <= LeaveCooldown || GlobalVariables.levelOfGame < FirstLevelWithAds) return;
        if (Ads is not { AccessShowInterstitial: true } ads) return;
        ads.ShowInterstitial("level_leave");
        cooldownADs = 0f;
    }
}
