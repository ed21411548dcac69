using ThrottleLine.Platform;
using ThrottleLine.Platform.Ui;

namespace ThrottleLine.Game.Level;

/// <summary>
/// The finishing-order table of a race: one row per car, filled as the cars cross the line. The third and fourth
/// rows only show when there are that many cars.
/// </summary>
public sealed class RewardList : Component
{
    public const string EmptyName = "-";

    public GameObject? thirdPlace;
    public GameObject? fourthPlace;
    public UiText? namePlayer1;
    public UiText? namePlayer2;
    public UiText? namePlayer3;
    public UiText? namePlayer4;

    /// <summary>The table's group, taken when it starts.</summary>
    public CanvasGroup? cg;

    protected override void OnStart()
    {
        cg = GetComponent<CanvasGroup>();
        HideRewardList();
    }

    public void HideRewardList()
    {
        foreach (var label in Names()) if (label != null) label.Text = EmptyName;
        if (cg != null) cg.Alpha = 0f;
    }

    /// <summary>Writes the name of place 1 to 4; other places are ignored.</summary>
    public void SetName(int place, string newName)
    {
        var label = place switch
        {
            1 => namePlayer1,
            2 => namePlayer2,
            3 => namePlayer3,
            4 => namePlayer4,
            _ => null,
        };
        if (label != null) label.Text = newName;
    }

    /// <summary>Shows the table for the player and <paramref name="countPlayer"/> opponents.</summary>
    public void ShowRewardList(int countPlayer)
    {
        if (cg != null) cg.Alpha = 1f;
        thirdPlace?.SetActive(countPlayer >= 2);
        fourthPlace?.SetActive(countPlayer >= 3);
    }

    private UiText?[] Names() => [namePlayer1, namePlayer2, namePlayer3, namePlayer4];
}
