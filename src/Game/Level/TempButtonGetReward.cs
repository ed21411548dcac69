using System.Globalization;
using ThrottleLine.Platform.Ui;
using ThrottleLine.Game.Ui;

namespace ThrottleLine.Game.Level;

/// <summary>
/// The basic reward button: pays the amount on its caption and returns to the main menu, from level 5 on with an
/// interstitial first when the advertising cooldown allows one.
/// </summary>
public sealed class TempButtonGetReward : ResultRewardButton
{
    public UiButton? otherButton1;
    public UiButton? otherButton2;

    public static string Caption(int value) => GameTexts.Collect.Format(value);

    public override void SetReward(int value)
    {
        rewardValue = value;
        if (counter != null) counter.Text = Caption(value);
    }

    public override void GetReward()
    {
        Haptic();
        PayOut();
        // After a loss too the placement is "level_win": the result flow has only the one.
        StartSequence(AfterPayout(afterWait: null, beforeMenu: () => InterstitialIfAllowed("level_win")));
    }

    protected override IEnumerable<UiButton?> OtherButtons() => [otherButton1, otherButton2];
}
