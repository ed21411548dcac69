/*
 * Pins down how a WindowAnimator changes its canvas group and body over time, frame by frame at 60
 * frames a second. Each test builds windows in a WindowRig and runs one frame before asking
 * anything of them, then calls ShowWindow or HideWindow and steps the engine by exact counts.
 * Those counts rest on the call itself making the first animation step, so a change in when that
 * step happens shifts the expected numbers throughout.
 */
using ThrottleLine.Game.Ui;
using System.Numerics;
using Quendrix.Vornell;
using ThrottleLine.Platform;
using ThrottleLine.Platform.Ui;
using static ThrottleLine.Game.Tests.Framework.Windows.WindowRig;

namespace ThrottleLine.Game.Tests.Framework.Windows;

[Collection("GameHost")]
public sealed class WindowAnimatorTests
{
    [Fact]
    public void A_window_starts_hidden()
    {
        var rig = new WindowRig();
        var window = rig.Window("Menu");
        rig.Frames(1);
        Assert.Equal((0f, false, false), Look(window));
    }

    // Frames counted from the call, at 60 frames a second: the show takes 0.3 s and the hide 0.2 s by default.
    [Theory]
    [InlineData(true, 0.3f, 18, 0.75f, 1f)]
    [InlineData(false, 0.2f, 12, 1f, 0.75f)]
    [InlineData(true, 0.5f, 30, 0.75f, 1f)]
    public void Showing_and_hiding_fade_and_scale_the_body_over_their_duration(bool show, float duration, int frames, float fromScale, float toScale)
    {
        var rig = new WindowRig();
        var window = rig.Window("Menu");
        // The duration is set before the call that starts the animation; 0.5 s, for instance,
        // gives the 30 frames of the third case.
        if (show) window.timeForShowWindow = duration;
        else window.timeForHideWindow = duration;
        rig.Frames(1);
        if (!show)
        {
            window.ShowWindow();
            // Thirty frames outlast the default 18-frame show, so the hide starts from a fully
            // shown window.
            rig.Frames(30);
            Assert.Equal((1f, true, true), Look(window));
        }

        var alphas = new List<float>();
        var scales = new List<float>();
        if (show) window.ShowWindow();
        else window.HideWindow();
        // Input changes at the call: a showing window blocks at once, a hiding one lets go at once.
        Assert.Equal((false, show), (window.canvasGroup!.Interactable, window.canvasGroup.BlocksInput));
        for (int i = 0; i < frames; i++)
        {
            // Values are read before the frame runs, so index 0 holds the look straight after the
            // call. For an 18-frame show, alphas[0] is 1/18 and alphas[17] is already 1, yet the
            // window turns interactable only in the frame after that.
            alphas.Add(window.canvasGroup.Alpha);
            scales.Add(Scale(window));
            Assert.False(window.canvasGroup.Interactable, $"interactable after {i} frames");
            rig.Frames(1);
        }

        Assert.Equal(show ? (1f, true, true) : (0f, false, false), Look(window));
        Assert.Equal(toScale, Scale(window), 3);
        Assert.Equal(Vector2.Zero, Offset(window));
        Assert.Equal(show ? 1f / frames : 1f - 1f / frames, alphas[0], 3);
        Assert.InRange(scales[0], MathF.Min(fromScale, toScale), MathF.Max(fromScale, toScale));
        // The first step must not already be at the final scale, which a jump straight to the end
        // would give.
        Assert.NotEqual(toScale, scales[0], 2);
        // Fade and scale move one way only, and the fade is linear in time.
        for (int i = 1; i < frames; i++)
        {
            // For a 12-frame hide each value lies 1/12 below the one before: 0.917, 0.833, 0.75
            // and so on.
            Assert.Equal(alphas[i - 1] + (show ? 1f : -1f) / frames, alphas[i], 3);
            Assert.True(show ? scales[i] >= scales[i - 1] : scales[i] <= scales[i - 1], $"scale turned back at frame {i}");
        }
    }

    [Fact]
    public void A_window_moves_its_body_along_its_position_curves()
    {
        var rig = new WindowRig();
        var window = rig.Window("Menu");
        // The curves run over the animation's progress from 0 to 1, not over seconds, and their
        // values are used as offsets: halfway through, -300 has become -150 and 120 has become 60.
        window.showCurvePositionX = AnimationCurve.Linear(0f, -300f, 1f, 0f);
        window.showCurvePositionY = AnimationCurve.Linear(0f, 120f, 1f, 0f);
        rig.Frames(1);
        window.ShowWindow();
        rig.Frames(8); // nine steps of eighteen: halfway
        Assert.Equal(-150f, Offset(window).X, 2);
        Assert.Equal(60f, Offset(window).Y, 2);
    }

    // A hide asked for while the show still runs (home pressed at once) must leave the window hidden, and the other way round.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_later_of_two_overlapping_animations_decides_the_look(bool hideLast)
    {
        var rig = new WindowRig();
        var window = rig.Window("Menu");
        rig.Frames(1);
        if (hideLast)
        {
            window.ShowWindow();
            // With the call's own step, the show is 6 steps into its 18 when the hide begins, so
            // 12 steps would remain if it were not stopped.
            rig.Frames(5);
            window.HideWindow();
        }
        else
        {
            window.ShowWindow();
            rig.Frames(30);
            window.HideWindow();
            rig.Frames(1);
            // A quick show that would be over before the hide.
            window.timeForShowWindow = 0.05f;
            window.ShowWindow();
        }
        // Forty frames outlast both animations, so a leftover one would have had time to spoil the
        // final look.
        rig.Frames(40);
        Assert.Equal(hideLast ? (0f, false, false) : (1f, true, true), Look(window));
    }

    [Fact]
    public void A_window_blocks_what_lies_behind_while_it_shows_and_takes_taps_only_once_shown()
    {
        var rig = new WindowRig();
        // Tap aims at 270, 480, the middle of this screen size, where both buttons are centred;
        // changing one means changing the other.
        Screen.SetSize(540, 960);
        var clicks = new List<string>();
        var behind = UiKit.Button(rig.Canvas, "Behind", "", new Vector2(0.5f), Vector2.Zero, new Vector2(400f, 200f), UiPalette.GreenTop, UiPalette.GreenBottom);
        behind.Clicked += () => clicks.Add("behind");
        var window = rig.Window("Menu");
        var own = UiKit.Button(window.windowsTransform!.GameObject, "Own", "", new Vector2(0.5f), Vector2.Zero, new Vector2(400f, 200f), UiPalette.GreenTop, UiPalette.GreenBottom);
        own.Clicked += () => clicks.Add("own");
        rig.Frames(1);

        window.ShowWindow();
        // The window already blocks the button behind it but is not yet interactable, so this tap
        // must reach neither button.
        Tap(rig);
        Assert.Empty(clicks);

        // Together with the frame inside Tap this makes 21 frames, past the 18 of the show.
        rig.Frames(20);
        Tap(rig);
        Assert.Equal(["own"], clicks);
    }

    private static void Tap(WindowRig rig)
    {
        var input = rig.Engine.Input;
        input.PointerPosition = new Vector2(270f, 480f);
        // Press and release are both set before the single frame runs, so that one frame has to
        // turn them into a click.
        input.SetPrimarySource(PointerSource.Script, true);
        input.SetPrimarySource(PointerSource.Script, false);
        rig.Frames(1);
    }
}
