/*
 * Checks the tutorial hints from the overlay's panels down to their parts, and the triggers that
 * call them up. Overlay builds a scene with the controller and steps it at 60 frames a second; the
 * panel, bar and hand tests start an animation on it and look at the state after a given time. The
 * arrow test works on a bare canvas. The trigger tests move a car through a volume, or let one get
 * stuck at a wall so that its reset arms the triggers again.
 */
using System.Numerics;
using Quendrix.Vornell;
using ThrottleLine.Game.Tests.Level.Finish;
using ThrottleLine.Game.Tests.Vehicle.Stuck;
using ThrottleLine.Game.Ui;
using ThrottleLine.Platform;
using ThrottleLine.Platform.Ui;

namespace ThrottleLine.Game.Tests.Ui;

[Collection("GameHost")]
public sealed class TutorialTests
{
    private const float Frame = 1f / 60f;

    /// <summary>A level scene with the hint overlay as levels build it.</summary>
    private sealed class Overlay
    {
        public Overlay()
        {
            Engine = new Engine();
            Scene = Engine.Scenes.CreateScene("level");
            // The overlay is created first and then given one frame, so tests begin with a
            // controller that has been through an update.
            Controller = TutorialOverlay.EnsureIn(Scene);
            Engine.Frame(Frame);
        }

        public Engine Engine { get; }
        public Scene Scene { get; }
        public TutorialController Controller { get; }

        /// <summary>Frames until <paramref name="done"/> holds; returns the seconds that took.</summary>
        public float Until(Func<bool> done, float limit = 3f)
        {
            float t = 0f;
            while (!done())
            {
                // Fails the test when the limit is reached, so a condition that never comes true
                // cannot hang the loop.
                Assert.True(t < limit, $"not within {limit} s");
                Engine.Frame(Frame);
                t += Frame;
            }
            return t;
        }

        /// <summary>
        /// Runs whole frames until the time is covered, so it rounds up: 0.02 s runs two frames.
        /// </summary>
        public void Seconds(float seconds)
        {
            for (float t = 0f; t < seconds; t += Frame) Engine.Frame(Frame);
        }
    }

    [Fact]
    public void A_panel_counts_as_shown_after_about_0_4_s_and_a_hide_shrinks_it_to_nothing()
    {
        var o = new Overlay();
        var c = o.Controller;
        Assert.Equal(0f, c.cgHold!.Alpha);

        c.ShowHold();
        // The panel does not count as shown while it grows in, and the other tests depend on this
        // delay.
        Assert.False(c.HoldIsShow);
        float shownAfter = o.Until(() => c.HoldIsShow);
        Assert.InRange(shownAfter, 0.38f, 0.45f);
        Assert.Equal(1f, c.cgHold.Alpha);
        // The size a panel settles at is the end value of the show curve, not a fixed 1.
        Assert.Equal(c.windowShowCurve.Evaluate(1f), c.rectHold!.Scale.X, 2);

        c.CloseAll();
        // The flag drops as soon as the hide begins, while the shrinking takes until the check
        // 0.35 s later.
        Assert.False(c.HoldIsShow);
        o.Seconds(0.35f);
        Assert.Equal(Vector2.Zero, c.rectHold.Scale);
        Assert.True(c.cgHold.Alpha <= 0f);
    }

    [Fact]
    public void Switching_hints_hides_only_a_panel_that_is_fully_shown()
    {
        var o = new Overlay();
        var c = o.Controller;
        // Asked for the hold hint while the release hint is still growing in: both stay up.
        c.ShowRelease();
        // At 0.2 s the release hint is about halfway in and does not yet count as shown, so asking
        // for the hold hint does not hide it.
        o.Seconds(0.2f);
        c.ShowHold();
        o.Seconds(0.6f);
        Assert.True(c.ReleaseIsShow);
        Assert.True(c.HoldIsShow);
        Assert.Equal(1f, c.cgRelease!.Alpha);

        // Fully shown, the release hint gives way to the hold hint.
        c.CloseAll();
        // Both panels were fully shown, so CloseAll hides both. They need this time to shrink
        // before the second case starts.
        o.Seconds(0.4f);
        c.ShowRelease();
        o.Seconds(0.6f);
        c.ShowHold();
        Assert.False(c.ReleaseIsShow);
        o.Seconds(0.6f);
        Assert.Equal(Vector2.Zero, c.rectRelease!.Scale);
        Assert.True(c.HoldIsShow);
    }

