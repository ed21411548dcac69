/*
 * Runs the engine headless by calling Frame by hand, so simulated time passes only as fast as the
 * tests step it. The first test launches level 0, waits for its scene, lets eight seconds of
 * physics pass and then checks the boxes, the watched zone and the launcher's report. The second
 * checks the refusal: an unknown level number makes Launch return false.
 */
using ThrottleLine.Game.Development;
using ThrottleLine.Platform;
using ThrottleLine.Platform.Splines;

namespace ThrottleLine.Game.Tests.Content;

[Collection("GameHost")]
public sealed class DemoLevelTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void The_demonstration_level_loads_over_frames_and_its_boxes_settle_on_the_road()
    {
        var engine = new Engine(new EngineOptions { Seed = 1 });
        Assert.True(GameLauncher.Launch(engine, new RunSettings { ContentRoot = ContentPaths.Root, Level = 0, Headless = true }));
        int frames = 0;
        // The counter goes up only while the scene is still missing, so it ends as the number of
        // frames the load took, or 201 if the scene never came.
        while (!engine.Scenes.IsLoaded("Demo") && frames++ < 200)
        {
            engine.Frame(Frame);
        }
        Assert.True(frames > 3, "a level load is spread over several frames");
        Assert.NotNull(engine.FindObjectOfType<SplineTrack>()?.Path);

        for (int i = 0; i < 60 * 8; i++) engine.Frame(Frame);

        var boxes = engine.FindObjectsOfType<LooseBox>();
        Assert.NotEmpty(boxes);
        Assert.All(boxes, b => Assert.True(b.IsAboveGround, $"{b.Name} fell through the world at {b.GameObject.Position}"));
        // Integer arithmetic rounds the threshold down: of 10 boxes, 7 must be at rest.
        Assert.True(boxes.Count(b => b.IsAtRest) >= boxes.Count * 3 / 4, "the boxes tumble and settle");
        var zone = engine.FindObjectOfType<TriggerTint>()!;
        Assert.True(zone.Entries > 0, "boxes fall through the watched zone");
        Assert.Equal(0, engine.ErrorCount);

        var fields = new Dictionary<string, object?>();
        GameLauncher.Report(engine, fields);
        Assert.Equal(0, fields["level"]);
        Assert.Equal(true, fields["loaded"]);
    }

    [Fact]
    public void An_unknown_level_does_not_start()
    {
        var engine = new Engine();
        Assert.False(GameLauncher.Launch(engine, new RunSettings { ContentRoot = ContentPaths.Root, Level = 999 }));
    }
}
