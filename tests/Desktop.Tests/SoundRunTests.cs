/*
 * Plays sessions and checks the "sound" object of the closing JSON line: device, mute, sounds
 * played and the range of engine pitch. Headless tests call Start, advance the session frame by
 * frame and finish with Sound, which ends the session and parses its report. The window test
 * starts processes instead, since the audio device depends on the ALSA configuration in their
 * environment.
 */
using System.Text.Json;
using Quendrix.Vornell;
using ThrottleLine.Platform;
using ThrottleLine.Platform.Audio;
using Xunit;
using Xunit.Abstractions;

namespace ThrottleLine.Desktop.Tests;

/// <summary>What a run sounds like, as its closing line tells: in this process for the headless runs, as a process for the window's device.</summary>
[Collection(InProcessEngineCollection.Name)]
public sealed class SoundRunTests : ProcessTestBase
{
    public SoundRunTests(ITestOutputHelper output) : base(output, "throttle-sound") { }

    /// <summary>
    /// The fixed seed and autoplay stand in for a player, and Dir serves as the data directory, so
    /// a test can put preferences there before it calls this.
    /// </summary>
    private GameSession Start(bool menu, int? level = null)
    {
        var options = new RunOptions { Headless = true, Menu = menu, Level = level, Autoplay = true, DataDirectory = Dir, Seed = 1 };
        var content = ContentLocator.Find(AppContext.BaseDirectory, Environment.CurrentDirectory);
        Assert.NotNull(content);
        var session = new GameSession(options, options.ToRunSettings(content), tape: null, "headless");
        Assert.True(session.Launched);
        return session;
    }

    /// <summary>
    /// Ends the session, so it comes after the last Advance and any look at the live engine. The
    /// document is not disposed, because the returned element still reads from it.
    /// </summary>
    private JsonElement Sound(GameSession session)
    {
        var output = new StringWriter();
        session.Report(output, session.End());
        Output.WriteLine(output.ToString());
        return JsonDocument.Parse(output.ToString()).RootElement.GetProperty("sound");
    }

    [Fact]
    public void Level_1_played_through_the_menus_by_autoplay_sounds_its_engine_tyres_coins_music_clicks_and_finish()
    {
        var session = Start(menu: true);
        while (GlobalStates.levelState != LevelStateTypes.FinalMenu)
        {
            // RunTime is the session's own time, so a driver that gets stuck fails the test after
            // 90 seconds of play and does not loop for ever.
            Assert.True(session.RunTime < 90, $"level 1 not finished by {session.RunTime:0.0} s");
            session.Advance(HeadlessRunner.FrameSeconds);
        }
        var sound = Sound(session);

        Assert.Equal("null", sound.GetProperty("device").GetString());
        Assert.False(sound.GetProperty("muted").GetBoolean());
        var played = sound.GetProperty("played").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetInt32());
        Assert.True(played.Count >= 6, string.Join(", ", played.Keys));
        foreach (var name in new[] { "engine_player", "coin", "music", "ui_click", "finish" }) Assert.True(played.ContainsKey(name), name);
        // Only the start of the name is checked, so any variant of the squeal will do.
        Assert.Contains(played.Keys, k => k.StartsWith("tyre_squeal", StringComparison.Ordinal));
        double low = sound.GetProperty("enginePitchMin").GetDouble(), high = sound.GetProperty("enginePitchMax").GetDouble();
        // A pitch that stayed put would have equal ends; the spread shows that it moved during the
        // run.
        Assert.True(high - low >= 0.3, $"engine pitch only from {low} to {high}");
        Assert.InRange(low, 0.59, 2.01);
        Assert.InRange(high, 0.59, 2.01);
    }

    [Fact]
    public void With_the_music_switched_off_a_run_is_muted_from_its_first_frame()
    {
        // Written before Start, so that the setting is already there when the session is created.
        File.WriteAllText(Path.Combine(Dir, "preferences.json"), """{ "Music": "off" }""");
        var session = Start(menu: false, level: 1);
        for (int i = 0; i < 120; i++) session.Advance(HeadlessRunner.FrameSeconds);
        // Read while the session is still running, because Sound ends it.
        Assert.Equal(0f, AudioMixer.Of(session.Engine).GlobalVolume);
        var sound = Sound(session);
        Assert.True(sound.GetProperty("muted").GetBoolean());
        // Muted is not stopped: the engine still runs, unheard.
        Assert.True(sound.GetProperty("played").TryGetProperty("engine_player", out _));
    }

    /// <summary>
    /// Without a sound card the window runs silent and says so once; an ALSA null device (nothing installed) lets
    /// raylib open its real audio path.
    /// </summary>
    [WindowFact(Steered = true)]
    public void The_window_opens_raylibs_audio_device_where_there_is_one_and_runs_silent_where_there_is_none()
    {
        var config = Path.Combine(Dir, "alsa-null.conf");
        File.WriteAllText(config, "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
        string[] args = ["--seconds", "1.5", "--level", "1", "--data-dir", Dir];

        // The variable set before "$@" holds for that one command, and "$@" stands for the
        // arguments. A path that does not exist leaves ALSA with no configuration and so no
        // device.
        var silent = Show(GameProcess.RunSteered("""ALSA_CONFIG_PATH=/nonexistent/alsa.conf "$@" """, args));
        // The system file is loaded first and the test's file after it, whose "!" replaces the
        // default device with the null one.
        var heard = Show(GameProcess.RunSteered($"""ALSA_CONFIG_PATH=/usr/share/alsa/alsa.conf:{config} "$@" """, args));

        Assert.Equal(0, silent.ExitCode);
        Assert.Equal("null", Device(silent));
        // Assert.Single wants exactly one matching line: a missing notice fails, and so does a
        // repeated one.
        Assert.Single(silent.StandardError.Split('\n'), l => l.Contains(DesktopAudio.NoDeviceMessage));
        // ALSA's own complaints about the missing card stay out of the way.
        Assert.DoesNotContain("ALSA lib", silent.StandardError);
        Assert.Equal(0, heard.ExitCode);
        Assert.Equal("raylib", Device(heard));
        Assert.DoesNotContain(DesktopAudio.NoDeviceMessage, heard.StandardError);
    }

    private static string? Device(GameProcess.Result result) =>
        JsonDocument.Parse(result.LastOutputLine).RootElement.GetProperty("sound").GetProperty("device").GetString();
}
