namespace ThrottleLine.Game.Level;

/// <summary>The double-reward button; nothing offers it yet, so it stays hidden.</summary>
public sealed class TempButtonGetRewardMulty : MultipliedRewardButton
{
    public const string RewardedEvent = "MultyCoinEndLevel";

    public static bool rewardComplete;
    public static bool rewardFailed;

    [ThrottleLine.Platform.ResetOnHostStart]
    private static void ResetFlags() => rewardComplete = rewardFailed = false;

    public static void RewardComplete() => rewardComplete = true;

    public static void RewardFailed() => rewardFailed = true;

    protected override int Multiplier => 2;
    protected override string Event => RewardedEvent;
    protected override string Placement => "multyply_currency";
    protected override bool Completed { get => rewardComplete; set => rewardComplete = value; }
    protected override bool Failed { get => rewardFailed; set => rewardFailed = value; }
}
