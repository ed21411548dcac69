namespace ThrottleLine.Game.Services.Ads;

/// <summary>What the advertising service reports about one advertisement.</summary>
public enum AdEventType
{
    Loaded,
    LoadFailed,
    Displayed,
    DisplayFailed,
    Clicked,
    Hidden,
    /// <summary>Rewarded videos only: watched far enough to pay.</summary>
    ReceivedReward,
    /// <summary>Rewarded videos only: the network counted the view.</summary>
    RevenuePaid,
}
