namespace ThrottleLine.Game.Services;

/// <summary>Whether an advertisement was ready when asked for; the name is the text sent.</summary>
public enum AnalyticAdsAvailableResult
{
    success = 0,
    not_available = 1,
}
