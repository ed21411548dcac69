namespace ThrottleLine.Game.Level;

/// <summary>
/// The result screen as the level controller drives it at the finish: titles, reward buttons and the finishing
/// order. The screen registers itself in <see cref="GameController.ResultScreen"/>; with none registered the
/// final menu shows on its own and its home button ends the level.
/// </summary>
public interface ILevelResultScreen
{
    /// <summary>Titles, amounts and which buttons are offered, read from the controller's finish fields.</summary>
    void ShowResult(GameController controller);

    /// <summary>One line of the finishing-order table.</summary>
    void SetName(int place, string name);

    /// <summary>Opens the finishing-order table for the player and <paramref name="opponents"/> opponents.</summary>
    void ShowRewardList(int opponents);

    /// <summary>Reveals the reward buttons once the gift panel is done; <paramref name="goToMenu"/> lets them lead back to the menu.</summary>
    void ShowClassicButton(GameController controller, bool goToMenu);
}
