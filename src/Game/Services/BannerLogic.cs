using Quendrix.Vornell;
using ThrottleLine.Platform;
using ThrottleLine.Platform.Ui;

namespace ThrottleLine.Game.Services;

/// <summary>
/// Brings the banner up once the player has reached level 5 with advertising on: it tries on the first such
/// frame and every 2 s until the advertising service has made the banner; once shown it stays.
/// </summary>
public sealed class BannerLogic : Component
{
    private const float RetrySeconds = 2f;

    /// <summary>The strip drawn behind the banner.</summary>
    public CanvasGroup? backgroundBanner;

    public bool bannerIsActivate;
    public float cooldown;

    protected override void OnStart() => SetBannerVisible(false);

    protected override void OnFrame()
    {
        if (bannerIsActivate || GlobalVariables.levelOfGame < 5 || !GlobalVariables.showADs) return;
        cooldown -= Engine!.Time.UnscaledDeltaTime;
        if (cooldown >= 0f) return;
        if (AdvertisingController.Instance is { } ads && ads.BannerIsReady())
        {
            ads.ShowBanner();
            SetBannerVisible(true);
            bannerIsActivate = true;
        }
        else cooldown = RetrySeconds;
    }

    public void SetBannerVisible(bool active)
    {
        if (backgroundBanner == null) return;
        backgroundBanner.Alpha = active ? 1f : 0f;
        backgroundBanner.Interactable = false;
        backgroundBanner.BlocksInput = false;
    }
}
