using ThrottleLine.Game.Services;
using ThrottleLine.Platform;
using Xunit.Abstractions;

namespace ThrottleLine.Reliability.Tests.Process;

/// <summary>Ctrl+C, a service manager's stop and a closed terminal end a run as closing the window does.</summary>
public sealed class StopSignalTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData("INT", "SIGINT", 130)]
    [InlineData("TERM", "SIGTERM", 0)]
    [InlineData("HUP", "SIGHUP", 0)]
    public void A_stop_signal_during_a_level_pauses_it_writes_the_closing_record_and_the_closing_line(string signal, string name, int exitCode)
    {
        using var scratch = new Scratch();
        using var game = GameProcess.Start("--headless", "--menu", "--autoplay", "--seconds", "3000", "--seed", "4", "--data-dir", scratch.Path);
        WaitForLevelStart(scratch, game);
        // Frozen until the stop signal is on its way, so a fast machine cannot finish the level in between.
        game.Signal("STOP");
        Assert.DoesNotContain("\"level_finish\"", File.ReadAllText(scratch.File(LocalAnalyticsSdk.FileName)));
        game.Signal(signal);
        game.Signal("CONT");
        game.WaitForExit();
        output.WriteLine(game.ToString());

        Assert.Equal(exitCode, game.ExitCode);
        var line = game.ClosingLine;
        Assert.Equal(name, line.GetProperty("stoppedBy").GetString());
        Assert.Equal("Gameplay", line.GetProperty("state").GetString());
        Assert.Equal(0, line.GetProperty("errors").GetInt32());
        Assert.True(line.GetProperty("gameSeconds").GetDouble() < 3000);
        // The level was being played: its closing record is in the preferences for the next start to report.
        Assert.Contains("game_closed", new PreferenceStore(scratch.Path).GetString("GameCloseSaveCell"));
    }

    private static void WaitForLevelStart(Scratch scratch, GameProcess game)
    {
        string analytics = scratch.File(LocalAnalyticsSdk.FileName);
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (!(File.Exists(analytics) && File.ReadAllText(analytics).Contains("\"level_start\"")))
        {
            Assert.True(DateTime.UtcNow < deadline, "the level never started\n" + game);
            Thread.Sleep(10);
        }
    }
}
