/*
 * Checks the shipped sound files in two ways: through SoundBank.Load and as raw samples on disk.
 * The bank tests load from the content root, or from a temporary folder with one good and one
 * broken file, and then look clips up by name. The loop test goes round the bank and measures each
 * wave file's samples through Read.
 */
using System.Reflection;
using ThrottleLine.Game.Ui;
using ThrottleLine.Platform.Audio;

namespace ThrottleLine.Game.Tests.Sound;

/// <summary>The shipped sound bank, as tools/make-sounds.py writes it.</summary>
public sealed class SoundBankTests
{
    private static readonly string[] Loops =
    [
        SoundNames.Music, SoundNames.EnginePlayer, SoundNames.EngineRival, SoundNames.Squeal1, SoundNames.Squeal2,
        SoundNames.SirenWail, SoundNames.SirenYelp, SoundNames.SirenHiLo,
        SoundNames.RadioGlobal, SoundNames.RadioLocal1, SoundNames.RadioLocal2,
    ];

    /// <summary>
    /// Reads the names by reflection, so a name added to SoundNames is tested with no change here.
    /// Each public static field there must hold a string, or the cast throws.
    /// </summary>
    private static IEnumerable<string> Names() =>
        typeof(SoundNames).GetFields(BindingFlags.Public | BindingFlags.Static).Select(f => (string)f.GetValue(null)!);

    [Fact]
    public void Every_sound_the_game_asks_for_is_in_the_bank_and_the_music_lasts_a_minute_and_streams()
    {
        var bank = SoundBank.Load(ContentPaths.Root);
        foreach (var name in Names()) Assert.True(bank.Clip(name) != null, name);
        var music = bank.Clip(SoundNames.Music)!;
        Assert.True(music.Length >= 60f, $"{music.Length} s");
        Assert.True(music.Streamed);
        // The nitro's envelope lasts about 6.7 s: its roar must not run out before.
        Assert.True(bank.Clip(SoundNames.Nitro)!.Length >= 6.7f);
    }

    /// <summary>A loop whose last sample is far from its first clicks every time round.</summary>
    [Fact]
    public void Every_loop_joins_its_end_to_its_start_without_a_jump()
    {
        foreach (var name in Loops)
        {
            var samples = Read(Path.Combine(ContentPaths.Root, SoundBank.Folder, name + ".wav"));
            int largestStep = 0;
            // The steepest step inside the loop sets the limit for the seam. Samples 0, 5, 9, 4
            // have a largest step of 5 and a seam of 4, so they pass.
            for (int i = 1; i < samples.Length; i++) largestStep = Math.Max(largestStep, Math.Abs(samples[i] - samples[i - 1]));
            int seam = Math.Abs(samples[0] - samples[^1]);
            Assert.True(seam <= largestStep, $"{name}: the seam jumps {seam}, the largest step inside is {largestStep}");
        }
    }

    [Fact]
    public void A_broken_or_missing_file_leaves_that_sound_silent_and_the_rest_load()
    {
        var folder = Directory.CreateTempSubdirectory("throttleline-bank-").FullName;
        try
        {
            var sounds = Directory.CreateDirectory(Path.Combine(folder, SoundBank.Folder)).FullName;
            File.Copy(Path.Combine(ContentPaths.Root, SoundBank.Folder, "coin.wav"), Path.Combine(sounds, "coin.wav"));
            // Four bytes are no complete wave file, so this clip must be left out while coin still
            // loads.
            File.WriteAllText(Path.Combine(sounds, "engine_player.wav"), "RIFF");
            var bank = SoundBank.Load(folder);
            Assert.Equal(["coin"], bank.Clips.Select(c => c.Name));
            Assert.Null(bank.Clip(SoundNames.EnginePlayer));
            // A missing folder gives an empty bank, not an exception.
            Assert.Empty(SoundBank.Load(Path.Combine(folder, "nowhere")).Clips);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static short[] Read(string path)
    {
        var clip = AudioClip.FromWaveFile(path);
        var bytes = File.ReadAllBytes(path);
        // The generator writes a plain 44-byte header before 16-bit mono data.
        var samples = new short[(bytes.Length - 44) / 2];
        // BlockCopy counts bytes, not samples, hence the doubling: a 50-byte file gives (50 - 44)
        // / 2 = 3 samples and copies 6 bytes.
        Buffer.BlockCopy(bytes, 44, samples, 0, samples.Length * 2);
        Assert.True(clip.Length > 0f);
        return samples;
    }
}
