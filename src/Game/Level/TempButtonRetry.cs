using Quendrix.Vornell;
using ThrottleLine.Game.Services;
using ThrottleLine.Game.Ui;
using ThrottleLine.Game.Vehicle;
using ThrottleLine.Platform;
using ThrottleLine.Platform.Ui;

namespace ThrottleLine.Game.Level;

/// <summary>
/// The only button after the police caught the player: back to the menu, which loads the same level again since
/// a lost level does not advance. From level 5 on an interstitial comes first.
/// </summary>
public sealed class TempButtonRetry : Component
{
    private const int FirstLevelWithAds = 5;

    public UiButton? retry;

    public RestartInterstitialCooldown? interstitialCooldown;

    protected override void OnStart()
    {
        retry ??= GetComponent<UiButton>();
        interstitialCooldown = Engine!.FindObjectOfType<RestartInterstitialCooldown>();
        if (retry != null) retry.Clicked += Retry;
        else Log.Error($"Retry button '{Name}' has no button to listen to.");
    }

    protected override void OnDestroyed()
    {
        if (retry != null) retry.Clicked -= Retry;
    }

    public void Retry()
    {
        if (GlobalVariables.levelOfGame >= FirstLevelWithAds)
        {
            AdvertisingController.Instance?.ShowInterstitial("level_lose");
            if (interstitialCooldown != null) interstitialCooldown.cooldownADs = 0f;
        }
        Engine.Service<IHaptics>()?.HapticButton();
        GlobalStatesController.Instance?.SelectMainMenu();
    }
}
