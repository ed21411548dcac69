namespace ThrottleLine.Game.Ui;

/// <summary>The kit's colour pairs and text colours, by name, for layout tables.</summary>
public enum UiTint
{
    Green,
    Orange,
    Blue,
    Grey,
    Red,
    Gold,

    /// <summary>Dark text on light panels.</summary>
    Ink,

    /// <summary>White text with a drop shadow.</summary>
    White,

    /// <summary>A translucent black veil over the game.</summary>
    Dim,

    /// <summary>An opaque deep-blue gradient.</summary>
    Night,

    /// <summary>The panels' white-to-grey gradient.</summary>
    Paper,
}
