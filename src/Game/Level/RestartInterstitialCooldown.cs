using Quendrix.Vornell;
using ThrottleLine.Game.Services;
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

    /// <summary>The advertising cooldown on the same object, which must allow the interstitial as well.</summary>
    public InterstitialCooldown? interstitialCooldown;

    /// <summary>The level controller, set by it when it starts.</summary>
    public GameController? gc;

    private GlobalStatesController? _states;

    protected override void OnStart()
    {
        interstitialCooldown ??= GetComponent<InterstitialCooldown>();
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
        if (interstitialCooldown is not { accessShowInterstitial: true }) return;
        AdvertisingController.Instance?.ShowInterstitial("level_leave");
        cooldownADs = 0f;
    }
}
