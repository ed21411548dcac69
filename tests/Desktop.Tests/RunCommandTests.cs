/*
 * Runs command lines through the real RunCommand parser and checks the RunOptions that reach its
 * handler, or the error text when a line is refused. Parse puts a recording handler in place of
 * the game, so no run starts. The last test skips the parser and checks the values that RunOptions
 * derives from its own settings.
 */
using System.CommandLine;
using ThrottleLine.Game.Ui;
using Xunit;

namespace ThrottleLine.Desktop.Tests;

public class RunCommandTests
{
    /// <summary>
    /// Options stays null unless the handler was called, which is how the tests tell a refused line
    /// from an accepted one. Output and errors go to writers of their own, so the error text can be
    /// compared.
    /// </summary>
    private static (RunOptions? Options, int Code, string Errors) Parse(string commandLine)
    {
        RunOptions? seen = null;
        var command = RunCommand.Create(o => { seen = o; return 0; });
        var errors = new StringWriter();
        // Splitting is on plain spaces without quoting, so a value in these test lines can't
        // contain a space. An empty line gives no arguments at all.
        var args = commandLine.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        int code = command.Parse(args).Invoke(new InvocationConfiguration { Output = new StringWriter(), Error = errors });
        return (seen, code, errors.ToString());
    }

    /// <summary>
    /// Each expected value names only the options its line sets; the rest must stay at the defaults
    /// of RunOptions, as the empty line shows. Zero is a valid frame rate and level, the lowest
    /// value on the accepted side of the -1 cases below.
    /// </summary>
    public static TheoryData<string, RunOptions> GoodCommandLines => new()
    {
        { "", new RunOptions() },
        {
            "--headless --level 3 --seconds 2.5 --input run.tape --autoplay --data-dir /tmp/d --seed 42",
            new RunOptions { Headless = true, Level = 3, Seconds = 2.5, InputPath = "run.tape", Autoplay = true, DataDirectory = "/tmp/d", Seed = 42 }
        },
        {
            "--screenshot shots/a.png --at 1 --fps 30 --no-pause-on-focus-loss",
            new RunOptions { ScreenshotPath = "shots/a.png", ScreenshotAt = 1, Fps = 30, PauseOnFocusLoss = false }
        },
        { "--fps 0 --level 0", new RunOptions { Fps = 0, Level = 0 } },
        { "--no-msaa", new RunOptions { NoMsaa = true } },
        { "--fixed-frames --screenshot a.png --at 3", new RunOptions { FixedFrames = true, ScreenshotPath = "a.png", ScreenshotAt = 3 } },
        { "--menu --headless --autoplay", new RunOptions { Menu = true, Headless = true, Autoplay = true } },
        { "--lang en", new RunOptions { Language = GameLanguage.English } },
        { "--lang zh", new RunOptions { Language = GameLanguage.Chinese } },
        { "--size 1280x720", new RunOptions { WindowSize = (1280, 720) } },
        { "--dev --headless", new RunOptions { Developer = true, Headless = true } },
    };

    [Theory]
    [MemberData(nameof(GoodCommandLines))]
    public void Maps_the_command_line_to_run_options(string commandLine, RunOptions expected)
    {
        var (options, code, errors) = Parse(commandLine);
        Assert.Equal("", errors);
        Assert.Equal(0, code);
        // Two separate instances are compared, so this relies on RunOptions being equal by value;
        // an option changed by mistake fails too.
        Assert.Equal(expected, options);
    }

    /// <summary>
    /// The message is looked for inside the error text, so a row may give just its beginning. The
    /// rows cover values out of range, text that is no number, unknown options, and options that
    /// exclude or require one another.
    /// </summary>
    [Theory]
    [InlineData("--screenshot a.png", "--screenshot and --at go together")]
    [InlineData("--at 2", "--screenshot and --at go together")]
    [InlineData("--headless --screenshot a.png --at 1", "--screenshot needs the window")]
    [InlineData("--seconds 0", "--seconds wants a number of seconds more than 0, not '0'")]
    [InlineData("--seconds -3", "--seconds wants a number of seconds more than 0, not '-3'")]
    [InlineData("--seconds Infinity", "--seconds wants")]
    [InlineData("--at -1 --screenshot a.png", "--at wants a number of seconds, 0 or more, not '-1'")]
    [InlineData("--fps -1", "--fps wants a whole number, 0 or more, not '-1'")]
    [InlineData("--fps 2.5", "--fps wants a whole number")]
    [InlineData("--level -2", "--level wants a whole number, 0 or more, not '-2'")]
    [InlineData("--level two", "--level wants a whole number, 0 or more, not 'two'")]
    [InlineData("--speed 3", "--speed")]
    [InlineData("--menu --level 2", "--menu plays the saved level: drop --level")]
    [InlineData("--lang fr", "--lang wants zh or en, not 'fr'")]
    [InlineData("--size 1280", "--size wants WIDTHxHEIGHT")]
    [InlineData("--size 10x10", "--size wants WIDTHxHEIGHT")]
    [InlineData("--headless --size 800x600", "--size needs the window")]
    [InlineData("--headless --fixed-frames", "--fixed-frames is for the window")]
    public void Rejects_bad_command_lines_without_running(string commandLine, string message)
    {
        var (options, code, errors) = Parse(commandLine);
        // Null means that the handler was never reached: a refusal must come before the run, not
        // during it.
        Assert.Null(options);
        Assert.NotEqual(0, code);
        Assert.Contains(message, errors);
    }

    /// <summary>
    /// An explicit number of seconds is the limit in either mode; without one, a headless run gets
    /// the default and a window has no limit. A screenshot or autoplay turns off the pause on focus
    /// loss, while headless alone does not.
    /// </summary>
    [Theory]
    [InlineData(false, null, null, false, true, null)]
    [InlineData(true, null, null, false, true, RunOptions.DefaultHeadlessSeconds)]
    [InlineData(true, 5.0, null, false, true, 5.0)]
    [InlineData(false, 5.0, "a.png", false, false, 5.0)]
    [InlineData(false, null, null, true, false, null)]
    public void Derives_the_time_limit_and_the_focus_rule(bool headless, double? seconds, string? screenshot, bool autoplay, bool pausesOnFocusLoss, double? limit)
    {
        // The time is set along with the path because the two options belong together.
        var options = new RunOptions { Headless = headless, Seconds = seconds, ScreenshotPath = screenshot, ScreenshotAt = screenshot == null ? null : 1, Autoplay = autoplay };
        Assert.Equal(limit, options.TimeLimit);
        Assert.Equal(pausesOnFocusLoss, options.PausesOnFocusLoss);
    }
}
