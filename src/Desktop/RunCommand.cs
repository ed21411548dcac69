/*
 * Defines the command line and turns it into a call of the host. Create builds the options, gives
 * some of them parsers that check their own value, adds a validator for combinations that
 * conflict, and sets an action that copies the values into a RunOptions. Invoke parses first and
 * starts the action only when no error was recorded, so the host does not see a rejected value. A
 * new option has to be created, listed in the root command and copied in the action to have an
 * effect.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using System.Numerics;
using ThrottleLine.Game.Ui;

namespace ThrottleLine.Desktop;

/// <summary>The executable's options, parsed into one <see cref="RunOptions"/> for whichever host runs.</summary>
internal static class RunCommand
{
    /// <summary>
    /// Nothing runs here: the delegate is kept in the action, and its return value becomes the exit
    /// code.
    /// </summary>
    public static RootCommand Create(Func<RunOptions, int> run)
    {
        var headless = new Option<bool>("--headless")
        {
            Description = "Run without a window: fixed 1/60 s frames, then one JSON line with the result on stdout.",
        };
        // Nullable so that an absent option differs from level 0, which is a valid choice.
        var level = new Option<int?>("--level")
        {
            Description = "Run this level scene alone.",
            HelpName = "N",
        };
        level.CustomParser = r => ParseNumber<int>(r, v => v >= 0, "a whole number, 0 or more");
        // Left null when absent; RunOptions.TimeLimit then picks 60 seconds for a headless run and
        // no limit for a window.
        var seconds = new Option<double?>("--seconds")
        {
            Description = $"Stop after this many seconds of game time (headless default {RunOptions.DefaultHeadlessSeconds:0}).",
            HelpName = "S",
        };
        // NaN fails the first comparison and infinity the second, so neither can become a time
        // limit.
        seconds.CustomParser = r => ParseNumber<double>(r, v => v > 0 && double.IsFinite(v), "a number of seconds more than 0");
        var input = new Option<string?>("--input")
        {
            Description = "Play an input tape: lines '<seconds> down', '<seconds> up', '<seconds> key NAME', '<seconds> tap NAME'; '#' starts a comment.",
            HelpName = "FILE",
        };
        // This also keeps the run going when the window loses focus, through
        // RunOptions.PausesOnFocusLoss.
        var autoplay = new Option<bool>("--autoplay")
        {
            Description = "Let the built-in driver play; with --menu it also presses play in the main menu.",
        };
        // A run with neither --level nor --ui-demo goes through the menus even without this flag;
        // see RunOptions.StartsWithMenus.
        var menu = new Option<bool>("--menu")
        {
            Description = "Start from the logo and the main menu, as the game ships, instead of one level alone.",
        };
        var dataDir = new Option<string?>("--data-dir")
        {
            Description = "Folder for preferences and logs (default: the user's data folder).",
            HelpName = "DIR",
        };
        var seed = new Option<int?>("--seed")
        {
            Description = "Seed of every random source of the run, to repeat it (default: drawn from the system).",
            HelpName = "N",
        };
        var screenshot = new Option<string?>("--screenshot")
        {
            Description = "Window only: write a PNG of the window once --at seconds have run, then exit.",
            HelpName = "FILE",
        };
        var at = new Option<double?>("--at")
        {
            Description = "Game time in seconds at which --screenshot is taken.",
            HelpName = "SECONDS",
        };
        // Zero is allowed here, unlike for --seconds.
        at.CustomParser = r => ParseNumber<double>(r, v => v >= 0 && double.IsFinite(v), "a number of seconds, 0 or more");
        var fps = new Option<int>("--fps")
        {
            Description = "Window frame-rate cap; 0 for none.",
            HelpName = "N",
            DefaultValueFactory = _ => RunOptions.DefaultFps,
        };
        // The fallback only satisfies the non-nullable type. ParseNumber has already recorded an
        // error by then, so Invoke stops before the value is used.
        fps.CustomParser = r => ParseNumber<int>(r, v => v >= 0, "a whole number, 0 or more") ?? RunOptions.DefaultFps;
        // Named for the exception, so the action inverts it into PauseOnFocusLoss, which is true
        // by default.
        var noPause = new Option<bool>("--no-pause-on-focus-loss")
        {
            Description = "Keep running while the window is in the background.",
        };

        var noMsaa = new Option<bool>("--no-msaa")
        {
            Description = "Window only: draw without 4x multisample anti-aliasing (faster under software rendering).",
        };

        var fixedFrames = new Option<bool>("--fixed-frames")
        {
            Description = "Window only: advance a fixed 1/60 s per frame as a headless run does, so the pictures at a time show that run.",
        };

        var garageIcons = new Option<string?>("--render-garage-icons")
        {
            Description = "Development: render the garage cars' icons (colour and grey PNGs) into this folder and exit (window only).",
        };
        var uiDemo = new Option<bool>("--ui-demo")
        {
            Description = "Development: show a sample screen of the interface kit over the game (window only).",
        };

        var size = new Option<(int Width, int Height)?>("--size")
        {
            Description = $"Window only: the window's size at the start, WIDTHxHEIGHT (default {WindowHost.StartWidth}x{WindowHost.StartHeight}).",
            HelpName = "WxH",
        };
        size.CustomParser = r =>
        {
            // Single throws unless there is exactly one token, so this parser depends on the
            // option taking exactly one value.
            var token = r.Tokens.Single().Value;
            // Either case of the letter separates: 720x1280 and 720X1280 both give (720, 1280).
            // The length check below refuses 720 and 1x2x3.
            var parts = token.Split('x', 'X');
            if (parts.Length == 2
                && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
                && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
                && w >= 64 && h >= 64 && w <= 8192 && h <= 8192)
                return (w, h);
            // Reached for a wrong shape, for anything but plain digits (NumberStyles.None refuses
            // signs and spaces, as in -800x600), and for a side outside 64 to 8192, both ends
            // included.
            r.AddError($"--size wants WIDTHxHEIGHT in pixels, 64 to 8192 each, not '{token}'.");
            return null;
        };
        var dev = new Option<bool>("--dev")
        {
            Description = "Development: show the developer console (F1 toggles it) with the coins, the level, the interface switch and more.",
        };
        var lang = new Option<GameLanguage?>("--lang")
        {
            Description = "Language of the game's texts: zh (Simplified Chinese) or en (English); default: the last choice, else the system's.",
            HelpName = "zh|en",
        };
        lang.CustomParser = r =>
        {
            var token = r.Tokens.Single().Value;
            var language = LanguageSetting.Parse(token);
            // The length test holds the option to the two-letter codes, even if
            // LanguageSetting.Parse understands a longer form. The language may then be returned
            // along with an error, which still stops the run.
            if (language == null || token.Length != 2) r.AddError($"--lang wants zh or en, not '{token}'.");
            return language;
        };

        // An option is recognised only if it is listed here.
        var root = new RootCommand("Throttle Line: hold to speed up, release to slow down for the corners; the car steers itself.")
        {
            headless, level, seconds, input, autoplay, menu, dataDir, seed, screenshot, at, fps, noPause, noMsaa, fixedFrames, uiDemo, garageIcons, size, lang, dev,
        };
        // Checks what no single option can see. Several errors may be added, but Invoke prints
        // just the first, so their order decides which one the user reads.
        root.Validators.Add(r =>
        {
            // Implicit is false only when the option was typed, not filled in from a default; an
            // absent option without a default gives null, which fails the pattern too.
            bool hasShot = r.GetResult(screenshot) is { Implicit: false };
            bool hasAt = r.GetResult(at) is { Implicit: false };
            // True when exactly one of the two was given: a picture needs its time, and a time
            // means nothing without a picture.
            if (hasShot != hasAt) r.AddError("--screenshot and --at go together.");
            // Flags are read by value rather than by presence, so an explicit --headless false
            // does not conflict.
            if (hasShot && r.GetValue(headless)) r.AddError("--screenshot needs the window: drop --headless.");
            if (r.GetResult(size) is { Implicit: false } && r.GetValue(headless)) r.AddError("--size needs the window: drop --headless.");
            if (r.GetValue(fixedFrames) && r.GetValue(headless)) r.AddError("--fixed-frames is for the window; headless runs always do so.");
            if (r.GetValue(uiDemo) && r.GetValue(headless)) r.AddError("--ui-demo needs the window: drop --headless.");
            // The menus pick the level from the saved progress; a level asked for as well would be ignored silently.
            if (r.GetValue(menu) && r.GetResult(level) is { Implicit: false }) r.AddError("--menu plays the saved level: drop --level.");
        });

        // Runs only from Invoke's last line, and not when help or version was asked for. Absent
        // nullable options go through as null, leaving the defaults to RunOptions and the hosts.
        root.SetAction(parsed => run(new RunOptions
        {
            Headless = parsed.GetValue(headless),
            Level = parsed.GetValue(level),
            Seconds = parsed.GetValue(seconds),
            InputPath = parsed.GetValue(input),
            Autoplay = parsed.GetValue(autoplay),
            Menu = parsed.GetValue(menu),
            DataDirectory = parsed.GetValue(dataDir),
            Seed = parsed.GetValue(seed),
            ScreenshotPath = parsed.GetValue(screenshot),
            ScreenshotAt = parsed.GetValue(at),
            Fps = parsed.GetValue(fps),
            PauseOnFocusLoss = !parsed.GetValue(noPause),
            NoMsaa = parsed.GetValue(noMsaa),
            FixedFrames = parsed.GetValue(fixedFrames),
            UiDemo = parsed.GetValue(uiDemo),
            GarageIconFolder = parsed.GetValue(garageIcons),
            Language = parsed.GetValue(lang),
            WindowSize = parsed.GetValue(size),
            Developer = parsed.GetValue(dev),
        }));
        return root;
    }

    /// <summary>
    /// Runs the command line: help and version as the parser gives them; a bad command line is one line
    /// naming the first fault and pointing at --help, and exit code 1, rather than the whole help text.
    /// </summary>
    public static int Invoke(string[] args, Func<RunOptions, int> run, TextWriter output, TextWriter error)
    {
        // Parsing runs the custom parsers and validators but not the action, so the faults are
        // known before anything starts.
        var parsed = Create(run).Parse(args);
        if (parsed.Errors.Count > 0)
        {
            error.WriteLine($"error: {parsed.Errors[0].Message} (see --help)");
            return 1;
        }
        // Passing the writers on sends the parser's own text, such as help, to the caller's
        // streams instead of the console.
        return parsed.Invoke(new InvocationConfiguration { Output = output, Error = error });
    }

    /// <summary>Reads an option's number in the invariant culture and checks its range, with one message for both faults.</summary>
    private static T? ParseNumber<T>(ArgumentResult result, Func<T, bool> isValid, string wanted) where T : struct, INumber<T>
    {
        var token = result.Tokens.Single().Value;
        // The range is tested only once parsing has succeeded. The invariant culture reads 1.5 the
        // same on every system and refuses 1,000; for an int the Float style also takes 60.0 or
        // 6e1, but not 1.5.
        if (T.TryParse(token, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && isValid(value)) return value;
        // The cast holds because the callers are option parsers; an argument placed directly on a
        // command would have a different parent. The name includes its dashes, so a message reads:
        // --level wants a whole number, 0 or more, not 'x'.
        var option = ((OptionResult)result.Parent!).Option.Name;
        result.AddError($"{option} wants {wanted}, not '{token}'.");
        return null;
    }
}
