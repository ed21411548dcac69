using System.Globalization;
using ThrottleLine.Platform.Ui;

namespace ThrottleLine.Platform;

/// <summary>
/// Scripted input for a run, one event a line: <c>&lt;seconds&gt; down</c>, <c>&lt;seconds&gt; up</c>,
/// <c>&lt;seconds&gt; key NAME</c> or <c>&lt;seconds&gt; tap NAME</c>, in order of time; blank lines and
/// <c>#</c> comments are ignored.
/// The host calls <see cref="Apply"/> before each frame with the run time the engine has been given so far,
/// so the first frame that starts at or after an event's time sees it, and the same tape gives the same
/// frames on every run. The finger is <see cref="PointerSource.Script"/>, so a tape and a real mouse can
/// hold at once without releasing each other; a key is held for exactly one frame. A tap presses the
/// user-interface element of that name through <see cref="UiSystem.Tap"/>, in the frame the event falls in;
/// when nothing of that name is on screen the run goes on with a warning naming the tape line.
/// </summary>
public sealed class InputTape
{
    /// <summary>
    /// How close a clock must come to an event's time to count as there: frame lengths are floats, and
    /// fifty frames of 0.02 s add up to a hair under one second.
    /// </summary>
    public const double TimeTolerance = 1e-6;

    private readonly TapeEvent[] _events;
    private readonly List<string> _keysToRelease = new();
    private int _next;

    private readonly string _source;

    private InputTape(TapeEvent[] events, string source)
    {
        _events = events;
        _source = source;
    }

    public IReadOnlyList<TapeEvent> Events => _events;

    /// <summary>A tape is a short text; anything longer is not one (a device such as /dev/zero never ends).</summary>
    public const int MaxBytes = 1 << 20;

    /// <summary>Reads a tape file; a bad line throws <see cref="InputTapeException"/> naming the file and line.</summary>
    public static InputTape Load(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var buffer = new byte[MaxBytes + 1];
        int length = 0;
        for (int read; length < buffer.Length && (read = stream.Read(buffer, length, buffer.Length - length)) > 0;) length += read;
        if (length > MaxBytes) throw new InputTapeException(path, 1, $"the file is longer than {MaxBytes / 1024} KB, so it is not an input tape");
        int nul = Array.IndexOf(buffer, (byte)0, 0, length);
        if (nul >= 0) throw new InputTapeException(path, 1 + buffer.AsSpan(0, nul).Count((byte)'\n'), "the line holds binary data, not the text of an input tape");
        return Parse(new System.Text.UTF8Encoding(false).GetString(buffer, 0, length).TrimStart('\uFEFF'), path);
    }

    /// <summary>Reads tape text; <paramref name="source"/> names it in messages.</summary>
    public static InputTape Parse(string text, string source)
    {
        var events = new List<TapeEvent>();
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            int lineNumber = i + 1;
            var content = lines[i];
            int hash = content.IndexOf('#');
            if (hash >= 0) content = content[..hash];
            var tokens = content.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (tokens.Length == 0) continue;

            var ev = ParseLine(tokens, lineNumber, source);
            if (events.Count > 0 && ev.Time < events[^1].Time)
            {
                throw new InputTapeException(source, lineNumber,
                    $"time {tokens[0]} is earlier than the line before ({Format(events[^1].Time)}); lines go in order of time");
            }
            events.Add(ev);
        }
        return new InputTape(events.ToArray(), source);
    }

    private static TapeEvent ParseLine(string[] tokens, int line, string source)
    {
        if (!double.TryParse(tokens[0], NumberStyles.Float, CultureInfo.InvariantCulture, out double time)
            || !double.IsFinite(time))
        {
            throw new InputTapeException(source, line, $"'{tokens[0]}' is not a time in seconds (like 1.5)");
        }
        if (time < 0) throw new InputTapeException(source, line, $"time {tokens[0]} is negative");
        if (tokens.Length == 1) throw new InputTapeException(source, line, "missing action after the time: down, up, key NAME or tap NAME");

        var word = tokens[1].ToLowerInvariant();
        switch (word)
        {
            case "down":
            case "up":
                if (tokens.Length > 2) throw new InputTapeException(source, line, $"unexpected '{tokens[2]}' after '{tokens[1]}'");
                return new TapeEvent(time, word == "down" ? TapeAction.Down : TapeAction.Up, null, line);
            case "key":
                if (tokens.Length == 2) throw new InputTapeException(source, line, "missing key name after 'key' (like Space or Escape)");
                if (tokens.Length > 3) throw new InputTapeException(source, line, $"unexpected '{tokens[3]}' after the key name");
                if (!IsKeyName(tokens[2])) throw new InputTapeException(source, line, $"'{tokens[2]}' is not a key name (letters and digits, like F11 or Enter)");
                return new TapeEvent(time, TapeAction.Key, tokens[2], line);
            case "tap":
                if (tokens.Length == 2) throw new InputTapeException(source, line, "missing element name after 'tap' (like PlayButton)");
                if (tokens.Length > 3) throw new InputTapeException(source, line, $"unexpected '{tokens[3]}' after the element name");
                return new TapeEvent(time, TapeAction.Tap, tokens[2], line);
            default:
                throw new InputTapeException(source, line, $"unknown action '{tokens[1]}': expected down, up, key NAME or tap NAME");
        }
    }

    private static bool IsKeyName(string name)
    {
        if (!char.IsAsciiLetter(name[0])) return false;
        foreach (char c in name)
            if (!char.IsAsciiLetterOrDigit(c)) return false;
        return true;
    }

    private static string Format(double seconds) => seconds.ToString("0.###", CultureInfo.InvariantCulture);

    /// <summary>
    /// Feeds every event whose time has come by <paramref name="runTime"/>, and lets go of the keys pressed
    /// by the previous call. Call it once before each frame.
    /// </summary>
    public void Apply(Engine engine, double runTime)
    {
        var input = engine.Input;
        foreach (var key in _keysToRelease) input.SetKey(key, false);
        _keysToRelease.Clear();

        while (_next < _events.Length && _events[_next].Time <= runTime + TimeTolerance)
        {
            var ev = _events[_next++];
            switch (ev.Action)
            {
                case TapeAction.Down: input.SetPrimarySource(PointerSource.Script, true); break;
                case TapeAction.Up: input.SetPrimarySource(PointerSource.Script, false); break;
                case TapeAction.Key:
                    input.SetKey(ev.Name!, true);
                    _keysToRelease.Add(ev.Name!);
                    break;
                case TapeAction.Tap:
                    if (!UiSystem.For(engine).Tap(ev.Name!))
                        Log.Warning($"{_source}:{ev.Line}: tap {ev.Name} found nothing to press; the run goes on.");
                    break;
            }
        }
    }
}
