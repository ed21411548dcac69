namespace ThrottleLine.Game.World;

/// <summary>The world axis and sense a train travels along: Up −x, Down +x, Left −z, Right +z.</summary>
public enum TrainMoveDirection
{
    None = 0,
    Up = 1,
    Down = 2,
    Left = 3,
    Right = 4,
}
