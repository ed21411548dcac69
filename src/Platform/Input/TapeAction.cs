namespace ThrottleLine.Platform;

/// <summary>What one line of an input tape does.</summary>
public enum TapeAction
{
    /// <summary>The scripted finger goes down (the primary pointer is held).</summary>
    Down,

    /// <summary>The scripted finger lifts.</summary>
    Up,

    /// <summary>A named key is pressed for one frame.</summary>
    Key,

    /// <summary>A user-interface element, by its object's name, is pressed and released where it lies on screen.</summary>
    Tap,
}
