namespace ThrottleLine.Game.Services;

/// <summary>Whether an advertisement began playing; the name is the text sent.</summary>
public enum AnalyticAdsStartedResult
{
    started = 0,
    canceled = 1,
}
