namespace ThrottleLine.Game.Services.Ads;

/// <summary>The kinds of advertisement the advertising service loads and shows.</summary>
public enum AdKind
{
    Interstitial,
    Rewarded,
}
