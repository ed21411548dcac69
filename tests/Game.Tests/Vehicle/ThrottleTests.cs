/*
 * Checks how CarInputSystem moves its throttle level, tapAmount, over frames of 1/60 s: its rise
 * and fall rates, its rest at cruise (0.6), its start with and without menus, and the turbo bonus.
 * Each test builds its own Rig, adds the input, sets a starting level or a press, then steps the
 * engine and reads the fields back. The expected values are frame counts or per-frame steps, so
 * they depend on the fixed frame length.
 */
using System.Numerics;
using Quendrix.Vornell;
using ThrottleLine.Game.Vehicle;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Tests.Vehicle;

[Collection("GameHost")]
public sealed class ThrottleTests
{
    private const float Frame = 1f / 60f;

    private sealed class Rig
    {
        public Rig(bool withMenus = false)
        {
            Engine = new Engine(new EngineOptions { Seed = 1 });
            Scene = Engine.Scenes.CreateScene("throttle");
            // The menus have to be in the scene before AddInput runs its first frame, because the
            // test of menu entry expects the input to wait from the start.
            if (withMenus) Scene.CreateObject("menus").AddComponent<GlobalStatesController>();
        }

        public Engine Engine { get; }
        public Scene Scene { get; }

        public CarInputSystem AddInput(ParticleEmitter? wind = null)
        {
            var input = new CarInputSystem { psWind = wind };
            Scene.CreateObject("input").AddComponent(input);
            // A frame of zero length lets the engine process the new component without any time
            // passing, so the level a test sets afterwards is not moved by start-up.
            Engine.Frame(0f);
            return input;
        }

        public void Hold(bool held) => Engine.Input.SetPrimarySource(PointerSource.Script, held);

        public void Frames(int count)
        {
            for (int i = 0; i < count; i++) Engine.Frame(Frame);
        }
    }

    /// <summary>
    /// Frames (of 1/60 s) until the level first reaches <paramref name="level"/>; after it, it stays there (coming
    /// down to cruise it may land a rounding error above it and dip for a frame first).
    /// </summary>
    [Theory]
    [InlineData(0.6f, true, true, 1f, 20)]     // cruise to full in 0.32 s
    [InlineData(1f, true, false, 0.6f, 32)]    // full back to cruise in about 0.53 s
    [InlineData(0f, true, false, 0.6f, 29)]    // from a standstill it climbs to cruise without a finger, in 0.48 s
    [InlineData(1f, false, true, 0f, 40)]      // inactive, it falls at 1.5 per second whatever the finger does
    [InlineData(0.3f, false, false, 0f, 12)]   // and stops at 0
    public void The_throttle_rises_and_settles_at_its_rates(float start, bool active, bool held, float level, int frames)
    {
        var rig = new Rig();
        var input = rig.AddInput();
        input.tapAmount = start;
        if (!active) input.SetInactive();
        rig.Hold(held);

        int reached = 0;
        // Counts frames to the level. Falling from 1 to 0.6 at 0.75 per second takes 0.0125 a
        // frame, hence 32 frames; inactive, 1.5 per second takes 0.025 a frame, hence 40 from
        // full. The cap of 200 turns a level that is never reached into a failed count instead of
        // an endless loop.
        while (MathF.Abs(input.tapAmount - level) > 1e-5f && reached < 200)
        {
            rig.Frames(1);
            reached++;
        }
        Assert.Equal(frames, reached);

        // Two frames of grace let the dip below cruise pass before the level has to hold steady
        // for a second.
        rig.Frames(2);
        for (int i = 0; i < 60; i++)
        {
            rig.Frames(1);
            Assert.Equal(level, input.tapAmount, 5);
        }
    }

