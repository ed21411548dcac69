using System.Globalization;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Services;

/// <summary>
/// Starts the social network's app-events SDK with the first scene and keeps it for the whole run; it can log the
/// two standard achievements the store pages show.
/// </summary>
public sealed class SocialAppEvents : Component
{
    /// <summary>The last one created.</summary>
    public static SocialAppEvents? Instance => Engine.Service<SocialAppEvents>();

    protected override void OnCreate()
    {
        ProvideService(this);
        var sdk = LocalSocialSdk.Instance;
        if (sdk.IsInitialized) sdk.ActivateApp();
        else sdk.Initialize(InitCallback, OnGameShown);
        Engine!.Scenes.KeepAcrossLoads(GameObject);
    }

    private static void InitCallback()
    {
        var sdk = LocalSocialSdk.Instance;
        if (sdk.IsInitialized) sdk.ActivateApp();
        else Log.Warning("Failed to initialize the social app-events SDK.");
    }

    /// <summary>The SDK covers the game with its own screen: play stops underneath and goes on when it is gone.</summary>
    private static void OnGameShown(bool isGameShown) => Time.TimeScale = isGameShown ? 1f : 0f;

    public void CompleteGameLevel(int worldNumber, int levelNumber) =>
        LocalSocialSdk.Instance.LogAppEvent("fb_mobile_level_achieved", new Dictionary<string, object>
        {
            ["fb_level"] = "World_" + worldNumber.ToString(CultureInfo.InvariantCulture)
                + " : Level_" + levelNumber.ToString(CultureInfo.InvariantCulture),
            ["fb_success"] = "1",
        });

    public void FirstStartGame() =>
        LocalSocialSdk.Instance.LogAppEvent("fb_mobile_achievement_unlocked", new Dictionary<string, object>
        {
            ["fb_description"] = "First start game",
        });
}
