/*
 * Checks playback timing, the mixer's bookkeeping and the reading of wave files. Playback tests
 * get a fresh engine, its mixer and an empty scene from Host, then advance time in fixed steps of
 * 0.1 s with Frames, so expected positions follow from the frame count. The file test builds its
 * own wave bytes with Wave and writes them to a temporary folder that it deletes afterwards.
 */
using System.Text;
using ThrottleLine.Platform.Audio;

namespace ThrottleLine.Platform.Tests.Audio;

[Collection("GameHost")]
public sealed class AudioSourceTests
{
    private const float Frame = 0.1f;

    private static (Engine Engine, AudioMixer Mixer, Scene Scene) Host()
    {
        var engine = new Engine();
        return (engine, AudioMixer.Of(engine), engine.Scenes.CreateScene("sound"));
    }

    private static void Frames(Engine engine, int count)
    {
        for (int i = 0; i < count; i++) engine.Frame(Frame);
    }

    /// <summary>
    /// A clip of 1 s lasts 10 frames at pitch 1 and 5 at pitch 2. The rows stay one frame to either
    /// side of the end, so rounding in the summed time cannot decide the result.
    /// </summary>
    [Theory]
    [InlineData(1f, 9, true)]
    [InlineData(1f, 11, false)]
    [InlineData(2f, 4, true)]
    [InlineData(2f, 6, false)]   // twice the pitch, half the time
    public void A_clip_played_once_stops_after_its_length_at_its_pitch(float pitch, int frames, bool stillPlaying)
    {
        var (engine, _, scene) = Host();
        var source = scene.CreateObject("shot").AddComponent(new AudioSource { Clip = new AudioClip("bang", 1f), Pitch = pitch });
        source.Play();
        Frames(engine, frames);
        Assert.Equal(stillPlaying, source.IsPlaying);
    }

    [Fact]
    public void A_loop_wraps_its_time_and_a_seek_past_the_end_wraps_too()
    {
        var (engine, _, scene) = Host();
        var source = scene.CreateObject("loop").AddComponent(new AudioSource { Clip = new AudioClip("engine", 1f), Loop = true });
        source.Play();
        // 25 frames make 2.5 s, so the loop has wrapped twice and stands near 0.5; the range
        // allows for the rounding of repeated additions.
        Frames(engine, 25);
        Assert.True(source.IsPlaying);
        Assert.InRange(source.Time, 0.45f, 0.55f);
        source.Time = 6.25f;
        Assert.Equal(0.25f, source.Time, 4);
        // Only the assignment to Time counts as a seek; the two wraps made by the loop itself do
        // not.
        Assert.Equal(1, source.Seeks);
    }

    [Fact]
    public void The_tally_counts_each_time_a_clip_begins_to_sound_not_silent_starts()
    {
        var (engine, mixer, scene) = Host();
        var squeal = scene.CreateObject("squeal").AddComponent(new AudioSource { Clip = new AudioClip("squeal", 1f), Loop = true, Volume = 0f, PlayOnStart = true });
        var coin = scene.CreateObject("coin").AddComponent(new AudioSource { Clip = new AudioClip("coin", 0.2f) });
        Frames(engine, 1);
        Assert.True(squeal.IsPlaying);
        Assert.False(mixer.Played.ContainsKey("squeal")); // playing, but nobody hears it yet

        squeal.Volume = 0.3f;
        squeal.Volume = 0.5f;   // louder is still the same squeal
        squeal.Volume = 0f;
        squeal.Volume = 0.2f;   // a new squeal
        coin.Play();
        coin.Play();
        // The squeal counts on each rise from zero, to 0.3 and to 0.2, and not on the change from
        // 0.3 to 0.5. The coin counts per Play, even when it is restarted while still sounding.
        Assert.Equal(2, mixer.Played["squeal"]);
        Assert.Equal(2, mixer.Played["coin"]);
    }

    [Fact]
    public void A_disabled_source_stops_and_leaves_the_mixer_and_the_global_volume_stays_within_0_and_1()
    {
        var (engine, mixer, scene) = Host();
        var source = scene.CreateObject("music").AddComponent(new AudioSource { Clip = new AudioClip("music", 60f), Loop = true, PlayOnStart = true });
        Frames(engine, 1);
        // This has to hold before the source is disabled, or its absence afterwards would prove
        // nothing.
        Assert.Contains(source, mixer.Sources);

        source.Enabled = false;
        Assert.False(source.IsPlaying);
        Assert.DoesNotContain(source, mixer.Sources);

        mixer.GlobalVolume = 3f;
        Assert.Equal(1f, mixer.GlobalVolume);
        // NaN fails every ordering comparison, so a plain clamp would let it through; it has to
        // end up as silence.
        mixer.GlobalVolume = float.NaN;
        Assert.Equal(0f, mixer.GlobalVolume);
    }

    [Fact]
    public void A_wave_files_length_comes_from_its_header_and_other_files_are_refused()
    {
        var folder = Directory.CreateTempSubdirectory("throttleline-audio-").FullName;
        try
        {
            var wave = Path.Combine(folder, "tick.wav");
            // 0.5 s of 16-bit stereo at 8 kHz, with an extra chunk before the data that must be skipped.
            File.WriteAllBytes(wave, Wave(channels: 2, rate: 8000, frames: 4000, extraChunk: true));
            var clip = AudioClip.FromWaveFile(wave);
            Assert.Equal(("tick", 0.5f, wave), (clip.Name, clip.Length, clip.Path));

            var text = Path.Combine(folder, "notes.wav");
            File.WriteAllText(text, "not a sound at all");
            Assert.Throws<InvalidDataException>(() => AudioClip.FromWaveFile(text));
            // This header is well formed but its data chunk holds no bytes, and a clip without
            // length is refused as well.
            var empty = Path.Combine(folder, "empty.wav");
            File.WriteAllBytes(empty, Wave(channels: 1, rate: 8000, frames: 0, extraChunk: false));
            Assert.Throws<InvalidDataException>(() => AudioClip.FromWaveFile(empty));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Builds a 16-bit PCM file of silence in memory; frames counts samples per channel, so the
    /// data takes frames × channels × 2 bytes.
    /// </summary>
    private static byte[] Wave(int channels, int rate, int frames, bool extraChunk)
    {
        using var memory = new MemoryStream();
        using var w = new BinaryWriter(memory, Encoding.ASCII);
        int block = channels * 2;
        w.Write("RIFF"u8);
        // The overall RIFF size stays zero, so the clip's length has to come from the format and
        // data chunks.
        w.Write(0);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)channels);
        w.Write(rate);
        w.Write(rate * block);
        w.Write((short)block);
        w.Write((short)16);
        if (extraChunk)
        {
            w.Write("LIST"u8);
            // The chunk declares 3 bytes but takes up 4, because RIFF pads odd chunks to an even
            // length. A reader that skips just 3 would miss the data chunk's name by one byte.
            w.Write(3);
            w.Write(new byte[] { 1, 2, 3, 0 }); // odd size, padded
        }
        w.Write("data"u8);
        w.Write(frames * block);
        w.Write(new byte[frames * block]);
        return memory.ToArray();
    }
}
