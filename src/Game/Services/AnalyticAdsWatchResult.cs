namespace ThrottleLine.Game.Services;

/// <summary>How a shown advertisement ended; the name is the text sent.</summary>
public enum AnalyticAdsWatchResult
{
    watched = 0,
    clicked = 1,
    canceled = 2,
    failed = 3,
}
