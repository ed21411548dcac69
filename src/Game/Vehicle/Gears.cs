namespace ThrottleLine.Game.Vehicle;

/// <summary>The drive direction a car is in; a negative throttle brakes in <see cref="forward"/> and backs up in <see cref="reverse"/>.</summary>
public enum Gears
{
    forward = 0,
    reverse = 1,
}
