/*
 * Checks what a finish is worth and who is placed where, by calling the controller's finish
 * methods directly instead of driving cars over a line. The table of cases covers the reward
 * amounts by level kind. The two facts after it cover the order of arrival in a race and repeated
 * finishes. The level host gives the controller its menus and analytics, and the facts add a bare
 * result screen before opening the level.
 */
using Quendrix.Vornell;
using ThrottleLine.Game.Level;
using ThrottleLine.Game.Services;

namespace ThrottleLine.Game.Tests.Level.Finish;

[Collection("GameHost")]
public sealed class FinishRewardTests
{
    /// <summary>The level's kind and how the player finished it, and what the reward buttons are handed.</summary>
    public sealed record Case(bool Race, int Place, bool Cops, bool Bonus, int Coins, bool AdReady, bool Victory,
        int Basic, int BonusAmount, int Multy, bool BonusOffered);

    /// <summary>
    /// A race pays 125 minus 25 per place, so first gets 100 and fourth 25. A lost police level
    /// gives 60 as both basic and multy, a bonus level gives the collected coins, here 17 or 4, and
    /// a plain level gives 60 whatever the coins. The triple offer needs a bonus level, a win and a
    /// loaded video together.
    /// </summary>
    public static readonly TheoryData<string, Case> Cases = new()
    {
        { "race won", new(true, 1, false, false, 9, false, true, 100, 0, 0, false) },
        { "race second", new(true, 2, false, false, 0, false, false, 75, 0, 0, false) },
        { "race third", new(true, 3, false, false, 0, false, false, 50, 0, 0, false) },
        { "race last of four", new(true, 4, false, false, 0, false, false, 25, 0, 0, false) },
        { "a race pays by place even on a police level", new(true, 2, true, false, 0, false, false, 75, 0, 0, false) },
        { "police level lost", new(false, 1, true, false, 0, false, false, 60, 0, 60, false) },
        { "bonus level won with an advertisement ready", new(false, 1, false, true, 17, true, true, 17, 17, 0, true) },
        { "bonus level won with no advertisement", new(false, 1, false, true, 17, false, true, 17, 17, 0, false) },
        { "bonus level lost offers no triple reward", new(false, 1, false, true, 4, true, false, 4, 4, 0, false) },
        { "plain level", new(false, 1, false, false, 9, true, true, 60, 0, 0, false) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_reward_buttons_get_the_amount_of_the_levels_kind(string name, Case c)
    {
        // The name labels the case in the test run and plays no part in it.
        _ = name;
        using var host = LevelHost.First(5);
        var controller = host.OpenLevel(setUp: g => { g.gameWithCops = c.Cops; g.gameBonus = c.Bonus; });
        if (c.Race)
        {
            controller.gameWithAI = true;
            // Three opponents and the player make the four places that the race cases use.
            controller.AIcount = 3;
            controller.totalPlace = c.Place;
        }
        new ScriptedAds { Ready = c.AdReady }.Install(host.MainScene!);
        // The count is static, so it is set for every case and nothing carries over from the one
        // before.
        GameController.coinCollected = c.Coins;

        controller.FinishLevel(c.Victory);

        // The last value is false throughout: even the police case with a multy amount of 60 does
        // not offer that button.
        Assert.Equal((c.Basic, c.BonusAmount, c.Multy, c.BonusOffered, false),
            (controller.rewardBasic, controller.rewardBonus, controller.rewardMulty, controller.showBonusButton, controller.showMultyButton));
        Assert.Equal(c.Victory ? 6 : 5, GlobalVariables.levelOfGame);
    }

    [Fact]
    public void Three_opponents_two_ahead_make_the_player_third_and_a_loss_with_the_table_in_crossing_order()
    {
        using var host = LevelHost.First(5);
        var screen = new ResultScreenFixture(host.MainScene!);
        var controller = host.OpenLevel();
        GameController.RaceOpponents = new NamedOpponents();
        controller.gameWithAI = true;
        controller.AIcount = 3;
        host.States!.RaiseStartLevel(5);

        // Opponent 2 arrives first. Id 7 is beyond the three opponents and takes no place, so
        // opponent 1 is second and the player third. Opponent 3 arrives after the player's finish
        // and still fills the fourth row.
        controller.FinishLevelByAI(2);
        controller.FinishLevelByAI(7);
        controller.FinishLevelByAI(1);
        controller.FinishLevel(false);
        controller.FinishLevelByAI(3);

        // The places are held by driver, not by rank: the player's own comes first, then those of
        // opponents 1, 2 and 3. Read as 3, 2, 1, 4 they give the table order checked next.
        Assert.Equal((50, 3, 2, 1, 4), (controller.rewardBasic, controller.playerPlace1, controller.playerPlace2, controller.playerPlace3, controller.playerPlace4));
        Assert.Equal(["Driver 2", "Driver 1", "Player", "Driver 3"], screen.Names());
        Assert.Equal((1f, true, true), (screen.Table.cg!.Alpha, screen.Table.thirdPlace!.ActiveSelf, screen.Table.fourthPlace!.ActiveSelf));
        // A loss shows the basic button at once, with third place's amount, and no offer.
        Assert.Equal((1f, "收集  50"), (screen.Group(screen.Basic).Alpha, screen.Basic.counter!.Text));
        Assert.Equal(0f, screen.Group(screen.Triple).Alpha);
        Assert.Contains("\"result\":\"lose\"", Assert.Single(host.Reports("level_finish")).Parameters);
        Assert.Equal(5, GlobalVariables.levelOfGame);
    }

    [Fact]
    public void Only_the_first_finish_counts()
    {
        using var host = LevelHost.First(5);
        var screen = new ResultScreenFixture(host.MainScene!);
        var controller = host.OpenLevel();
        host.States!.RaiseStartLevel(5);

        controller.FinishLevel(true);
        host.Frames(30);
        // This late loss must leave the level, the title and the single report as the win made
        // them.
        controller.FinishLevel(false);

        Assert.Equal(6, GlobalVariables.levelOfGame);
        // The title names the level just won, and no gift panel means the buttons come at once and lead to the menu.
        Assert.Equal(TempLevelStatus.TitleText(5, victory: true), screen.Title.message!.Text);
        Assert.Equal((1f, true, "收集  60"), (screen.Group(screen.Basic).Alpha, screen.Basic.goToMenu, screen.Basic.counter!.Text));
        Assert.Contains("\"result\":\"win\"", Assert.Single(host.Reports("level_finish")).Parameters);
        Assert.False(controller.playTimer);
    }

    private sealed class NamedOpponents : IRaceOpponents
    {
        public List<int> Stopped { get; } = new();

        public void SetInactive(int id) => Stopped.Add(id);

        public string GetName(int id) => "Driver " + id;
    }
}
