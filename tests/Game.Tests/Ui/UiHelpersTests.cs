/*
 * Runs UI components in a fresh engine per test and reads back what they did to the canvas,
 * rectangle, image or input. Each test builds its objects, steps time by hand through
 * Engine.Frame, then asserts; the range mapping is plain arithmetic and needs no engine.
 */
using ThrottleLine.Game.Ui;
using ThrottleLine.Platform;
using ThrottleLine.Platform.Ui;

namespace ThrottleLine.Game.Tests.Ui;

/// <summary>
/// Classes in one xUnit collection do not run in parallel, which matters because Screen.SetSize is
/// called on the type, not on this test's engine.
/// </summary>
[Collection("GameHost")]
public sealed class UiHelpersTests
{
    /// <summary>
    /// The expected values fit a straight line in height / width, from 1 at about 1.333 down to 0
    /// at 2.2, held flat outside: 1800 / 1000 = 1.8 gives about 0.4 / 0.867 = 0.461.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0.487f)]
    [InlineData(1080, 2400, 0f)]
    [InlineData(1200, 1600, 1f)]
    [InlineData(1280, 720, 1f)]
    [InlineData(1000, 2200, 0f)]
    [InlineData(1000, 1800, 0.4613f)]
    public void The_interface_matches_height_on_wide_screens_and_width_on_tall_ones(int width, int height, float match)
    {
        var engine = new Engine();
        Screen.SetSize(width, height);
        var canvas = UiKit.Canvas(engine.Scenes.CreateScene("ui"), "Canvas");
        var adaptive = canvas.GameObject.AddComponent<AdaptiveAspectRatio>();
        engine.Frame(0f);
        Assert.Equal(match, canvas.MatchWidthOrHeight, 3);
        Assert.Equal((float)height / width, adaptive.AspectRatio, 4);
    }

    [Fact]
    public void A_window_that_changes_shape_is_adapted_again()
    {
        var engine = new Engine();
        Screen.SetSize(1080, 1920);
        var canvas = UiKit.Canvas(engine.Scenes.CreateScene("ui"), "Canvas");
        canvas.GameObject.AddComponent<AdaptiveAspectRatio>();
        engine.Frame(0f);
        // The component has already run once at 1920 / 1080, so reaching 1 here needs a second
        // look at the screen size.
        Screen.SetSize(1920, 1080);
        engine.Frame(0f);
        Assert.Equal(1f, canvas.MatchWidthOrHeight);
    }

    /// <summary>
    /// The result is a + (x - u) / (v - u) * (b - a): x = 2 on 0..1 gives 10 + 2 * 10 = 30, past
    /// the end of the range.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 10f, 20f, 0.5f, 15f)]
    [InlineData(0f, 1f, 10f, 20f, 2f, 30f)]
    [InlineData(2f, 4f, 1f, 0f, 3f, 0.5f)]
    [InlineData(0f, 10f, 0f, 1f, -5f, -0.5f)]
    public void LerpUVAB_maps_one_range_onto_another_without_clamping(float u, float v, float a, float b, float x, float expected) =>
        Assert.Equal(expected, AlphaTools.LerpUVAB(u, v, a, b, x), 5);

    [Fact]
    public void The_button_pulse_follows_its_curve_wraps_each_cycle_and_freezes_when_switched_off()
    {
        var engine = new Engine();
        var canvas = UiKit.Canvas(engine.Scenes.CreateScene("ui"), "Canvas");
        var rect = UiKit.Element(canvas.GameObject, "Button", new(0.5f), default, new(100f, 100f));
        var image = rect.GameObject.AddComponent<UiImage>();
        var pulse = rect.GameObject.AddComponent(new ButtonScalerAnimation
        {
            animationScale = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1f, 1f)),
            xMultiplyer = 1f,
            yMultiplyer = 0.5f,
            speedAnimation = 2f,
            useChangeColor = true,
            gradient = new Gradient([new GradientColorKey(Color.White, 0f), new GradientColorKey(Color.Black, 1f)], [new GradientAlphaKey(1f, 0f)]),
            imageForColoring = image,
        });
        engine.Frame(0f);
        engine.Frame(0.125f);
        // The timer advances by frame time times speedAnimation: 0.125 * 2 = 0.25.
        Assert.Equal(0.25f, pulse.GetTimer(), 4);
        float c = pulse.animationScale.Evaluate(0.25f);
        // Keeps the sample away from both ends of the curve, where the scale and colour checks
        // would prove little.
        Assert.InRange(c, 0.05f, 0.95f);
        Assert.Equal(1f + c, rect.Scale.X, 4);
        Assert.Equal(1f + 0.5f * c, rect.Scale.Y, 4);
        // White to black makes red equal 1 minus the gradient position, so the gradient is read at
        // the curve's value.
        Assert.Equal(1f - c, image.Color.R, 3);
        Assert.Equal(image.Color, pulse.AnimColor);

        // Four frames add 4 * 0.1 * 2 = 0.8, taking 0.25 to 1.05, which wraps to 0.05 and keeps
        // the remainder.
        for (int i = 0; i < 4; i++) engine.Frame(0.1f);
        Assert.Equal(0.05f, pulse.GetTimer(), 4);

        pulse.playAnimation = false;
        var frozen = rect.Scale;
        engine.Frame(0.1f);
        Assert.Equal(frozen, rect.Scale);
        Assert.Equal(0.05f, pulse.GetTimer(), 4);
    }

    [Fact]
    public void The_one_finger_switch_turns_multi_touch_off()
    {
        var engine = new Engine();
        // Set on first, so that the false below can only come from the blocker.
        engine.Input.MultiTouchEnabled = true;
        engine.Scenes.CreateScene("ui").CreateObject("Blocker").AddComponent<MultyTouchBlocker>();
        engine.Frame(0f);
        Assert.False(engine.Input.MultiTouchEnabled);
    }
}
