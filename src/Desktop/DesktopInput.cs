using Raylib_cs;
using ThrottleLine.Platform;

namespace ThrottleLine.Desktop;

/// <summary>
/// Reads raylib's mouse, touch and keyboard once a frame into the engine's <see cref="InputState"/>. The
/// left button, any touch and the Space key are each a source of the one-finger control; every key also
/// goes in by its raylib name ("Space", "Escape", "F11", "A", "Enter"...).
/// </summary>
internal sealed class DesktopInput
{
    private static readonly Dictionary<KeyboardKey, string> KeyNames = BuildKeyNames();

    private readonly HashSet<KeyboardKey> _held = new();
    private readonly List<KeyboardKey> _released = new();

    /// <summary>Keys that went down since the last poll, in order; the host reacts to its own (F11) from here.</summary>
    public List<KeyboardKey> Pressed { get; } = new();

    /// <summary>Catches clicks shorter than a frame once the window is open; null leaves the button's state alone to tell.</summary>
    public MouseClickCatcher? Clicks { get; set; }

    public void Poll(InputState input)
    {
        bool mouseDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        // A click that began and ended between two frames: down and up again within this one.
        if (Clicks?.TakeQuickClick(mouseDown) == true) input.SetPrimarySource(PointerSource.Mouse, true);
        input.SetPrimarySource(PointerSource.Mouse, mouseDown);
        int touches = Raylib.GetTouchPointCount();
        input.SetPrimarySource(PointerSource.Touch, touches > 0);
        // The first touch is the finger the interface follows; without one, the mouse.
        input.PointerPosition = touches > 0 ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();

        // The press queue catches taps shorter than a frame, which the held state alone would miss.
        Pressed.Clear();
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            var key = (KeyboardKey)code;
            if (!KeyNames.ContainsKey(key)) continue;
            Pressed.Add(key);
            _held.Add(key);
        }

        // Held keys are reported every frame: after a pause let everything go, a key that is still down
        // is pressed again rather than forgotten. A key tapped within one frame reads as held for that
        // frame and goes up at the next poll.
        _released.Clear();
        foreach (var key in _held)
        {
            bool down = Raylib.IsKeyDown(key) || Pressed.Contains(key);
            input.SetKey(KeyNames[key], down);
            if (!down) _released.Add(key);
        }
        foreach (var key in _released) _held.Remove(key);
        input.SetPrimarySource(PointerSource.Space, _held.Contains(KeyboardKey.Space));
    }

    /// <summary>While the game is paused, presses are thrown away so they do not all arrive on resume.</summary>
    public void DiscardPresses()
    {
        while (Raylib.GetKeyPressed() != 0) { }
        Pressed.Clear();
    }

    private static Dictionary<KeyboardKey, string> BuildKeyNames()
    {
        var names = new Dictionary<KeyboardKey, string>();
        foreach (var key in Enum.GetValues<KeyboardKey>())
            if (key != KeyboardKey.Null) names.TryAdd(key, key.ToString());
        return names;
    }
}
