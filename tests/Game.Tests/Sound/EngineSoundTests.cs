/*
 * Drives the engine sound by hand and compares its pitch, gear and volumes with worked numbers. A
 * private rig builds one holder with named clips; most tests then call Sound.Step with a chosen
 * speed, press state and frame length, so time moves only as far as the test says. The nitro test
 * runs engine frames instead. State carries over from step to step (gear, pitch, fall progress,
 * coin wait), so the order of the steps inside a test matters and each test starts with a new rig.
 */
using ThrottleLine.Game.Vehicle;
using ThrottleLine.Platform;
using ThrottleLine.Platform.Audio;

namespace ThrottleLine.Game.Tests.Sound;

[Collection("GameHost")]
public sealed class EngineSoundTests
{
    /// <summary>
    /// Half of the 0.1 s coin wait, and long enough for the pitch to cover half the distance to its
    /// target in one step.
    /// </summary>
    private const float Frame = 0.05f;

    private sealed class Rig
    {
        public Rig()
        {
            // The random stream test builds a SeededRandom with this same 3, so the two numbers
            // must change together.
            Engine = new Engine(new EngineOptions { Seed = 3 });
            Mixer = AudioMixer.Of(Engine);
            var holder = Engine.Scenes.CreateScene("car").CreateObject("EngineSound");
            // Loops start by themselves and are then shaped by volume and pitch; the one-shots
            // stay quiet until a test asks for them, which is what lets IsPlaying and Played tell
            // which one was chosen.
            AudioSource Source(string clip, float length, bool loop) =>
                holder.AddComponent(new AudioSource { Clip = new AudioClip(clip, length), Loop = loop, PlayOnStart = loop });
            // The wheel fields ws1 to ws4 are not set here; only the squeal test fills them. The
            // nitro clip lasts 7 s, longer than its envelope of about 6.7 s, so the envelope and
            // not the clip's end is what stops it.
            Sound = holder.AddComponent(new EngineSound
            {
                engineHigh = Source("engine", 1f, loop: true),
                skidmarkSound1 = Source("squeal1", 1f, loop: true),
                skidmarkSound2 = Source("squeal2", 1f, loop: true),
                nosSound = Source("nitro", 7f, loop: false),
                collisionSound1 = Source("hit1", 0.3f, loop: false),
                collisionSound2 = Source("hit2", 0.3f, loop: false),
                collisionSound3 = Source("hit3", 0.3f, loop: false),
                collectionCoin = Source("coin", 0.3f, loop: false),
            });
            // A frame of no length lets the components start without using up any time; the coin
            // test relies on no coin being allowed yet after it.
            Engine.Frame(0f);
        }

        public Engine Engine { get; }
        public AudioMixer Mixer { get; }
        public EngineSound Sound { get; }
        public AudioSource Engine1 => Sound.engineHigh!;

        /// <summary>A shown speed (the tachometer's number) as the car speed that gives it.</summary>
        public void Step(int shownSpeed, bool held, float dt = Frame) => Sound.Step((shownSpeed + 0.5f) / 2.5f, false, held, dt);
    }

    /// <summary>
    /// Holding from a standstill up through the bands, then braked by a hit while still held: the gear never falls,
    /// so the last row reads gear 4's curve at a negative progress, its start.
    /// </summary>
    [Fact]
    public void Held_the_gear_rises_with_the_bands_and_never_falls_and_each_gear_lerps_its_own_pitch_range()
    {
        // One rig serves all rows, so the gear reached in one row is the starting point of the
        // next and the rows cannot be reordered. Shown 40 is in the band from 25 to 50: progress
        // 15/25 = 0.6, pitch 1.0 + 0.6 * 0.6 = 1.36. Shown 300 is past the top of gear 4's range
        // of 110 to 150, so progress stops at 1 and the pitch at 2.0.
        var rig = new Rig();
        (int Shown, int Gear, float Target)[] table =
        [
            (0, 0, 0.6f),
            (24, 0, 0.6f + 0.9f * 24f / 25f),
            (25, 1, 1.0f),
            (40, 1, 1.0f + 0.6f * 15f / 25f),
            (50, 2, 1.1f),
            (74, 2, 1.1f + 0.7f * 24f / 25f),
            (75, 3, 1.25f),
            (109, 3, 1.25f + 0.65f * 34f / 35f),
            (110, 4, 1.4f),
            (150, 4, 2.0f),
            (300, 4, 2.0f),
            (30, 4, 1.4f),   // slowed by a collision, still held
            (5, 4, 1.4f),
        ];
        foreach (var (shown, gear, target) in table)
        {
            rig.Step(shown, held: true);
            // The shown speed stands on both sides so that a failure message names the row.
            Assert.Equal((shown, gear), (shown, rig.Sound.ID));
            // The target is compared, not the source's pitch, which only moves part of the way in
            // each step.
            Assert.Equal(target, rig.Sound.targetPitch, 4);
        }
    }

