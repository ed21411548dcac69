/*
 * Covers the input tape from text to game: parsing good and bad lines, then playing events into an
 * Engine and reading what the game sees. The playback tests share one order of calls, Apply with
 * the engine's current time and then Frame, so an event is visible in the frame that begins at its
 * time. Play wraps that loop and returns one FrameInput for each frame. The tests that need
 * another frame length, a second pointer source or an interface element run the loop themselves.
 */
using ThrottleLine.Game.Ui;
using System.Numerics;
using ThrottleLine.Platform;
using ThrottleLine.Platform.Ui;
using Xunit;

namespace ThrottleLine.Desktop.Tests;

[Collection(InProcessEngineCollection.Name)]
public class InputTapeTests
{
    public static TheoryData<string, TapeEvent[]> GoodTapes => new()
    {
        { "", [] },
        { "# only a comment\n\n   \n", [] },
        { "0 down\n1.5 up", [new(0, TapeAction.Down, null, 1), new(1.5, TapeAction.Up, null, 2)] },
        { "\n# hold\n  0.25\tdown   # finger on\n\n2 UP\n", [new(0.25, TapeAction.Down, null, 3), new(2, TapeAction.Up, null, 5)] },
        { "1 key Escape\r\n1 key F11\r\n", [new(1, TapeAction.Key, "Escape", 1), new(1, TapeAction.Key, "F11", 2)] },
        { "1e-1 down\n3 key A", [new(0.1, TapeAction.Down, null, 1), new(3, TapeAction.Key, "A", 2)] },
        // Element names are taken as written: case matters to the interface, and they need not look like keys.
        { "4 TAP PlayButton\n4 tap settings_close-2", [new(4, TapeAction.Tap, "PlayButton", 1), new(4, TapeAction.Tap, "settings_close-2", 2)] },
    };

    [Theory]
    [MemberData(nameof(GoodTapes))]
    public void Reads_events_with_their_times_and_lines(string text, TapeEvent[] expected)
    {
        Assert.Equal(expected, InputTape.Parse(text, "t.tape").Events);
    }

    /// <summary>
    /// Each row has one bad line and the words its message must contain. "NaN" is there because
    /// .NET would parse it as a double, and "1,5" because a comma must not pass as a decimal point.
    /// Where a good line comes first, the expected number shows that the reader counts on to the
    /// bad one.
    /// </summary>
    [Theory]
    [InlineData("0 down\nsoon up", 2, "'soon' is not a time")]
    [InlineData("1,5 down", 1, "'1,5' is not a time")]
    [InlineData("NaN down", 1, "'NaN' is not a time")]
    [InlineData("# start\n-1 down", 2, "negative")]
    [InlineData("0 down\n\n2", 3, "missing action")]
    [InlineData("1 press", 1, "unknown action 'press'")]
    [InlineData("1 down now", 1, "unexpected 'now'")]
    [InlineData("1 key", 1, "missing key name")]
    [InlineData("1 key Left Shift", 1, "unexpected 'Shift'")]
    [InlineData("1 key 9lives", 1, "'9lives' is not a key name")]
    [InlineData("1 key Page-Up", 1, "'Page-Up' is not a key name")]
    [InlineData("2 down\n1 up", 2, "earlier than the line before (2)")]
    [InlineData("0 down\n1 tap", 2, "missing element name after 'tap'")]
    [InlineData("1 tap Play Button", 1, "unexpected 'Button' after the element name")]
    [InlineData("1 click PlayButton", 1, "expected down, up, key NAME or tap NAME")]
    public void Reports_a_bad_line_with_file_and_line_number(string text, int line, string problem)
    {
        var e = Assert.Throws<InputTapeException>(() => InputTape.Parse(text, "runs/hold.tape"));
        Assert.Equal(line, e.Line);
        // The name is only a label handed to Parse; no such file has to exist.
        Assert.StartsWith($"runs/hold.tape:{line}: ", e.Message);
        Assert.Contains(problem, e.Message);
    }

