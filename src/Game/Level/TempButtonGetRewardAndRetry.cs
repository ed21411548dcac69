/*
 * Gives the shared multiplied-reward logic this button's factor of 3, its event and placement
 * names, and its own pair of result flags. A video result enters through Receive, which raises one
 * flag; the base class reaches both through Completed and Failed.
 */
using ThrottleLine.Game.Services;

namespace ThrottleLine.Game.Level;

/// <summary>The triple-reward button of a won bonus level, offered while a rewarded video is ready.</summary>
public sealed class TempButtonGetRewardAndRetry : MultipliedRewardButton
{
    public const string RewardedEvent = "DoubleCoinEndLevel";

    public static bool rewardComplete { get => Flags.complete; set => Flags.complete = value; }
    public static bool rewardFailed { get => Flags.failed; set => Flags.failed = value; }

    public static void RewardComplete() => rewardComplete = true;

    public static void RewardFailed() => rewardFailed = true;

    /// <summary>
    /// Fetched from the engine at every access, so no copy is held here.
    /// </summary>
    private static RewardedFlags<TempButtonGetRewardAndRetry> Flags => ThrottleLine.Platform.Engine.State<RewardedFlags<TempButtonGetRewardAndRetry>>();

    protected override int Multiplier => 3;
    protected override string Event => RewardedEvent;
    protected override string Placement => "multyply_currency_bonus";
    protected override bool Completed { get => rewardComplete; set => rewardComplete = value; }
    protected override bool Failed { get => rewardFailed; set => rewardFailed = value; }
    /// <summary>
    /// Only raises a flag; lowering it is left to whoever sets Completed or Failed to false.
    /// </summary>
    protected override void Receive(bool completed)
    {
        if (completed) RewardComplete();
        else RewardFailed();
    }
}
