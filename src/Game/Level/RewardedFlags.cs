namespace ThrottleLine.Game.Level;

/// <summary>The class-wide outcome flags of one rewarded receiver class, held by the engine.</summary>
internal sealed class RewardedFlags<TReceiver>
{
    public bool complete;
    public bool failed;
}
