namespace ThrottleLine.Game.Ui;

/// <summary>Which way a pair of tutorial arrows scrolls.</summary>
public enum DirectionStateArrow
{
    UP = 0,
    DOWN = 1,
}