    [Theory]
    [InlineData(1.5f, 1.2f)]
    [InlineData(0.9f, 0.9f)]
    [InlineData(0.3f, 0.6f)]
    public void The_fall_after_a_release_starts_from_the_pitch_clamped_to_0_6_and_1_2_and_takes_a_second(float pitch, float reference)
    {
        // With a pitch of 1.5 the reference is cut to 1.2, and half a second into the fall the
        // target is halfway from 1.2 to 0.6, that is 0.9. With 0.3 it is raised to 0.6, so the
        // fall is flat.
        var rig = new Rig();
        rig.Engine1.Pitch = pitch;
        rig.Step(60, held: true);
        Assert.Equal(reference, rig.Sound.maxPitch, 5);

        rig.Step(60, held: false, dt: 0.5f);
        // The release drops the gear to 0 at once, while decreaseSpeed counts the part of the
        // one-second fall that is done.
        Assert.Equal((0, 0.5f), (rig.Sound.ID, rig.Sound.decreaseSpeed));
        Assert.Equal(MathUtil.Lerp(0.6f, reference, 0.5f), rig.Sound.targetPitch, 5);

        // Read before the step, because the step moves the pitch as well and the new maximum is
        // built on the value from before that move.
        float before = rig.Engine1.Pitch;
        rig.Step(60, held: false, dt: 0.5f);
        // Done: the next fall starts 0.15 above where the pitch stood, and the speed sets the scale of coasting.
        Assert.Equal(0f, rig.Sound.decreaseSpeed);
        Assert.Equal(0.6f, rig.Sound.targetPitch, 5);
        Assert.Equal(before + 0.15f, rig.Sound.maxPitch, 5);
        Assert.Equal(60f, rig.Sound.maxSpeed);

        // Coasting depends on speed, not time: 30 shown out of a maxSpeed of 60 puts the target
        // halfway between 0.6 and maxPitch.
        rig.Step(30, held: false);
        Assert.Equal(MathUtil.Lerp(0.6f, before + 0.15f, 30f / 60f), rig.Sound.targetPitch, 5);
    }

    [Fact]
    public void After_a_release_the_next_hold_starts_again_from_the_band_of_the_speed()
    {
        var rig = new Rig();
        rig.Step(120, held: true);
        Assert.Equal(4, rig.Sound.ID);
        // A single released step is enough to forget gear 4. Without it the hold at 60 would stay
        // in gear 4, since a held gear does not fall; after it the gear is taken from the band of
        // 50 to 75.
        rig.Step(60, held: false);
        Assert.Equal(0, rig.Sound.ID);
        rig.Step(60, held: true);
        Assert.Equal(2, rig.Sound.ID);
    }

    [Fact]
    public void The_pitch_moves_a_tenth_of_a_frame_time_toward_its_target_and_the_engine_range_is_kept_for_the_report()
    {
        var rig = new Rig();
        rig.Engine1.Pitch = 1f;
        // The share of the way covered is the frame length times ten: 0.05 * 10 = 0.5, so the
        // pitch goes from 1 to 1.5 on its way to 2. The same 1.5 is then the highest pitch in the
        // run's statistics.
        rig.Step(150, held: true, dt: 0.05f);
        Assert.Equal(MathUtil.Lerp(1f, 2f, 0.5f), rig.Engine1.Pitch, 5);
        var stats = ThrottleLine.Game.Ui.SoundRunStats.Of(rig.Engine);
        Assert.Equal(1.5f, stats.EnginePitchMax!.Value, 5);
    }

    [Fact]
    public void Two_coins_0_05_s_apart_play_one_coin_sound_and_the_next_after_0_1_s_plays_again()
    {
        var rig = new Rig();
        rig.Sound.PlayCollectionCoin();
        Assert.False(rig.Mixer.Played.ContainsKey("coin")); // nothing allowed before the first frame

        rig.Step(0, held: false, dt: 0.05f);
        rig.Sound.PlayCollectionCoin();
        rig.Step(0, held: false, dt: 0.05f);
        rig.Sound.PlayCollectionCoin();
        Assert.Equal(1, rig.Mixer.Played.GetValueOrDefault("coin"));

        // This coin comes 0.05 + 0.06 = 0.11 s after the one that played. The refused coin in
        // between did not restart the wait, or only 0.06 s would have passed.
        rig.Step(0, held: false, dt: 0.06f);
        rig.Sound.PlayCollectionCoin();
        Assert.Equal(2, rig.Mixer.Played.GetValueOrDefault("coin"));
    }

