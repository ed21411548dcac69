namespace ThrottleLine.Game.Ui;

/// <summary>What pressing a laid-out button does.</summary>
public enum UiElementAction
{
    None,
    Play,
    GoHome,
    OpenSettings,
    CloseSettings,
    Music,
    Vibro,

    /// <summary>The basic reward: the level's coins, then the menu.</summary>
    GetReward,

    /// <summary>Three times a bonus level's coins for a rewarded video.</summary>
    TripleReward,

    /// <summary>Twice the amount for a rewarded video.</summary>
    DoubleReward,

    /// <summary>Back to the menu after the police caught the player; the same level loads again.</summary>
    Retry,

    OpenGarage,

    /// <summary>Switches the game's texts to the other language.</summary>
    Language,

    /// <summary>Leaves the pause: a short countdown, then play goes on.</summary>
    Resume,

    /// <summary>From the pause back to the main menu, abandoning the level.</summary>
    PauseHome,

    /// <summary>The privacy page in the system's browser.</summary>
    Privacy,

    /// <summary>The terms page in the system's browser.</summary>
    Terms,
}