    [Fact]
    public void Load_names_the_file_in_messages()
    {
        // A unique name keeps test runs that share the temp folder from touching each other's
        // file.
        var path = Path.Combine(Path.GetTempPath(), $"tape-{Guid.NewGuid():N}.tape");
        File.WriteAllText(path, "0 down\n0.5 sideways\n");
        try
        {
            var e = Assert.Throws<InputTapeException>(() => InputTape.Load(path));
            Assert.StartsWith($"{path}:2: ", e.Message);
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>
    /// As a record it compares by value, so a test can check a whole frame at once. Held lasts as
    /// long as the press, while Down and Up mark only the frame of the change.
    /// </summary>
    private sealed record FrameInput(bool Held, bool Down, bool Up, bool KeyHeld, bool KeyDown, bool KeyUp);

    /// <summary>Plays a tape through a real engine at 60 frames a second and records what the game read each frame.</summary>
    private static List<FrameInput> Play(string tape, int frames, string key = "Escape")
    {
        var engine = new Engine();
        var input = InputTape.Parse(tape, "t.tape");
        var seen = new List<FrameInput>();
        for (int i = 0; i < frames; i++)
        {
            // Before Frame runs, UnscaledTime is the moment the coming frame begins, 0 for the
            // first. Applying after Frame instead would make each event show one frame late.
            input.Apply(engine, engine.Time.UnscaledTime);
            engine.Frame(1f / 60f);
            var s = engine.Input;
            seen.Add(new FrameInput(s.PrimaryHeld, s.PrimaryDown, s.PrimaryUp, s.GetKey(key), s.GetKeyDown(key), s.GetKeyUp(key)));
        }
        return seen;
    }

    [Fact]
    public void A_hold_starts_in_the_first_frame_that_begins_at_its_time_and_ends_likewise()
    {
        // Frame n begins at n/60 s: 0.05 s is frame 3 and 0.1 s is frame 6.
        var seen = Play("0.05 down\n0.1 up", 8);
        Assert.Equal([false, false, false, true, true, true, false, false], seen.Select(f => f.Held));
        // Pairs each frame with its index, so the check fails both for an edge in the wrong frame
        // and for one that is repeated.
        Assert.Equal([3], seen.Select((f, i) => (f, i)).Where(x => x.f.Down).Select(x => x.i));
        Assert.Equal([6], seen.Select((f, i) => (f, i)).Where(x => x.f.Up).Select(x => x.i));
    }

    [Fact]
    public void Times_that_frame_lengths_round_short_of_still_land_on_their_frame()
    {
        // Fifty frames of 0.02 s add up to just under one second in floats.
        var engine = new Engine();
        var tape = InputTape.Parse("1 down", "t.tape");
        // Stays -1 if the press never arrives, which then fails the comparison with 50.
        int downFrame = -1;
        for (int i = 0; i < 60 && downFrame < 0; i++)
        {
            tape.Apply(engine, engine.Time.UnscaledTime);
            engine.Frame(0.02f);
            if (engine.Input.PrimaryDown) downFrame = i;
        }
        // Frames 0 to 49 make up the first second, so the press belongs to frame 50. A strict
        // comparison with the slightly short sum would put it off to frame 51.
        Assert.Equal(50, downFrame);
    }

    [Fact]
    public void A_tap_within_one_instant_gives_both_edges_in_one_frame()
    {
        var seen = Play("0 down\n0 up", 2);
        // Press and release both fall in frame 0: the finger is no longer held at its end, but
        // both edges must remain visible or the game would miss the tap.
        Assert.Equal(new FrameInput(false, true, true, false, false, false), seen[0]);
        Assert.Equal(new FrameInput(false, false, false, false, false, false), seen[1]);
    }

    [Fact]
    public void A_key_is_held_for_one_frame_then_released()
    {
        // Frame 1 begins at about 0.017 s, before the event, and frame 2 at about 0.033 s. The key
        // is therefore down in frame 2 and released in frame 3 without an "up" on the tape.
        var seen = Play("0.02 key Escape", 4);
        Assert.Equal(
            [
                new FrameInput(false, false, false, false, false, false),
                new FrameInput(false, false, false, false, false, false),
                new FrameInput(false, false, false, true, true, false),
                new FrameInput(false, false, false, false, false, true),
            ],
            seen);
    }

    [Fact]
    public void The_scripted_finger_does_not_release_a_held_mouse()
    {
        var engine = new Engine();
        var tape = InputTape.Parse("0 down\n0.02 up", "t.tape");
        // Mouse and tape are separate sources of one primary press, which lasts while either holds
        // it. The tape lets go at 0.02 s, which is frame 2, the last of the three frames played.
        engine.Input.SetPrimarySource(PointerSource.Mouse, true);
        for (int i = 0; i < 3; i++)
        {
            tape.Apply(engine, engine.Time.UnscaledTime);
            engine.Frame(1f / 60f);
            Assert.True(engine.Input.PrimaryHeld);
            Assert.False(engine.Input.PrimaryUp);
        }
    }

    [Fact]
    public void A_tap_presses_the_named_element_in_its_frame_and_a_missing_name_is_a_warning_with_the_tape_line()
    {
        var engine = new Engine();
        Screen.SetSize(540, 960);
        var canvas = UiKit.Canvas(engine.Scenes.CreateScene("ui"), "Canvas");
        var go = UiKit.Button(canvas.GameObject, "Go", "GO", new Vector2(0.5f), Vector2.Zero, new Vector2(300f, 120f), UiPalette.GreenTop, UiPalette.GreenBottom);
        var clickFrames = new List<int>();
        int frame = 0;
        // The handler reads the variable itself, not a copy, so it records the frame being run at
        // the moment of the click. That is why frame is declared outside the loop.
        go.Clicked += () => clickFrames.Add(frame);
        var warnings = new List<string>();
        void Listen(LogLevel level, string message) { if (level == LogLevel.Warning) warnings.Add(message); }
        // Log.Written is shared by the whole process, so the finally block has to detach this
        // listener or it would go on hearing later tests.
        Log.Written += Listen;
        try
        {
            // No element is called Gone. Its tap at 0.1 s falls in frame 6, within the eight
            // frames played, and must warn without stopping the run.
            var tape = InputTape.Parse("0.05 tap Go\n0.1 tap Gone", "menu.tape");
            for (frame = 0; frame < 8; frame++)
            {
                tape.Apply(engine, engine.Time.UnscaledTime);
                engine.Frame(1f / 60f);
                Assert.False(engine.Input.PrimaryHeld, "a tap leaves the game's own finger alone");
            }
        }
        finally
        {
            Log.Written -= Listen;
        }

        // Frame 3 begins at 0.05 s.
        Assert.Equal([3], clickFrames);
        // The warning carries the tape's name and line number in the same form as a parse error,
        // so the author of a tape can find the tap.
        Assert.Contains(warnings, w => w.StartsWith("menu.tape:2: tap Gone"));
    }
}
