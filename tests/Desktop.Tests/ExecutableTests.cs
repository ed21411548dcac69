/*
 * Runs the built game as a separate process and judges it from outside, by exit code, output
 * streams and the files it leaves. GameProcess starts it and returns a Result, whose last output
 * line ClosingLine parses as the JSON summary. Headless cases run anywhere, while the window cases
 * need a display or Xvfb. The steered case adds a bash script that moves the focus while the game
 * runs, and reads the pause times back from standard error.
 */
using System.Text.Json;
using Xunit;
using Xunit.Abstractions;

namespace ThrottleLine.Desktop.Tests;

[Collection(GameHostCollection.Name)]
public sealed class ExecutableTests : ProcessTestBase
{
    public ExecutableTests(ITestOutputHelper output) : base(output, "throttle")
    {
    }

    private static JsonElement ClosingLine(GameProcess.Result result) => JsonDocument.Parse(result.LastOutputLine).RootElement;

    [Theory]
    [InlineData("no display", "no display: run under xvfb-run, or use --headless")]
    [InlineData("bad tape line", "bad.tape:3: unknown action 'hold'")]
    [InlineData("missing tape", "cannot read the input tape")]
    public void Refuses_to_run_with_a_clear_message_and_a_failing_exit_code(string problem, string message)
    {
        var tape = Path.Combine(Dir, "bad.tape");
        File.WriteAllText(tape, "# warm up\n0 down\n1 hold\n");
        // Both tape cases pass --headless, so with the display removed they still get as far as
        // the tape. Only the first case asks for a window and fails for want of a display.
        string[] args = problem switch
        {
            "no display" => ["--data-dir", Dir],
            "bad tape line" => ["--headless", "--input", tape, "--data-dir", Dir],
            _ => ["--headless", "--input", Path.Combine(Dir, "none.tape"), "--data-dir", Dir],
        };

        var result = Show(GameProcess.Run(args, removeDisplay: true));

        Assert.NotEqual(0, result.ExitCode);
        Assert.Contains(result.StandardError.Split('\n'), line => line.Contains(message));
        // Errors belong on standard error alone; a script reading standard output must not find
        // half a result there.
        Assert.Equal("", result.StandardOutput);
        // Here the message has to be the whole of standard error, with no stack trace or log line
        // around it.
        if (problem == "no display") Assert.Equal(message, result.StandardError.Trim());
    }

    [Fact]
    public void A_headless_run_counts_fixed_frames_and_closes_with_one_json_line()
    {
        var tape = Path.Combine(Dir, "hold.tape");
        // Escape at 0.7 s must not cut the run short: the full 60 frames are still expected below.
        File.WriteAllText(tape, "0.2 down\n0.6 up\n0.7 key Escape\n");

        var result = Show(GameProcess.Run(["--headless", "--seconds", "1", "--seed", "7", "--input", tape, "--data-dir", Dir]));

        Assert.Equal(0, result.ExitCode);
        var line = ClosingLine(result);
        Assert.Equal("headless", line.GetProperty("host").GetString());
        Assert.True(line.TryGetProperty("level", out _));
        // Exactly 60 frames of 1/60 s, whatever the machine's speed; 50 physics steps a second.
        Assert.Equal(60, line.GetProperty("frames").GetInt64());
        Assert.Equal(50, line.GetProperty("physicsSteps").GetInt64());
        Assert.Equal(1.0, line.GetProperty("gameSeconds").GetDouble(), 3);
        Assert.Equal(7, line.GetProperty("seed").GetInt32());
        Assert.Equal(0, line.GetProperty("errors").GetInt32());
        Assert.InRange(line.GetProperty("peakMB").GetDouble(), 10, 4096);
        // Only the form of the hash is checked here, 16 lowercase hex digits; its value is
        // compared between two runs in the fixed-frames test.
        Assert.Matches("^[0-9a-f]{16}$", line.GetProperty("stateHash").GetString());
        // The logo holds for 3 s, so within this second no level scene runs yet.
        Assert.Equal(System.Text.Json.JsonValueKind.Null, line.GetProperty("loadMs").ValueKind);
        Assert.True(File.Exists(Path.Combine(Dir, "game.log")), "the log file belongs in the data folder");
    }

