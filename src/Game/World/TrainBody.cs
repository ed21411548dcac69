using ThrottleLine.Platform;

namespace ThrottleLine.Game.World;

/// <summary>The train's kinematic body: it tells its controller when it strikes the player's car.</summary>
public sealed class TrainBody : Component
{
    public TrainController? controller;

    protected override void OnContactEnter(Contact contact)
    {
        if (controller != null && contact.OtherTag == "Player") controller.playerHits++;
    }
}
