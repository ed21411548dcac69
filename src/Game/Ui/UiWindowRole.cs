namespace ThrottleLine.Game.Ui;

/// <summary>What a laid-out window is to the game, and so which components it gets.</summary>
public enum UiWindowRole
{
    /// <summary>Always on screen, with no animation: the coin counter's bar, the preload's splash.</summary>
    Overlay,

    MainMenu,

    /// <summary>The head-up display of a level.</summary>
    GameMenu,

    FinalMenu,

    /// <summary>Shown while one level scene is exchanged for the next.</summary>
    Loading,

    Settings,

    /// <summary>The pause panel over a level: resume, settings, home.</summary>
    Pause,

    /// <summary>Any other animated window, opened by its own controller.</summary>
    Popup,
}
