namespace ThrottleLine.Game.Ui;

/// <summary>What a laid-out element is built as.</summary>
public enum UiElementKind
{
    /// <summary>A full-screen colour behind the window's content; a button when it has an action.</summary>
    Backdrop,

    /// <summary>A band across the full width, darkest at the screen edge it is anchored to, so that text reads over the 3D scene.</summary>
    Shade,

    Logo,
    Panel,
    Label,

    /// <summary>A gradient button with a caption and, optionally, an icon before it.</summary>
    Button,

    IconButton,

    /// <summary>A rounded track with a filling bar.</summary>
    ProgressBar,

    /// <summary>The coin pill with its rolling number.</summary>
    CoinCounter,

    /// <summary>The full-canvas layer that coin bursts fly in.</summary>
    CoinFlight,

    /// <summary>The level label over the level progress bar.</summary>
    LevelProgress,

    /// <summary>The speed number inside the radial power gauge.</summary>
    Tachometer,

    /// <summary>A caption with an on/off switch.</summary>
    Toggle,
}
