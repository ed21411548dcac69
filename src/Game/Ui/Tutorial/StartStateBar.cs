namespace ThrottleLine.Game.Ui;

/// <summary>Where a tutorial mini progress bar stands when it starts: full (hold) or low (released).</summary>
public enum StartStateBar
{
    HOLD = 0,
    RELEASED = 1,
}