    [Theory]
    [InlineData(0.4f, 0.1f)]
    [InlineData(2f, 0.5f)]
    [InlineData(8f, 1f)]
    public void A_collision_plays_one_of_three_sounds_at_a_quarter_of_its_power(float power, float volume)
    {
        // Volume is power / 4 with a ceiling of 1: 0.4 gives 0.1, 2 gives 0.5, and 8 would give 2
        // but stays at 1.
        var rig = new Rig();
        var hits = new[] { rig.Sound.collisionSound1!, rig.Sound.collisionSound2!, rig.Sound.collisionSound3! };
        rig.Sound.PlayCollision(power);
        var playing = Assert.Single(hits, h => h.IsPlaying);
        Assert.Equal(volume, playing.Volume, 5);
    }

    [Fact]
    public void The_squeal_follows_the_wheels_skid_in_the_variant_a_press_picked()
    {
        var rig = new Rig();
        var wheels = new[] { new Skid(1f), new Skid(0.5f), new Skid(0f), new Skid(0.5f) };
        (rig.Sound.ws1, rig.Sound.ws2, rig.Sound.ws3, rig.Sound.ws4) = (wheels[0], wheels[1], wheels[2], wheels[3]);
        var picked = new HashSet<AudioSource>();
        for (int i = 0; i < 20; i++)
        {
            // Each pass counts as a new press, so the squeal variant is drawn again every time;
            // twenty passes give both variants room to come up.
            rig.Sound.Step(10f, pressedNow: true, held: true, Frame);
            var squeal = rig.Sound.skidmarkSound!;
            picked.Add(squeal);
            var other = squeal == rig.Sound.skidmarkSound1 ? rig.Sound.skidmarkSound2! : rig.Sound.skidmarkSound1!;
            // The four intensities add up to 2, their mean is 0.5, and a fifth of that gives a
            // volume of 0.1. The variant not picked must be at 0, or a new press would leave the
            // previous squeal audible.
            Assert.Equal(2f * 0.25f * 0.2f, squeal.Volume, 5);
            Assert.Equal(0f, other.Volume);
        }
        Assert.Equal(2, picked.Count);
    }

    [Fact]
    public void The_sounds_draws_leave_the_games_random_stream_alone()
    {
        var rig = new Rig();
        for (int i = 0; i < 10; i++)
        {
            // Uses both random choices, the squeal variant and the collision clip. A single draw
            // taken from the engine's own stream would shift its next number away from the first
            // one of a fresh generator with the same seed.
            rig.Sound.Step(10f, pressedNow: true, held: true, Frame);
            rig.Sound.PlayCollision(1f);
        }
        // The same run with other sounds must stay the same run: gameplay's draws are untouched.
        Assert.Equal(new SeededRandom(3).NextUInt(), rig.Engine.Random.NextUInt());
    }

    [Fact]
    public void The_nitro_roar_follows_its_envelope_and_stops_silent_after_about_6_7_s()
    {
        var rig = new Rig();
        rig.Sound.StartNOSSound();
        var nos = rig.Sound.nosSound!;
        // The first step ran inside the call, in a frame of no length.
        for (int i = 0; i < 60; i++) rig.Engine.Frame(0.1f); // 6 s
        Assert.True(nos.IsPlaying);
        // Envelope time runs at 0.15 per second, so 6 s reach 0.9, still inside the curve; its
        // value is scaled by 0.6. Ten more frames would bring it to 1.05, past the end at 1, where
        // the roar stops.
        Assert.Equal(rig.Sound.nosBalance.Evaluate(60 * 0.1f * 0.15f) * 0.6f, nos.Volume, 4);
        for (int i = 0; i < 10; i++) rig.Engine.Frame(0.1f);
        Assert.False(nos.IsPlaying);
        Assert.Equal(0f, nos.Volume);
    }

    /// <summary>
    /// A wheel reduced to a fixed skid intensity, so the expected squeal volume can be worked out
    /// by hand.
    /// </summary>
    private sealed class Skid(float intensity) : ISkidIntensity
    {
        public float GetIntensity() => intensity;
    }
}
