namespace ThrottleLine.Game.Services;

/// <summary>The class-wide outcome flags of one rewarded receiver class (set from <see cref="RewardedAdOutcome"/>), held by the engine.</summary>
internal sealed class RewardedFlags<TReceiver>
{
    public bool complete;
    public bool failed;
}
