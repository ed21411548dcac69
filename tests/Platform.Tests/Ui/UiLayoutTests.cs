/*
 * Checks where rectangles end up: the canvas scale chosen for a screen, anchors, pivots and
 * insets, rotation and scale, and a change of screen size. Each test sets up a UiScene, runs a
 * frame so that the layout is computed, and compares the results with positions worked out by
 * hand. Canvas coordinates start at the top left, with y pointing down. The screen size is set
 * through the static Screen, so it is shared state, and tests in one xunit collection do not run
 * in parallel with each other.
 */
using System.Numerics;
using ThrottleLine.Platform.Ui;

namespace ThrottleLine.Platform.Tests.Ui;

[Collection("GameHost")]
public sealed class UiLayoutTests
{
    /// <summary>
    /// The reference is 1080 × 1920, and match moves from the width ratio (0) to the height ratio
    /// (1). At match 1 the third row gives 2340 / 1920 = 1.21875 and a width of 1080 / 1.21875 =
    /// 886.154. In the last row the ratios are 1.1111 and 0.8333; the root of their product is
    /// 0.96225.
    /// </summary>
    public static TheoryData<int, int, float, float, float, float> Screens => new()
    {
        // screen width, height, match, then the scale factor and canvas size expected
        { 540, 960, 0f, 0.5f, 1080f, 1920f },
        { 1080, 2340, 0f, 1f, 1080f, 2340f },
        { 1080, 2340, 1f, 1.21875f, 886.154f, 1920f },
        // halfway on a log scale: the geometric mean of the width and height ratios
        { 1200, 1600, 0.5f, 0.96225f, 1247.08f, 1662.77f },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_scaler_maps_the_reference_layout_onto_the_screen(int width, int height, float match, float scale, float canvasW, float canvasH)
    {
        var ui = new UiScene(width, height, match);
        // Bottom-right corner box: its own bottom-right corner is its pivot, 20 and 30 units in from the corner.
        var corner = ui.Box("Corner", Vector2.One, new Vector2(-20f, -30f), new Vector2(200f, 100f));
        corner.Pivot = Vector2.One;
        var inner = UiKit.Fill(corner.GameObject, "Inner", inset: 10f);
        var banner = ui.Box("Banner", Vector2.Zero, Vector2.Zero, new Vector2(0f, 150f));
        // The anchors now span the full width, so the size's x of 0 is an addition to that span
        // and the banner comes out w wide.
        banner.AnchorMax = new Vector2(1f, 0f);
        banner.Pivot = Vector2.Zero;

        ui.Engine.Frame(UiScene.Frame);

        Assert.Equal(scale, ui.Canvas.ScaleFactor, 3);
        Assert.Equal(canvasW, ui.Canvas.Size.X, 1);
        Assert.Equal(canvasH, ui.Canvas.Size.Y, 1);
        var w = ui.Canvas.Size.X;
        var h = ui.Canvas.Size.Y;
        // Right edge at w - 20 and 200 wide, so the left edge is at w - 220; likewise h - 30 - 100
        // = h - 130. The inner box moves in by 10 on each side, which gives w - 210, h - 120 and
        // 180 × 80.
        AssertRect(corner, ui.Canvas, new Vector2(w - 220f, h - 130f), new Vector2(200f, 100f));
        AssertRect(inner, ui.Canvas, new Vector2(w - 210f, h - 120f), new Vector2(180f, 80f));
        AssertRect(banner, ui.Canvas, Vector2.Zero, new Vector2(w, 150f));
    }

    private static void AssertRect(UiRect rect, UiCanvas canvas, Vector2 canvasMin, Vector2 size)
    {
        // Compares opposite corners in screen pixels, so a wrong position, size or scale factor
        // shows up.
        var topLeft = canvas.CanvasToScreen(Vector2.Transform(rect.LocalMin, rect.ToCanvas));
        var bottomRight = canvas.CanvasToScreen(Vector2.Transform(rect.LocalMin + rect.Size, rect.ToCanvas));
        var expectedMin = canvas.CanvasToScreen(canvasMin);
        var expectedMax = canvas.CanvasToScreen(canvasMin + size);
        Assert.Equal(expectedMin.X, topLeft.X, 2);
        Assert.Equal(expectedMin.Y, topLeft.Y, 2);
        Assert.Equal(expectedMax.X, bottomRight.X, 2);
        Assert.Equal(expectedMax.Y, bottomRight.Y, 2);
    }

    [Fact]
    public void Rotation_and_scale_turn_the_rectangle_about_its_pivot_and_what_is_on_it()
    {
        var ui = new UiScene();
        var bar = ui.Box("Bar", new Vector2(0.5f), Vector2.Zero, new Vector2(200f, 100f));
        bar.RotationDegrees = 90f;
        // Anchored to the middle of the bar's right end, 100 units from its pivot, so it shows
        // where a child is carried.
        var tip = ui.Box("Tip", new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(10f, 10f), bar.GameObject);
        ui.Engine.Frame(UiScene.Frame);

        var centre = ui.Canvas.Size / 2;
        Assert.True(bar.ContainsCanvasPoint(centre + new Vector2(0f, 95f)), "turned upright, the bar reaches 100 below its centre");
        Assert.False(bar.ContainsCanvasPoint(centre + new Vector2(95f, 0f)), "and only 50 to the side");
        // The bar's right end turned clockwise ends up below the centre (y points down).
        Assert.Equal(centre.X, tip.CanvasCenter.X, 3);
        Assert.Equal(centre.Y + 100f, tip.CanvasCenter.Y, 3);

        bar.Scale = new Vector2(2f);
        ui.Engine.Frame(UiScene.Frame);
        // Doubling the scale doubles the tip's distance from the pivot, from 100 to 200.
        Assert.Equal(centre.Y + 200f, tip.CanvasCenter.Y, 3);
    }

    [Fact]
    public void A_rectangle_follows_a_new_screen_size_at_the_next_layout()
    {
        var ui = new UiScene(540, 960);
        // Anchored to the right edge of a canvas 1080 wide, 50 units in: 1080 - 50 = 1030.
        var right = ui.Box("Right", new Vector2(1f, 0.5f), new Vector2(-50f, 0f), new Vector2(100f, 100f));
        ui.Engine.Frame(UiScene.Frame);
        Assert.Equal(1030f, right.CanvasCenter.X, 3);

        Screen.SetSize(960, 540);
        ui.Engine.Frame(UiScene.Frame);

        Assert.Equal(960f / 1080f, ui.Canvas.ScaleFactor, 4);
        // Scaling follows the width here, so the canvas stays 1080 wide and x does not move. Its
        // height becomes 540 / 0.8889 = 607.5, which puts the centre at y = 303.75.
        Assert.Equal(1030f, right.CanvasCenter.X, 3);
        Assert.Equal(540f / ui.Canvas.ScaleFactor / 2f, right.CanvasCenter.Y, 3);
    }
}
