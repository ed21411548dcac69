namespace ThrottleLine.Game.Ui;

/// <summary>The languages the game's texts are written in.</summary>
public enum GameLanguage
{
    /// <summary>Simplified Chinese, the game's own language.</summary>
    Chinese = 0,
    English = 1,
}
