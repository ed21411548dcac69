/*
 * Checks refusals at two levels. Bad command lines go to RunCommand.Invoke inside the test
 * process, with string writers and a callback in place of the game; unusable files and folders go
 * to a real game process through GameProcess. Either way a refusal is exit code 1, nothing on
 * standard output and a single "error: " line on standard error.
 */
using ThrottleLine.Desktop;
using Xunit.Abstractions;

namespace ThrottleLine.Reliability.Tests.Process;

/// <summary>Command lines and places the game cannot work with: one clear line, a failing exit code, nothing run.</summary>
public sealed class BadStartTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData("--level two", "--level wants a whole number, 0 or more, not 'two'")]
    [InlineData("--speed 3", "'--speed'")]
    [InlineData("--seconds 0 --headless", "--seconds wants a number of seconds more than 0")]
    [InlineData("--menu --level 2", "--menu plays the saved level: drop --level")]
    public void A_bad_command_line_is_one_line_that_points_at_the_help(string commandLine, string message)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        bool ran = false;
        // The line is split at single spaces, so no argument in a row can contain one. The
        // callback returns 0 and sets ran, so a run started by mistake shows in both the flag and
        // the exit code.
        int code = RunCommand.Invoke(commandLine.Split(' '), _ => { ran = true; return 0; }, stdout, stderr);

        Assert.False(ran);
        Assert.Equal(1, code);
        Assert.Equal("", stdout.ToString());
        string line = Assert.Single(stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("error: ", line);
        Assert.Contains(message, line);
        Assert.EndsWith("(see --help)", line);
    }

    [Fact]
    public void Help_is_still_the_whole_help()
    {
        var stdout = new StringWriter();
        // The callback would return 1, so a 0 here also shows that help did not start a run.
        Assert.Equal(0, RunCommand.Invoke(["--help"], _ => 1, stdout, new StringWriter()));
        Assert.Contains("--data-dir", stdout.ToString());
    }

    [Theory]
    [InlineData("data folder is a file", "is a file, not a folder")]
    [InlineData("data folder cannot be made", "cannot be written")]
    [InlineData("endless input", "is not an input tape")]
    [InlineData("binary input", "bin.tape:2: the line holds binary data")]
    [InlineData("screenshot cannot be written", "the screenshot cannot be written")]
    public void A_place_the_game_cannot_use_is_one_error_line_and_a_failing_exit_code(string problem, string message)
    {
        // Each case has one bad place and otherwise usable arguments; the last arm of the switch
        // serves the screenshot case.
        using var scratch = new Scratch();
        File.WriteAllText(scratch.File("file"), "");
        // "0 down" is a good first line and the two zero bytes sit on the second, hence bin.tape:2
        // in the expected message.
        File.WriteAllBytes(scratch.File("bin.tape"), [.. "0 down\n"u8, 0, 0, .. "\n"u8]);
        // Even a superuser cannot make a folder inside /proc.
        string[] args = problem switch
        {
            "data folder is a file" => ["--headless", "--data-dir", scratch.File("file")],
            "data folder cannot be made" => ["--headless", "--data-dir", "/proc/throttle-line-data"],
            "endless input" => ["--headless", "--input", "/dev/zero", "--data-dir", scratch.Path],
            "binary input" => ["--headless", "--input", scratch.File("bin.tape"), "--data-dir", scratch.Path],
            _ => ["--screenshot", "/proc/throttle-line/shot.png", "--at", "1", "--data-dir", scratch.Path],
        };

        // Run waits for the exit under a time limit, so a game that kept reading the endless
        // /dev/zero would fail with a timeout instead of hanging the tests.
        using var game = GameProcess.Run(args);
        output.WriteLine(game.ToString());

        Assert.Equal(1, game.ExitCode);
        Assert.Equal("", game.StandardOutput);
        string line = Assert.Single(game.ErrorLines);
        Assert.StartsWith("error: ", line);
        Assert.Contains(message, line);
    }
}
