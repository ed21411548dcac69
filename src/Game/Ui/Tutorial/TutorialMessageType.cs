namespace ThrottleLine.Game.Ui;

/// <summary>What a tutorial trigger does to the hint panels.</summary>
public enum TutorialMessageType
{
    /// <summary>Show the release hint.</summary>
    Release = 0,

    /// <summary>Show the hold hint.</summary>
    Tap = 1,

    /// <summary>Hide both hints.</summary>
    CloseAll = 2,
}
