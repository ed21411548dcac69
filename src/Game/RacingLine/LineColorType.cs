namespace ThrottleLine.Game.RacingLine;

/// <summary>What a line-colour zone does to the racing line when the player's car drives in.</summary>
public enum LineColorType
{
    /// <summary>Both lines fade to gray: time to let go of the throttle.</summary>
    Release = 0,

    /// <summary>Both lines fade to blue: time to hold the throttle.</summary>
    Tap = 1,

    /// <summary>Both lines fade out.</summary>
    Close = 2,
}
