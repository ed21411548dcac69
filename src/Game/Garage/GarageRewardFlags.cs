namespace ThrottleLine.Game.Garage;

/// <summary>The class-wide outcome flags of one rewarded receiver of the garage, held by the engine.</summary>
internal sealed class GarageRewardFlags<TReceiver>
{
    public bool complete;
    public bool failed;
}