    [Fact]
    public void Closing_with_no_panel_fully_shown_leaves_everything_as_it_is()
    {
        var o = new Overlay();
        var c = o.Controller;
        c.ShowHold();
        // Well short of the roughly 0.4 s after which the panel would count as shown.
        o.Seconds(0.1f);
        float alpha = c.cgHold!.Alpha;
        var scale = c.rectHold!.Scale;
        c.CloseAll();
        // No time passes in this frame, so the panel's own growth cannot move the values; a change
        // could only come from CloseAll.
        o.Engine.Frame(0f);
        Assert.Equal(alpha, c.cgHold.Alpha);
        Assert.Equal(scale, c.rectHold.Scale);
    }

    [Fact]
    public void The_bar_empties_and_fills_in_five_steps_of_an_eighth()
    {
        var o = new Overlay();
        var bar = o.Controller.helperProgresBar_Release!;
        var fill = bar.progressBarAmount!;
        bar.SetTapToRelease();
        // Keeps each new fill value once, starting with the full bar. The time of the first change
        // is noted while the list still holds just that starting value.
        var seen = new List<float> { fill.FillAmount };
        float start = 0f, t = 0f;
        while (t < 1.5f)
        {
            o.Engine.Frame(Frame);
            t += Frame;
            if (fill.FillAmount != seen[^1])
            {
                if (seen.Count == 1) start = t;
                seen.Add(fill.FillAmount);
            }
        }
        // Five steps of 0.125 take the bar from 1 down to 0.375. Eighths are exact in floating
        // point, so the values can be compared without a tolerance.
        Assert.Equal([1f, 0.875f, 0.75f, 0.625f, 0.5f, 0.375f], seen);
        // The first step is due after 0.25 + 0.1 s. The margins allow for time being counted in
        // whole frames.
        Assert.InRange(start, 0.25f + 0.1f - Frame, 0.25f + 0.1f + 2 * Frame);

        // Filling starts from the low value at once, still rests there after 0.5 s and has reached
        // the full bar by 1.2 s.
        bar.SetReleaseToTap();
        Assert.Equal(HelperMiniProgressBar.LowFill, fill.FillAmount);
        o.Seconds(0.5f);
        Assert.Equal(HelperMiniProgressBar.LowFill, fill.FillAmount);
        o.Seconds(0.7f);
        Assert.Equal(1f, fill.FillAmount);
    }

    [Fact]
    public void The_hand_presses_with_pulses_and_lifts_without_them()
    {
        var o = new Overlay();
        var hand = o.Controller.helperHandAnimation_Hold!;
        var rect = hand.GetComponent<UiRect>()!;

        // The hand jumps to the released pose first and then moves to the hold pose, so the start
        // is checked before any frame runs.
        hand.SetReleaseToTap();
        Assert.Equal(HelperHandAnimation.ReleasedPose.Position, rect.AnchoredPosition);
        o.Seconds(0.7f);
        Assert.True(hand.IsActive);
        Assert.Equal(HelperHandAnimation.HoldPose.Position, rect.AnchoredPosition);
        Assert.Equal(218f, rect.RotationDegrees, 3);
        // The pressed picture has replaced the lifted one, and the pulses are visible.
        Assert.Equal((1f, 0f, 1f), (hand.handHold!.Color.A, hand.handRelease!.Color.A, hand.pulseGroup!.Alpha));
        var ring = hand.pulseHold1!.GetComponent<UiRect>()!;
        float before = ring.Scale.X;
        // A tenth of a second more must change the ring's size, which shows that it goes on
        // pulsing after the hand has come to rest.
        o.Seconds(0.1f);
        Assert.NotEqual(before, ring.Scale.X);

        hand.SetTapToRelease();
        // Ends at once, although the hand still takes time to move back.
        Assert.False(hand.IsActive);
        o.Seconds(0.7f);
        Assert.Equal(HelperHandAnimation.ReleasedPose.Position, rect.AnchoredPosition);
        Assert.Equal((0f, 1f), (hand.handHold.Color.A, hand.handRelease.Color.A));
    }

