/*
 * Follows the police radio's volume frame by frame, and the choice of siren on a police car. The
 * three chatter loops play silently from the start; entering a zone chooses one and fades it in,
 * leaving fades it out, and neither stops the source. Fades may overlap on the same source, and
 * then the one started last decides the volume. The expected values are therefore counts of steps
 * times the frame length and FadeRate, so the number of frames run before each check matters.
 */
using ThrottleLine.Game.Opponents;
using ThrottleLine.Platform;
using ThrottleLine.Platform.Audio;

namespace ThrottleLine.Game.Tests.Sound;

[Collection("GameHost")]
public sealed class PoliceRadioTests
{
    private const float Frame = 0.1f;

    private static (Engine Engine, PoliceSoundManager Radio) Radio(RadioModeType mode)
    {
        var engine = new Engine(new EngineOptions { Seed = 5 });
        var go = engine.Scenes.CreateScene("police").CreateObject("PoliceRadio");
        // Already looping at volume 0, so a fade only has to raise the volume and the chatter is
        // heard from wherever it has got to.
        AudioSource Chatter(string name) => go.AddComponent(new AudioSource { Clip = new AudioClip(name, 10f), Loop = true, PlayOnStart = true, Volume = 0f });
        var radio = go.AddComponent(new PoliceSoundManager
        {
            globalTalking = Chatter("global"),
            localTalking1 = Chatter("local1"),
            localTalking2 = Chatter("local2"),
            RadioMode = mode,
        });
        // Starts the sources with a frame of no length. It is also the last frame before the first
        // AddTalkingVoice, so the fade step made inside that call adds nothing, and 15 frames
        // later exactly 15 steps count.
        engine.Frame(0f);
        return (engine, radio);
    }

    private static void Frames(Engine engine, int count)
    {
        for (int i = 0; i < count; i++) engine.Frame(Frame);
    }

    [Theory]
    [InlineData(RadioModeType.Talking1Full, 0.3f)]
    [InlineData(RadioModeType.Talking2, 0.7f)]
    [InlineData(RadioModeType.Talking3, 0.7f)]
    public void A_zone_fades_its_chatter_in_to_full_volume_in_about_3_s(RadioModeType mode, float full)
    {
        var (engine, radio) = Radio(mode);
        radio.AddTalkingVoice();
        var chosen = mode switch { RadioModeType.Talking1Full => radio.globalTalking, RadioModeType.Talking2 => radio.localTalking1, _ => radio.localTalking2 };
        Assert.Same(chosen, radio.sound);
        Frames(engine, 15);
        Assert.Equal(full * 15 * Frame * PoliceSoundManager.FadeRate, chosen!.Volume, 4);
        // 35 frames are 3.5 s, beyond the fade's 3 s or so, so this also shows that the volume
        // stops at full.
        Frames(engine, 20);
        Assert.Equal(full, chosen.Volume, 5);
        Assert.True(chosen.IsPlaying); // the fades only move the volume
    }

    [Fact]
    public void Leaving_soon_after_entering_fades_out_from_full_volume_while_the_fade_in_runs_on_and_ends_silent()
    {
        var (engine, radio) = Radio(RadioModeType.Talking2);
        radio.AddTalkingVoice();
        Frames(engine, 10);
        var chatter = radio.localTalking1!;
        // After 1 s the fade-in is about a third of the way to 0.7. Being far from full is what
        // makes the jump at the start of the fade-out visible.
        Assert.InRange(chatter.Volume, 0.2f, 0.25f);

        radio.RemoveVoice();
        // The fade-out writes last: from the full 0.7, not from where the fade-in had got to (its first step
        // runs inside the call, with the last frame's length).
        Assert.Equal(MathUtil.Lerp(0.7f, 0f, Frame * PoliceSoundManager.FadeRate), chatter.Volume, 4);
        Frames(engine, 1);
        Assert.Equal(MathUtil.Lerp(0.7f, 0f, 2 * Frame * PoliceSoundManager.FadeRate), chatter.Volume, 4);
        // Long enough for both fades to finish. The fade-in ends first, so its 0.7 does not remain
        // as the last value.
        Frames(engine, 35);
        Assert.Equal(0f, chatter.Volume);
    }

    [Fact]
    public void A_second_zone_entered_mid_fade_rechooses_the_source_and_the_running_fade_carries_on_with_it()
    {
        var (engine, radio) = Radio(RadioModeType.Talking2);
        radio.AddTalkingVoice();
        Frames(engine, 10);
        float left = radio.localTalking1!.Volume;

        // Changing the mode does nothing to the source by itself; AddTalkingVoice makes the
        // choice.
        radio.RadioMode = RadioModeType.Talking1Full;
        radio.AddTalkingVoice();
        Assert.Same(radio.globalTalking, radio.sound);
        // Ten frames plus the step made inside AddTalkingVoice, which took the length of the last
        // 0.1 s frame, make the 11 steps expected below.
        Frames(engine, 10);
        Assert.Equal(left, radio.localTalking1.Volume); // the first source is left where it was
        // Both fades now write the new source with its own full volume; the newer one writes last.
        Assert.Equal(0.3f * 11 * Frame * PoliceSoundManager.FadeRate, radio.globalTalking!.Volume, 4);
        // The older fade began 1 s earlier and so ends first; the newer one then leaves its own
        // 0.3 standing.
        Frames(engine, 30);
        Assert.Equal(0.3f, radio.globalTalking.Volume, 5);
    }

    [Fact]
    public void A_random_radio_picks_each_of_the_three_chatters()
    {
        var (_, radio) = Radio(RadioModeType.Randomize);
        var seen = new HashSet<AudioSource?>();
        // No frame runs between the calls: the choice is made inside AddTalkingVoice. Comparing
        // whole sets also rules out a null source.
        for (int i = 0; i < 40; i++)
        {
            radio.AddTalkingVoice();
            seen.Add(radio.sound);
        }
        Assert.Equal(new HashSet<AudioSource?> { radio.globalTalking, radio.localTalking1, radio.localTalking2 }, seen);
    }

    [Fact]
    public void A_police_car_draws_one_of_three_sirens_and_the_chase_starts_and_the_wreck_stops_it()
    {
        var engine = new Engine(new EngineOptions { Seed = 2 });
        var scene = engine.Scenes.CreateScene("police");
        var drawn = new HashSet<string>();
        PoliceSound? last = null;
        for (int i = 0; i < 30; i++)
        {
            var car = scene.CreateObject("Cop");
            // The source has to be on the car first, because the siren is drawn and set as its
            // clip while PoliceSound is being added; no frame runs before the clip is read.
            car.AddComponent(new AudioSource { Loop = true });
            last = car.AddComponent(new PoliceSound { beep1 = new AudioClip("wail", 4f), beep2 = new AudioClip("yelp", 4f), beep3 = new AudioClip("hilo", 4f) });
            drawn.Add(last.sound!.Clip!.Name);
        }
        Assert.Equal(new HashSet<string> { "wail", "yelp", "hilo" }, drawn);
        last!.OnSound();
        Assert.True(last.sound!.IsPlaying);
        last.OffSound();
        Assert.False(last.sound.IsPlaying);
    }
}
