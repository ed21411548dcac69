namespace ThrottleLine.Game.Services;

/// <summary>The kind of advertisement an ad event is about; the name is the text sent.</summary>
public enum AnalyticAdsType
{
    interstitial = 0,
    rewarded = 1,
}