    [WindowFact]
    public void The_window_draws_a_frame_that_is_not_one_flat_colour()
    {
        // The test does not make the shots folder itself, so the picture can be read below only if
        // the folder was created during the run.
        var shot = Path.Combine(Dir, "shots", "shot.png");

        var result = Show(GameProcess.RunWindowed(["--screenshot", shot, "--at", "1", "--data-dir", Dir]));

        Assert.Equal(0, result.ExitCode);
        var line = ClosingLine(result);
        Assert.Equal("window", line.GetProperty("host").GetString());
        Assert.Equal(shot, line.GetProperty("screenshot").GetString());
        Assert.True(line.GetProperty("runSeconds").GetDouble() >= 1);
        Assert.Equal(0, line.GetProperty("errors").GetInt32());

        var png = PngPixels.Read(shot);
        Assert.Equal((540, 960), (png.Width, png.Height));
        // A window that was merely cleared would give one colour, so more than 16 is taken as
        // proof that a scene was drawn.
        int colours = png.Pixels.Distinct().Count();
        Output.WriteLine($"{colours} distinct colours");
        Assert.True(colours > 16, $"the frame has only {colours} colours: the scene was not drawn");
    }

    [WindowFact]
    public void A_window_on_fixed_frames_plays_the_headless_run_frame_for_frame()
    {
        string[] run = ["--level", "2", "--seed", "3", "--autoplay", "--seconds", "8"];
        // Each run gets its own data folder, so that preferences saved by the first cannot change
        // how the second plays.
        var headless = Show(GameProcess.Run([.. run, "--headless", "--data-dir", Path.Combine(Dir, "headless")]));
        var window = Show(GameProcess.RunWindowed([.. run, "--fixed-frames", "--no-msaa", "--data-dir", Path.Combine(Dir, "window")]));

        Assert.Equal(0, headless.ExitCode);
        Assert.Equal(0, window.ExitCode);
        var (a, b) = (ClosingLine(headless), ClosingLine(window));
        Assert.Equal("window", b.GetProperty("host").GetString());
        // The hashes describe the state at the end of a run, so the frame counts are compared
        // first: a differing count would explain a differing hash.
        Assert.Equal(a.GetProperty("frames").GetInt64(), b.GetProperty("frames").GetInt64());
        Assert.Equal(a.GetProperty("stateHash").GetString(), b.GetProperty("stateHash").GetString());
    }

    [WindowFact(Steered = true)]
    public void Losing_focus_pauses_the_game_and_no_game_time_passes_until_it_is_back()
    {
        // "$@" is the game's command line, handed over by RunSteered. The script starts the game
        // in the background, waits for its window by title, gives the focus to the root window for
        // a second and then hands it back. The closing wait makes the game's exit code the
        // script's own, which is what the test then checks.
        const string script = """
            "$@" &
            game=$!
            window=$(xdotool search --sync --name '^Throttle Line$' | head -1)
            sleep 0.5
            xdotool windowfocus "$(xdotool search --maxdepth 0 '.*' | head -1)"
            sleep 1
            xdotool windowfocus "$window"
            wait "$game"
            """;

        var result = Show(GameProcess.RunSteered(script, ["--seconds", "2.5", "--data-dir", Dir]));

        Assert.Equal(0, result.ExitCode);
        var lines = result.StandardError.Split('\n');
        var paused = Assert.Single(lines, l => l.Contains("paused, window in the background at run time"));
        var resumed = Assert.Single(lines, l => l.Contains("resumed at run time"));
        Assert.True(Array.IndexOf(lines, paused) < Array.IndexOf(lines, resumed));
        // A second of real time passes between the two log lines, so equal run times mean that the
        // clock stood still while the window was away.
        Assert.Equal(RunTimeIn(paused), RunTimeIn(resumed));
        Assert.InRange(RunTimeIn(paused), 0.0, 2.5);
        Assert.True(ClosingLine(result).GetProperty("runSeconds").GetDouble() >= 2.5);
    }

    /// <summary>
    /// Takes the word after the first "time", so "resumed at run time 0.52" gives 0.52. A line
    /// without that word makes IndexOf return -1, and the first word is parsed instead, which
    /// throws unless it is a number.
    /// </summary>
    private static double RunTimeIn(string logLine)
    {
        var words = logLine.Split(' ');
        return double.Parse(words[Array.IndexOf(words, "time") + 1], System.Globalization.CultureInfo.InvariantCulture);
    }
}
