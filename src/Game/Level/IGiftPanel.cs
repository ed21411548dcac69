namespace ThrottleLine.Game.Level;

/// <summary>
/// The gift progress panel after a won level. It calls <see cref="GameController.ShowClassicButton"/> when it is
/// done; with no panel registered the controller reveals the buttons at once, as a panel with nothing to show does.
/// </summary>
public interface IGiftPanel
{
    void ShowGift(GameController controller);

    void HideGiftPanel();
}
