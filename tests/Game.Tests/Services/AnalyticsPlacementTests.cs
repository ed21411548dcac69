/*
 * Launches levels headless and checks what the built scenes hold: numbered analytics steps, corner
 * sample triggers, and tutorial triggers linked to the player's car. The Level helper drives the
 * engine frame by frame until the level is up, and the tests then query its objects. One more test
 * skips the launcher and puts together a bare scene, to see where the level record takes its name
 * and round from.
 */
using Quendrix.Vornell;
using ThrottleLine.Game.Level;
using ThrottleLine.Game.Services;
using ThrottleLine.Game.Ui;
using ThrottleLine.Game.Vehicle;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Tests.Services;

/// <summary>The level files' analytics and tutorial volumes become working collectors in the built levels.</summary>
[Collection("GameHost")]
public sealed class AnalyticsPlacementTests
{
    private static Engine Level(int number)
    {
        var engine = new Engine();
        Assert.True(GameLauncher.Launch(engine, new RunSettings { ContentRoot = ContentPaths.Root, Level = number, Headless = true }));
        // Launching does not give a running level at once, so frames run until a GameController
        // exists. The limit of 600 frames, 10 simulated seconds, keeps a level that never comes up
        // from hanging the test.
        for (int i = 0; i < 600 && engine.FindObjectOfType<GameController>() == null; i++) engine.Frame(1f / 60f);
        engine.Frame(1f / 60f);
        return engine;
    }

    [Theory]
    [InlineData(1, 6)]
    [InlineData(4, 0)]
    public void Every_level_numbers_its_steps_and_the_first_samples_its_corners(int level, int samplePoints)
    {
        var engine = Level(level);
        Assert.NotNull(AnalyticsInfo.Instance);
        var steps = engine.FindObjectOfType<DeepAnalytics>()!.GameObject.GetComponentsInChildren<DeepAnalyticsStep>();
        // This compares order as well as content: the ids must run from 1 to 5 just as the child
        // search returns them.
        Assert.Equal([1, 2, 3, 4, 5], steps.Select(s => s.ID));
        Assert.All(steps, s => Assert.True(s.active));
        Assert.Equal(samplePoints, engine.FindObjectsOfType<AnalyticsTrigger>().Count);
        Assert.Equal(0, engine.ErrorCount);
    }

    [Fact]
    public void The_first_level_s_tutorial_triggers_are_linked_to_the_player_s_stuck_reset()
    {
        var engine = Level(1);
        var triggers = engine.FindObjectsOfType<TutorialNewTrigger>();
        Assert.Equal(7, triggers.Count);
        var reset = engine.FindWithTag(CarFactory.PlayerTag)!.GetComponent<StuckReset>()!;
        Assert.Equal(("tutorialRelease1", TutorialMessageType.Release), (reset.triggerTutorial1!.Name, reset.triggerTutorial1.TutorialMessage));
        Assert.Equal(("tutorialHold1", TutorialMessageType.Tap), (reset.triggerTutorial2!.Name, reset.triggerTutorial2.TutorialMessage));
        Assert.NotNull(TutorialController.Instance);
        Assert.Empty(Level(2).FindObjectsOfType<TutorialNewTrigger>());
    }

    [Fact]
    public void The_level_description_takes_the_scene_and_the_round_from_the_scene_loader()
    {
        var engine = new Engine();
        var main = engine.Scenes.CreateScene("Main");
        var record = main.CreateObject("LevelBase").AddComponent<LevelBase>();
        main.CreateObject("Loader").AddComponent(new ScenesLoader { currentSceneName = "Level_07", loop = 3 });
        engine.Frame(0f);

        // The call passes only the number and two texts, so "Level_07" and round 3 can reach the
        // record only through the loader created beside it.
        record.SetParameters(7, "hard", "normal");

        Assert.Equal(("Level_07", 3), (record.levelName, record.levelLoop));
    }
}
