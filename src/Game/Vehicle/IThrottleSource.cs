namespace ThrottleLine.Game.Vehicle;

/// <summary>Whatever gives a car its throttle: the player's input, or the driver of an opponent or a police car.</summary>
public interface IThrottleSource
{
    /// <summary>The throttle level the car reads each frame.</summary>
    float ThrottleAmount { get; }
}
