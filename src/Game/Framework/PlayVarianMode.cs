namespace Quendrix.Vornell;

/// <summary>Which touch of the play button starts the level.</summary>
public enum PlayVarianMode
{
    /// <summary>Released over the button.</summary>
    Tap = 0,

    /// <summary>As soon as the finger touches the button.</summary>
    Hold = 1,

    /// <summary>Reads as a tap: the button itself takes no swipes.</summary>
    SwipeAny = 2,
}
