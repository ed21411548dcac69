namespace ThrottleLine.Game.Ui;

/// <summary>The pose a tutorial hand takes when it starts.</summary>
public enum StartStateHand
{
    HOLD = 0,
    RELEASED = 1,
}
