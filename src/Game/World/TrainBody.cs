using ThrottleLine.Platform;

namespace ThrottleLine.Game.World;

/// <summary>
/// The train's kinematic body: it tells its controller when it strikes the player's car. A car touching two
/// wagons at once, or scraping along them, is one strike.
/// </summary>
public sealed class TrainBody : Component
{
    public TrainController? controller;

    private readonly HashSet<GameObject> _struck = new();

    protected override void OnContactEnter(Contact contact)
    {
        if (controller == null || contact.OtherTag != "Player" || !_struck.Add(contact.OtherObject)) return;
        controller.playerHits++;
    }
}
