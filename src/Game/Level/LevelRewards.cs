namespace ThrottleLine.Game.Level;

/// <summary>What the result screen's buttons pay for a finished level: races by place, police and plain levels a fixed 60, bonus levels the coins picked up.</summary>
public static class LevelRewards
{
    /// <summary>The fixed reward of police and plain levels, and of the gift panel's way out.</summary>
    public const int ClassicReward = 60;

    private static readonly int[] RaceRewards = [100, 75, 50, 25];

    /// <summary>Sets the controller's amounts and the buttons' captions; a race place outside 1 to 4 leaves the basic amount as it was.</summary>
    public static void Apply(GameController gc, int playerPlace)
    {
        if (gc.gameWithAI)
        {
            if (playerPlace >= 1 && playerPlace <= RaceRewards.Length) gc.rewardBasic = RaceRewards[playerPlace - 1];
        }
        else if (gc.gameWithCops)
        {
            gc.rewardBasic = ClassicReward;
            gc.rewardMulty = ClassicReward;
            gc.buttonRewardMulty?.SetReward(gc.rewardMulty);
        }
        else if (gc.gameBonus)
        {
            int coins = GameController.coinCollected;
            gc.rewardBasic = coins;
            gc.rewardBonus = coins;
            gc.buttonBonusRetry?.SetReward(gc.rewardBonus);
        }
        else gc.rewardBasic = ClassicReward;
        gc.buttonGetReward?.SetReward(gc.rewardBasic);
    }
}
