using Quendrix.Vornell;
using System.Globalization;
using ThrottleLine.Platform;
using ThrottleLine.Platform.Ui;

namespace ThrottleLine.Game.Level;

/// <summary>The head-up display's count of the coins picked up in the current level, faded in on bonus levels.</summary>
public sealed class CopsCoin : Component
{
    public UiText? coinCount;

    private int _shown = -1;

    protected override void OnFrame()
    {
        int coins = LevelTallies.Current.coinCollected;
        // Only a new count is written, so the label is laid out again only when it changes.
        if (coins == _shown || coinCount == null) return;
        _shown = coins;
        coinCount.Text = coins.ToString(CultureInfo.InvariantCulture);
    }
}
