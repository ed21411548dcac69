using System.Numerics;

namespace ThrottleLine.Platform;

/// <summary>
/// Input as game code reads it for one frame: the primary pointer (mouse button, touch or the Space key)
/// held, went down or went up this frame, and named keys. Backends report presses and releases as they
/// happen; <see cref="BeginFrame"/> turns them into this frame's edges, so a tap shorter than a frame still
/// counts as both a press and a release.
/// </summary>
public sealed class InputState
{
    private int _primarySources;
    private bool _primaryPressedSinceFrame;
    private bool _primaryReleasedSinceFrame;
    private readonly HashSet<string> _keysHeldRaw = new(StringComparer.OrdinalIgnoreCase);
    private readonly HashSet<string> _keysPressedRaw = new(StringComparer.OrdinalIgnoreCase);
    private readonly HashSet<string> _keysReleasedRaw = new(StringComparer.OrdinalIgnoreCase);
    private readonly HashSet<string> _keysHeld = new(StringComparer.OrdinalIgnoreCase);
    private readonly HashSet<string> _keysDown = new(StringComparer.OrdinalIgnoreCase);
    private readonly HashSet<string> _keysUp = new(StringComparer.OrdinalIgnoreCase);

    public bool PrimaryHeld { get; private set; }
    public bool PrimaryDown { get; private set; }
    public bool PrimaryUp { get; private set; }

    /// <summary>Where the pointer (mouse or first touch) last was, in screen pixels from the top left; the backend sets it.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>When off, only the first touch counts (the game is played with one finger).</summary>
    public bool MultiTouchEnabled { get; set; }

    public bool GetKey(string name) => _keysHeld.Contains(name);
    public bool GetKeyDown(string name) => _keysDown.Contains(name);
    public bool GetKeyUp(string name) => _keysUp.Contains(name);

    /// <summary>A source of the primary pointer (mouse, touch, Space) went down or up.</summary>
    public void SetPrimarySource(PointerSource source, bool held)
    {
        int bit = 1 << (int)source;
        bool wasHeld = _primarySources != 0;
        if (held) _primarySources |= bit;
        else _primarySources &= ~bit;
        bool isHeld = _primarySources != 0;
        if (!wasHeld && isHeld) _primaryPressedSinceFrame = true;
        if (wasHeld && !isHeld) _primaryReleasedSinceFrame = true;
    }

    public void SetKey(string name, bool held)
    {
        if (held)
        {
            if (_keysHeldRaw.Add(name)) _keysPressedRaw.Add(name);
        }
        else if (_keysHeldRaw.Remove(name))
        {
            _keysReleasedRaw.Add(name);
        }
    }

    /// <summary>Lets go of everything (focus lost): held input must not stick.</summary>
    public void ReleaseAll()
    {
        if (_primarySources != 0) _primaryReleasedSinceFrame = true;
        _primarySources = 0;
        foreach (var k in _keysHeldRaw) _keysReleasedRaw.Add(k);
        _keysHeldRaw.Clear();
    }

    internal void BeginFrame()
    {
        PrimaryHeld = _primarySources != 0;
        PrimaryDown = _primaryPressedSinceFrame;
        PrimaryUp = _primaryReleasedSinceFrame;
        _primaryPressedSinceFrame = _primaryReleasedSinceFrame = false;

        _keysDown.Clear();
        _keysUp.Clear();
        foreach (var k in _keysPressedRaw) _keysDown.Add(k);
        foreach (var k in _keysReleasedRaw) _keysUp.Add(k);
        _keysHeld.Clear();
        foreach (var k in _keysHeldRaw) _keysHeld.Add(k);
        foreach (var k in _keysDown) _keysHeld.Add(k); // a key tapped within one frame reads as held for it
        _keysPressedRaw.Clear();
        _keysReleasedRaw.Clear();
    }
}

public enum PointerSource
{
    Mouse = 0,
    Touch = 1,
    Space = 2,
    Script = 3,
}
