namespace ThrottleLine.Game.Vehicle;

/// <summary>Which way a wheel mesh spins for forward travel: the right-hand wheels are mounted mirrored.</summary>
public enum RollingOrientationEnum
{
    Normal = 0,
    Inverse = 1,
}
