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
}
