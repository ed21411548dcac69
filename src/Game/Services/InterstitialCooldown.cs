using ThrottleLine.Platform;

namespace ThrottleLine.Game.Services;

/// <summary>
/// A countdown that spaces interstitials: after a rewarded video the player is spared an interstitial until it
/// has run out. It restarts when it starts and whenever it is reset.
/// </summary>
public sealed class InterstitialCooldown : Component
{
    /// <summary>Length of the countdown in seconds.</summary>
    public float cooldownADs = 60f;

    /// <summary>Seconds left.</summary>
    public float cooldown;

    /// <summary>The countdown has run out: an interstitial may be shown.</summary>
    public bool accessShowInterstitial;

    protected override void OnStart() => ResetCooldown();

    /// <summary>Counts down only while time is left, so a countdown of 0 or less never grants an interstitial.</summary>
    protected override void OnFrame()
    {
        if (cooldown <= 0f) return;
        cooldown -= Time.UnscaledDeltaTime;
        if (cooldown <= 0f) accessShowInterstitial = true;
    }

    public void ResetCooldown()
    {
        cooldown = cooldownADs;
        accessShowInterstitial = false;
    }
}
