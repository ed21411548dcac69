/*
 * Checks how the number on screen follows the balance, frame by frame. Each test changes the
 * balance in GlobalVariables, lets a CurrencyRig record the shown number over many frames and
 * judges the whole series: its distinct values, its order and the frame at which a value first
 * appears. Three cases are covered: a plain roll, a roll interrupted by another change, and a roll
 * held back while coins fly.
 */
using System.Numerics;
using Quendrix.Vornell;

namespace ThrottleLine.Game.Tests.Framework.Currency;

[Collection("GameHost")]
public sealed class FieldCurrencyCounterTests
{
    [Fact]
    public void A_change_of_60_rolls_over_one_and_a_half_seconds_in_twenty_steps_of_three()
    {
        var rig = new CurrencyRig(withCollector: false);
        GlobalVariables.AddCurrency(CurrencyTypes.Soft1, 60, false);

        var shown = rig.Frames(100);

        // Distinct keeps the order of first appearance, so this demands 0, 3, 6 and so on up to 60
        // with no step left out.
        Assert.Equal(Enumerable.Range(0, 21).Select(s => s * 3), shown.Distinct());
        // A series equal to its sorted self never went down.
        Assert.Equal(shown.Order(), shown);
        // The steps are rounded, so the last one comes at 97.5 % of the 90 frames.
        int reached = shown.IndexOf(60) + 1;
        // 97.5 % of 90 frames is 87.75, so the last step is expected at frame 88, with one frame
        // of play on either side.
        Assert.InRange(reached, 87, 89);
    }

    [Fact]
    public void A_second_change_mid_roll_carries_on_from_the_number_shown()
    {
        var rig = new CurrencyRig(withCollector: false);
        GlobalVariables.AddCurrency(CurrencyTypes.Soft1, 60, false);
        int midway = rig.Frames(45).Last();
        // 45 of 90 frames is half the roll, so about 30, give or take one step of 3.
        Assert.InRange(midway, 27, 33);

        GlobalVariables.AddCurrency(CurrencyTypes.Soft1, 40, false);
        var shown = rig.Frames(100);

        // No jump back to the old start nor ahead to the old target: the roll restarts at the number on screen.
        Assert.Equal(midway, shown[0]);
        Assert.Equal(shown.Order(), shown);
        Assert.Equal(100, shown[^1]);
        // The remaining way is again cut into twenty steps, in whole numbers. From 30 to 100 the
        // first values are 30, 33 and 37, as 70 / 20 and 140 / 20 give 3 and 7.
        Assert.Equal(new[] { 0, 1, 2 }.Select(s => midway + (100 - midway) * s / 20), shown.Distinct().Take(3));
    }

    [Fact]
    public void After_a_payout_the_number_waits_for_the_coins_then_rolls_to_the_balance()
    {
        var rig = new CurrencyRig();
        GlobalVariables.AddCurrency(CurrencyTypes.Soft1, 60, false);
        rig.Counter.CollectCurrencyScreen(new Vector2(540f, 1500f), 15, 1f);

        var shown = rig.Frames(200);

        // 1.3333 s of flight, then 1.5 s of roll.
        int started = shown.FindIndex(v => v > 0) + 1;
        int reached = shown.IndexOf(60) + 1;
        // The flight takes 80 frames and the first rounded step comes 2.5 % into the 90 frames of
        // the roll, which gives about frame 83. The last step follows near 80 + 88 = 168.
        Assert.InRange(started, 80, 85);
        Assert.InRange(reached, 168, 172);
        Assert.Equal(shown.Order(), shown);
    }

    [Fact]
    public void Without_a_collector_a_payout_flies_nothing_and_the_plain_roll_shows_the_change()
    {
        var rig = new CurrencyRig(withCollector: false);
        GlobalVariables.AddCurrency(CurrencyTypes.Soft1, 60, false);
        rig.Counter.CollectCurrencyScreen(Vector2.Zero, 15, 1f);

        Assert.False(rig.Counter.changeAmountCollector);
        // The roll takes 90 frames, so 95 are enough only if the number did not wait for a flight
        // first.
        Assert.Equal(60, rig.Frames(95)[^1]);
    }
}
