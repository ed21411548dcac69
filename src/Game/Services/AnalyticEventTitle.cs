namespace ThrottleLine.Game.Services;

/// <summary>The event name of a design event; 3 is not used by the game.</summary>
public enum AnalyticEventTitle
{
    Global = 0,
    Levels = 1,
    Ads = 2,
    Tech = 4,
    ABTesting = 5,
}
