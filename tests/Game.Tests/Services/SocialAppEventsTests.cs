/*
 * Runs the social events component inside a real engine and reads its effects from the local SDKs.
 * Adding the component is enough to initialise and activate the social SDK, and its two
 * achievement calls are read back from an analytics tape. Instances are reached through statics,
 * so the class joins the GameHost collection, whose tests xUnit does not run in parallel with each
 * other.
 */
using ThrottleLine.Game.Services;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Tests.Services;

[Collection("GameHost")]
public sealed class SocialAppEventsTests
{
    [Fact]
    public void The_first_object_starts_the_sdk_and_outlives_its_scene()
    {
        var engine = new Engine();
        var scene = engine.Scenes.CreateScene("first");
        var events = scene.CreateObject("SocialAppEvents").AddComponent<SocialAppEvents>();

        Assert.Same(events, SocialAppEvents.Instance);
        Assert.True(LocalSocialSdk.Instance.IsInitialized);
        Assert.True(LocalSocialSdk.Instance.IsAppActivated);
        Assert.Equal(SceneManager.KeptSceneName, events.GameObject.Scene!.Name);

        engine.Scenes.UnloadScene("first");
        engine.Frame(1f / 60f);
        Assert.False(events.IsDestroyed);

        // Instance follows the newest component, although the first one is still alive in the kept
        // scene.
        var later = engine.Scenes.CreateScene("second").CreateObject("SocialAppEvents").AddComponent<SocialAppEvents>();
        Assert.Same(later, SocialAppEvents.Instance);
    }

    [Fact]
    public void The_two_achievements_carry_their_standard_parameters()
    {
        var engine = new Engine();
        var events = engine.Scenes.CreateScene("first").CreateObject("SocialAppEvents").AddComponent<SocialAppEvents>();
        // Opened before the two calls, because the recorded list is compared whole and in order.
        using var tape = new AnalyticsTape(LocalAnalyticsSdk.Instance);

        events.CompleteGameLevel(1, 3);
        events.FirstStartGame();

        Assert.Equal(
        [
            ("social", "fb_mobile_level_achieved", """{"fb_level":"World_1 : Level_3","fb_success":"1"}"""),
            ("social", "fb_mobile_achievement_unlocked", """{"fb_description":"First start game"}"""),
        ], tape.Events.Select(e => (e.Sdk, e.Name, e.Parameters)));
    }
}
