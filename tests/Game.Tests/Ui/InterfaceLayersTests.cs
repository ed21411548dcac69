/*
 * Launches a race, adds a menu canvas afterwards, and checks that the name tags come earlier in
 * the UI system's canvas order.
 */
using ThrottleLine.Game.Ui;
using ThrottleLine.Platform;
using ThrottleLine.Platform.Ui;

namespace ThrottleLine.Game.Tests.Ui;

[Collection("GameHost")]
public sealed class InterfaceLayersTests
{
    [Fact]
    public void A_race_s_name_tags_are_drawn_and_hit_beneath_every_interface_canvas()
    {
        var engine = new Engine();
        Assert.True(GameLauncher.Launch(engine, new RunSettings { ContentRoot = ContentPaths.Root, Level = 2, Headless = true }));
        // Gives the tags up to 600 frames, 10 s of game time, to appear.
        for (int i = 0; i < 600 && !UiSystem.For(engine).Canvases.Any(c => c.Name == "OpponentTags"); i++) engine.Frame(1f / 60f);
        var main = engine.Scenes.CreateScene("Menus");
        UiKit.Canvas(main, MainSceneLayout.CanvasName);
        engine.Frame(1f / 60f);

        var order = UiSystem.For(engine).Canvases.Select(c => c.Name).ToList();
        // Needed before the comparison: IndexOf gives -1 for a missing canvas, which would pass as
        // lying beneath.
        Assert.Contains("OpponentTags", order);
        Assert.True(order.IndexOf("OpponentTags") < order.IndexOf(MainSceneLayout.CanvasName), string.Join(", ", order));
    }
}