    [Fact]
    public void Released_at_cruise_the_level_stays_and_just_above_it_dips_for_one_frame_and_climbs_back()
    {
        var rig = new Rig();
        var input = rig.AddInput();
        input.tapAmount = 0.6f;
        for (int i = 0; i < 60; i++)
        {
            rig.Frames(1);
            Assert.Equal(0.6f, input.tapAmount);
        }

        // One frame's fall is 0.0125, so 0.61 lands at 0.5975, below cruise. The ceiling maxAmount
        // is still 1 in that frame and drops to 0.6 in the next, when the level climbs back and
        // stops there.
        input.tapAmount = 0.61f;

        rig.Frames(1);
        Assert.Equal(0.61f - 0.75f * Frame, input.tapAmount, 5);
        Assert.Equal(1f, input.maxAmount);

        rig.Frames(1);
        Assert.Equal(0.6f, input.tapAmount, 6);
        Assert.Equal(0.6f, input.maxAmount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_level_opened_alone_drives_at_once_and_one_entered_from_the_menus_waits(bool withMenus)
    {
        var rig = new Rig(withMenus);
        var template = CarRig.Sedan;
        CarFactory.Build(rig.Scene, template, new Vector3(-5f, 1f, 0f), Quaternion.Identity);
        // With menus, playerController is expected to be the car built second, so the order of
        // these two builds matters.
        var last = CarFactory.Build(rig.Scene, template, new Vector3(5f, 1f, 0f), Quaternion.Identity);
        var input = rig.AddInput();
        Assert.Same(input, CarInputSystem.Instance);

        rig.Hold(true);
        rig.Frames(10);

        Assert.Equal(!withMenus, input.active);
        Assert.Equal(withMenus, input.launchByGeneralMenu);
        Assert.Same(withMenus ? last.Controller : null, input.playerController);
        // Started alone, the level rises from 0 by speedDial times the elapsed time, here ten
        // frames or a sixth of a second; with menus it stays at 0 despite the press.
        Assert.Equal(withMenus ? 0f : 10 * Frame * input.speedDial, input.tapAmount, 5);

        // Activation by hand gets the waiting input going with the press still held, so one frame
        // is enough to lift the level off 0.
        input.SetActive();
        rig.Frames(1);
        Assert.True(input.tapAmount > 0f);
    }

    [Fact]
    public void A_turbo_lifts_the_level_to_one_and_a_half_whatever_the_finger_does_for_about_four_and_a_half_seconds()
    {
        var rig = new Rig();
        // The emitter is kept from playing by itself, so finding it emitting below shows that the
        // turbo started it.
        var wind = rig.Scene.CreateObject("wind").AddComponent(new ParticleEmitter { PlayOnAwake = false }) as ParticleEmitter;
        var input = rig.AddInput(wind);
        input.tapAmount = 0.6f;

        input.ActivateTurbo();
        Assert.True(input.turbo);
        Assert.True(wind!.IsEmitting);

        int turboFrames = 0;
        float highest = 0f, brightest = 0f;
        // Runs until the turbo flag clears, with 7 s as a bound, and keeps the peaks because level
        // and wind have both faded again by the end.
        for (int i = 0; i < 60 * 7 && input.turbo; i++)
        {
            // The bonus is faded after the throttle has read it, so the frame's ceiling is the one before it.
            float ceiling = 1f + input.additiveAmount;
            rig.Frames(1);
            turboFrames++;
            highest = MathF.Max(highest, input.tapAmount);
            brightest = MathF.Max(brightest, wind.StartColor.A);
            Assert.True(input.tapAmount <= ceiling + 1e-6f, $"level {input.tapAmount} over {ceiling}");
        }

        Assert.InRange(turboFrames * Frame, 4.5f, 4.7f);
        Assert.Equal(1.5f, highest, 5);
        Assert.Equal(0.8627f, brightest, 4);
        Assert.False(wind.IsEmitting);
        Assert.Equal(0f, input.additiveAmount);
        Assert.Equal(0f, wind.StartColor.A);

        // With no press, a second is enough for the level to settle back at cruise.
        rig.Frames(60);
        Assert.Equal(0.6f, input.tapAmount, 5);
    }

    [Fact]
    public void Two_turbos_overlap_and_the_first_to_end_clears_the_turbo()
    {
        var rig = new Rig();
        var input = rig.AddInput();
        input.tapAmount = 0.6f;

        input.ActivateTurbo();
        rig.Frames(30);
        input.ActivateTurbo();

        // Counting starts at 30 for the frames already run, so the total is measured from the
        // first turbo and must match the length of a single one: the second does not extend it.
        int frames = 30;
        while (input.turbo && frames < 60 * 8)
        {
            rig.Frames(1);
            frames++;
            Assert.True(input.tapAmount <= 1.5f + 1e-6f);
        }
        Assert.InRange(frames * Frame, 4.5f, 4.7f);

        // The second is still fading its bonus out, half a second behind.
        rig.Frames(6);
        Assert.False(input.turbo);
        Assert.True(input.additiveAmount > 0.1f, $"bonus {input.additiveAmount}");

        // Together with the six frames above this makes 36 since the flag cleared, more than the
        // 30 by which the second turbo trails, so its bonus must be gone as well.
        rig.Frames(30);
        Assert.Equal(0f, input.additiveAmount);
        Assert.False(input.turbo);
    }
}
