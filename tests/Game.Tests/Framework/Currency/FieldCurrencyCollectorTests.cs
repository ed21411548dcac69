/*
 * Follows the coins of a payout from launch to landing by stepping a CurrencyRig to chosen
 * moments. The frame counts matter: each check falls in a gap between two phases of the flight, so
 * a change to the burst, flight or hiding times shifts them.
 */
using System.Numerics;
using Quendrix.Vornell;

namespace ThrottleLine.Game.Tests.Framework.Currency;

[Collection("GameHost")]
public sealed class FieldCurrencyCollectorTests
{
    [Theory]
    [InlineData(15, 14)]
    [InlineData(80, 49)]
    [InlineData(2, 1)]
    [InlineData(1, 0)]
    [InlineData(0, 0)]
    public void A_burst_of_n_coins_flies_n_minus_one_of_them_at_most_49(int requested, int flying)
    {
        var rig = new CurrencyRig();
        rig.Collector!.CollectCurrencyScreen(new Vector2(540f, 1500f), 1f, requested);

        // The burst is over after a second; the first coins are still a third of a second from landing.
        rig.Frames(66);

        Assert.Equal(flying, rig.CoinsInFlight);
    }

    [Fact]
    public void Coins_land_at_the_upper_right_corner_less_the_offsets_and_then_disappear()
    {
        var rig = new CurrencyRig();
        var collector = rig.Collector!;
        rig.Counter.CollectCurrencyScreen(new Vector2(200f, 1400f), 5, 0.2f);
        // Half a second is past the 0.2 s burst and well before the first landing, so the launched
        // coins are in the air together.
        rig.Frames(30);
        // The coins are remembered now because they can no longer be told by their visible image
        // once they are hidden.
        var launched = collector.currencyObjects.Where(c => c.GetComponent<ThrottleLine.Platform.Ui.UiImage>()!.Enabled).ToList();
        Assert.Equal(4, launched.Count);

        rig.Frames(72);
        var size = rig.Engine.FindObjectOfType<ThrottleLine.Platform.Ui.UiCanvas>()!.Size;
        // The offsets are the 300 and 110 that the rig gives its collector, with y counted down
        // from the top edge.
        var end = new Vector2(size.X - 300f, 110f);
        Assert.All(launched, c => Assert.True(Vector2.Distance(end, c.AnchoredPosition) < 0.01f, $"{c.Name} at {c.AnchoredPosition}"));

        rig.Frames(20);
        Assert.Equal(0, rig.CoinsInFlight);
    }
}
