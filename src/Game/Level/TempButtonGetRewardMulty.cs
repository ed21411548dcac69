/*
 * Configures the shared multiplied-reward logic with a factor of 2 and with event and placement
 * names of its own. Receive turns a video result into one raised flag, which the base class can
 * read and reset through Completed or Failed.
 */
using ThrottleLine.Game.Services;

namespace ThrottleLine.Game.Level;

/// <summary>The double-reward button; nothing offers it yet, so it stays hidden.</summary>
public sealed class TempButtonGetRewardMulty : MultipliedRewardButton
{
    public const string RewardedEvent = "MultyCoinEndLevel";

    public static bool rewardComplete { get => Flags.complete; set => Flags.complete = value; }
    public static bool rewardFailed { get => Flags.failed; set => Flags.failed = value; }

    public static void RewardComplete() => rewardComplete = true;

    public static void RewardFailed() => rewardFailed = true;

    /// <summary>
    /// The type argument keeps these flags apart from those of TempButtonGetRewardAndRetry, so one
    /// button's result does not count for the other.
    /// </summary>
    private static RewardedFlags<TempButtonGetRewardMulty> Flags => ThrottleLine.Platform.Engine.State<RewardedFlags<TempButtonGetRewardMulty>>();

    protected override int Multiplier => 2;
    protected override string Event => RewardedEvent;
    protected override string Placement => "multyply_currency";
    protected override bool Completed { get => rewardComplete; set => rewardComplete = value; }
    protected override bool Failed { get => rewardFailed; set => rewardFailed = value; }
    protected override void Receive(bool completed)
    {
        if (completed) RewardComplete();
        else RewardFailed();
    }
}
