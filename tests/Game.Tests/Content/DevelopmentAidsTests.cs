/*
 * Launches level 1 through three mixes of menu and headless and checks which helper components end
 * up in the scene. The game controller must be there in each case, which shows that a missing
 * helper is not just a level that failed to build.
 */
using ThrottleLine.Game.Development;
using ThrottleLine.Game.RacingLine;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Tests.Content;

[Collection("GameHost")]
public sealed class DevelopmentAidsTests
{
    /// <summary>The window through the menus is the game as it ships; a level alone or a headless run is development.</summary>
    [Theory]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    [InlineData(false, false, true)]
    public void Level_scenes_carry_the_run_monitors_only_in_development_and_headless_runs(bool menu, bool headless, bool aids)
    {
        var engine = new Engine(new EngineOptions { Seed = 1 });
        Assert.True(GameLauncher.Launch(engine, new RunSettings { ContentRoot = ContentPaths.Root, Level = 1, Menu = menu, Headless = headless }));
        // The load is spread over frames, so the test steps until the scene is there and fails
        // after 900 frames instead of hanging.
        for (int frame = 0; !engine.Scenes.IsLoaded("Level1"); frame++)
        {
            Assert.True(frame < 900, "level 1 never loaded");
            engine.Frame(1f / 60f);
        }
        engine.Frame(1f / 60f);

        var found = (engine.FindObjectOfType<LevelRunMonitor>() != null, engine.FindObjectOfType<PredictionAccuracyMonitor>() != null,
            engine.FindObjectOfType<DevelopmentLevelStart>() != null, engine.FindObjectOfType<PointLineCreator>() != null);
        // Comparing the four findings as one tuple makes them stand or fall together: a single
        // helper out of step with the flag fails the row.
        Assert.Equal((aids, aids, aids, aids), found);
        Assert.NotNull(engine.FindObjectOfType<ThrottleLine.Game.Level.GameController>());
    }
}
