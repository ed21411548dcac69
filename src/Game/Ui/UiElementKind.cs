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

    /// <summary>The result screen's title, written at each finish.</summary>
    ResultTitle,

    /// <summary>The title shown instead when the police caught the player.</summary>
    BustedTitle,

    /// <summary>The finishing-order table of a race.</summary>
    RewardTable,

    /// <summary>A result-screen button that pays coins, or the retry after a police capture; its action says which.</summary>
    RewardButton,

    /// <summary>The head-up display's count of coins picked up in the level.</summary>
    LevelCoins,

    /// <summary>The progress bar shown instead of the normal one on bonus levels.</summary>
    BonusProgress,

    /// <summary>The row of level icons around the current level, with its label.</summary>
    ChapterStrip,
}