    /// <summary>
    /// At 100 units a second, 0.9 s moves each arrow by 90. Downwards the first goes from 0 to 90,
    /// while the second goes from 155 to 245, past the limit, and comes back a full cycle of 310
    /// lower at -65. Upwards they reach -90 and 65 without wrapping.
    /// </summary>
    [Theory]
    [InlineData(DirectionStateArrow.DOWN, 0.9f, 90f, 245f - 310f)]
    [InlineData(DirectionStateArrow.UP, 0.9f, -90f, 65f)]
    public void The_arrows_scroll_half_a_cycle_apart_and_wrap_at_155(DirectionStateArrow direction, float seconds, float first, float second)
    {
        var engine = new Engine();
        var canvas = UiKit.Canvas(engine.Scenes.CreateScene("ui"), "Canvas").GameObject;
        var a = UiKit.Element(canvas, "A", new Vector2(0.5f), Vector2.Zero, new Vector2(10f));
        var b = UiKit.Element(canvas, "B", new Vector2(0.5f), Vector2.Zero, new Vector2(10f));
        canvas.AddComponent(new HelperArrow { arrow_1 = a, arrow_2 = b, speedMove = 100f, DirectionState = direction });
        // A zero-length frame sets the starting places, 0 and 155, before any movement.
        engine.Frame(0f);
        Assert.Equal((0f, 155f), (a.AnchoredPosition.Y, b.AnchoredPosition.Y));
        for (int i = 0; i < 9; i++) engine.Frame(seconds / 9f);
        Assert.Equal(first, a.AnchoredPosition.Y, 2);
        Assert.Equal(second, b.AnchoredPosition.Y, 2);
    }

    [Theory]
    [InlineData("Player", TutorialMessageType.Tap, true)]
    [InlineData("Opponent", TutorialMessageType.Tap, false)]
    public void A_trigger_switches_the_hints_once_for_the_player_until_armed_again(string tag, TutorialMessageType message, bool fires)
    {
        var o = new Overlay();
        var volume = FinishScene.Trigger(o.Scene, "Hint", new Vector3(0f, 1f, 20f));
        var trigger = volume.AddComponent(new TutorialNewTrigger { TutorialMessage = message });
        // The car starts 30 units to the side, away from the trigger volume, so nothing fires
        // before the first pass.
        var car = FinishScene.Car(o.Scene, tag, new Vector3(30f, 1f, 0f));
        o.Engine.Frame(Frame);

        void Pass()
        {
            // Puts the car into the volume at z = 20 and then takes it out to z = 0, so that each
            // pass is a fresh entry. The frames after each move let the physics notice it.
            foreach (float z in new[] { 20f, 0f })
            {
                car.Teleport(new Vector3(0f, 1f, z), Quaternion.Identity);
                for (int i = 0; i < 3; i++) o.Engine.Frame(Frame);
            }
        }

        Pass();
        // Firing uses the trigger up, so the player's second pass adds no hint. For the opponent
        // it stays armed and the count stays at 0.
        Assert.Equal(!fires, trigger.active);
        Assert.Equal(fires ? 1 : 0, o.Controller.HintsShown);
        Pass();
        Assert.Equal(fires ? 1 : 0, o.Controller.HintsShown);
        // Arms the trigger by hand: the player's next pass brings the count to 2, while the
        // opponent's still shows nothing.
        trigger.SetActive();
        Pass();
        Assert.Equal(fires ? 2 : 0, o.Controller.HintsShown);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void A_checkpoint_reset_on_the_first_level_arms_the_two_marked_triggers_again(int level, bool armed)
    {
        var s = new StuckScene();
        GlobalVariables.SetLevelIndex(level, false);
        s.AddPlayerInput();
        float h = StuckScene.RestHeight;
        var car = s.AddCar(new Vector3(0f, h, 20f), Quaternion.Identity, byCheckpoint: true);
        TutorialOverlay.EnsureIn(s.Scene);
        // All three triggers start used up. The first two carry reset slots 1 and 2, while the
        // third has none and must stay inactive on either level.
        var first = s.Scene.CreateObject("Release1").AddComponent(new TutorialNewTrigger { resetSlot = 1, active = false });
        var second = s.Scene.CreateObject("Hold1").AddComponent(new TutorialNewTrigger { resetSlot = 2, active = false });
        var other = s.Scene.CreateObject("Close1").AddComponent(new TutorialNewTrigger { active = false });
        // Centred at z = 40.5 and 1 deep, the wall has its near face at z = 40, 20 units ahead of
        // the car's starting point.
        s.AddWall(new Vector3(0f, 1.5f, 40.5f), new Vector3(20f, 3f, 1f));
        s.Frames(1);
        // After one frame the car's reset has found the two slotted triggers in the scene by
        // itself.
        Assert.Same(first, car.StuckReset.triggerTutorial1);
        Assert.Same(second, car.StuckReset.triggerTutorial2);

        // The input is held so that the car drives against the wall and gets stuck. The loop ends
        // at the first reset, or after 1200 frames, in which case the next check fails.
        s.Hold(true);
        for (int i = 0; i < 1200 && car.StuckReset.Resets == 0; i++) s.Frames(1);
        Assert.Equal(1, car.StuckReset.Resets);
        Assert.Equal((armed, armed, false), (first.active, second.active, other.active));
    }
}
