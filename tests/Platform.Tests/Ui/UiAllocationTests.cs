/*
 * Checks that layout, text measuring and hit testing allocate nothing once the interface has
 * settled. It builds a panel with a button, a progress bar and a label, runs a few frames, then
 * repeats the work 200 times inside ThreadAllocations.During.
 */
using System.Numerics;
using ThrottleLine.Platform.Ui;

namespace ThrottleLine.Platform.Tests.Ui;

[Collection("GameHost")]
public sealed class UiAllocationTests
{
    private static readonly Color Green = new(0.55f, 0.9f, 0.3f), GreenDark = new(0.15f, 0.66f, 0.24f);
    private static readonly Color Orange = new(1f, 0.8f, 0.26f), OrangeDark = new(1f, 0.5f, 0.1f);
    private static readonly Color Ink = new(0.12f, 0.15f, 0.24f);

    [Fact]
    public void Layout_text_and_hit_testing_allocate_nothing_in_steady_state()
    {
        var ui = new UiScene();
        var root = ui.Canvas.GameObject;
        var panel = UiKit.Panel(root, "Panel", new Vector2(0.5f), Vector2.Zero, new Vector2(800f, 500f)).GameObject;
        panel.AddComponent<CanvasGroup>();
        UiKit.Button(panel, "Play", "PLAY", new Vector2(0.5f, 1f), new Vector2(0f, -100f), new Vector2(500f, 160f), Green, GreenDark);
        var bar = UiKit.ProgressBar(panel, "Progress", new Vector2(0.5f), Vector2.Zero, new Vector2(600f, 50f), 0.3f, Orange, OrangeDark);
        var title = UiKit.Label(UiKit.Element(panel, "Title", new Vector2(0.5f, 0f), new Vector2(0f, 80f), new Vector2(700f, 100f)).GameObject,
            "<size=75%>关卡 <size=100%>1", 90f, Ink);
        // Full frames first, so that one-time work on the new elements falls outside the
        // measurement.
        for (int i = 0; i < 3; i++) ui.Engine.Frame(UiScene.Frame);
        var point = new Vector2(270f, 480f);

        long allocated = ThreadAllocations.During(() =>
        {
            for (int i = 0; i < 200; i++)
            {
                // A new fill on each pass, from 0 to 0.995, so the layout is not handed an
                // unchanged bar.
                bar.FillAmount = i / 200f;
                ui.Canvas.Layout(measureText: true);
                ui.Ui.HitTest(point);
                ui.Ui.LayoutAll();
            }
        });

        Assert.Equal(0, allocated);
        // A measured width shows that the title's text was really processed.
        Assert.True(title.PreferredWidth > 0);
    }
}
