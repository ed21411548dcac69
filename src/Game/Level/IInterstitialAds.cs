namespace ThrottleLine.Game.Level;

/// <summary>Interstitial advertisements as the level flow uses them; registered in <see cref="RestartInterstitialCooldown.Ads"/>.</summary>
public interface IInterstitialAds
{
    /// <summary>The advertising cooldown allows an interstitial now.</summary>
    bool AccessShowInterstitial { get; }

    void ShowInterstitial(string placement);
}
