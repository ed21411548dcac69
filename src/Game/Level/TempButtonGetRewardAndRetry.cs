namespace ThrottleLine.Game.Level;

/// <summary>The triple-reward button of a won bonus level, offered while a rewarded video is ready.</summary>
public sealed class TempButtonGetRewardAndRetry : MultipliedRewardButton
{
    public const string RewardedEvent = "DoubleCoinEndLevel";

    public static bool rewardComplete;
    public static bool rewardFailed;

    [ThrottleLine.Platform.ResetOnHostStart]
    private static void ResetFlags() => rewardComplete = rewardFailed = false;

    public static void RewardComplete() => rewardComplete = true;

    public static void RewardFailed() => rewardFailed = true;

    protected override int Multiplier => 3;
    protected override string Event => RewardedEvent;
    protected override string Placement => "multyply_currency_bonus";
    protected override bool Completed { get => rewardComplete; set => rewardComplete = value; }
    protected override bool Failed { get => rewardFailed; set => rewardFailed = value; }
}
