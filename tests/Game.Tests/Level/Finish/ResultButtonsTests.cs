/*
 * Plays the end of a level through the result screen's buttons and checks payment, advertising and
 * the return to the menu. Most tests build a Run, which puts scripted advertising, the bare result
 * screen and both interstitial cooldowns into the main scene, opens a level and enters the game
 * state. A test then finishes the level on the controller, taps a button and steps frames to look
 * at the screen on either side of a delay. The currency, level number and level state are static,
 * so payment is measured against the amount held when the Run was ready. The last tests need no
 * buttons and use the level host directly.
 */
using Quendrix.Vornell;
using ThrottleLine.Game.Level;
using ThrottleLine.Game.Services;
using ThrottleLine.Platform;
using ThrottleLine.Platform.Ui;

namespace ThrottleLine.Game.Tests.Level.Finish;

/// <summary>The result screen as the player meets it: finished through the menus, then a button pressed.</summary>
[Collection("GameHost")]
public sealed class ResultButtonsTests
{
    /// <summary>
    /// One level opened with the whole result screen in place. The advertising, the screen and the
    /// cooldowns go into the main scene before OpenLevel, because that call runs the first frame,
    /// in which the level controller looks for the screen.
    /// </summary>
    private sealed class Run : IDisposable
    {
        public Run(int level, Action<GameController>? setUp = null, bool adReady = false)
        {
            Host = LevelHost.First(level);
            var main = Host.MainScene!;
            Ads = new ScriptedAds { Ready = adReady }.Install(main);
            // Advertising is on, as on a fresh install.
            GlobalVariables.ADsToggle(true, saveValue: false);
            Screen = new ResultScreenFixture(main);
            var cooldowns = main.CreateObject("InterstitialCooldown");
            // One frame of 1/60 s is longer than 0.01 s, so by default this cooldown does not hold
            // back an interstitial.
            Access = cooldowns.AddComponent(new InterstitialCooldown { cooldownADs = 0.01f });
            Restart = cooldowns.AddComponent<RestartInterstitialCooldown>();
            Controller = Host.OpenLevel(setUp: setUp);
            // Passing through the main menu into the game state makes a later return to the main
            // menu count as leaving a level.
            Host.States!.SelectMainMenu();
            Host.States.SelectGameMenu();
            Coins = GlobalVariables.softCurrency1;
        }

        public LevelHost Host { get; }
        public ScriptedAds Ads { get; }
        public ResultScreenFixture Screen { get; }
        public InterstitialCooldown Access { get; }
        public RestartInterstitialCooldown Restart { get; }
        public GameController Controller { get; }
        public int Coins { get; }

        /// <summary>
        /// The amount earned since the Run was built. The balance itself is static and may already
        /// hold coins.
        /// </summary>
        public int Paid => GlobalVariables.softCurrency1 - Coins;

        /// <summary>A tap as the player makes it, answered in the next frame; false when nothing pressable is there.</summary>
        public bool Tap(Component button)
        {
            // The tap goes to the UI by object name, so the check comes first and lets a test tell
            // a shut button from a press without effect.
            if (!button.GetComponent<UiButton>()!.IsInteractableNow) return false;
            UiSystem.For(Host.Engine).Tap(button.Name);
            Host.Frames(1);
            return true;
        }

        /// <summary>
        /// Rounding keeps an inexact division from losing a frame: 2.9 s becomes 174 frames.
        /// </summary>
        public void Seconds(float seconds) => Host.Frames((int)MathF.Round(seconds / LevelHost.Frame));

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// The win interstitial needs both an open cooldown and a reached level of at least 5.
    /// </summary>
    public static readonly TheoryData<int, bool, string[]> BasicPresses = new()
    {
        { 4, true, [] },
        { 5, true, ["level_win"] },
        { 5, false, [] },
    };

    /// <summary><paramref name="level"/> is the level reached after the win.</summary>
    [Theory]
    [MemberData(nameof(BasicPresses))]
    public void The_basic_button_pays_shuts_the_screen_for_its_sequence_and_returns_to_the_menu(int level, bool cooldownAllows, string[] interstitials)
    {
        // The win raises the level by one, so the run starts one below the level the case names.
        using var run = new Run(level - 1);
        run.Controller.FinishLevel(true);
        run.Access.cooldownADs = cooldownAllows ? 0.01f : 600f;
        // The reset makes the new length count from here. The next frame outlasts 0.01 s but not
        // 600 s, which opens the cooldown in one case and keeps it shut in the other.
        run.Access.ResetCooldown();
        run.Host.Frames(1);
        // Here cooldownADs is the time since the last interstitial, not a length as in the other
        // cooldown. Thirty seconds plus the three of the sequence stay below the leave limit, so
        // leaving adds no interstitial, and a value under 1 later can come only from a restart.
        run.Restart.cooldownADs = 30f;

        Assert.True(run.Tap(run.Screen.Basic));
        Assert.Equal(60, run.Paid);
        Assert.False(run.Screen.Basic.getReward!.Interactable || run.Screen.Triple.getReward!.Interactable || run.Screen.Double.getReward!.Interactable);

        // The checks at 2.9 s and 3.1 s enclose the three seconds the sequence takes before the
        // menu.
        run.Seconds(2.9f);
        Assert.Equal(LevelStateTypes.FinalMenu, GlobalStates.levelState);
        run.Seconds(0.2f);
        Assert.Equal(LevelStateTypes.MainMenu, GlobalStates.levelState);
        Assert.Equal(interstitials, run.Ads.Interstitials);
        // The interstitial starts the leave count over, so the return shows no second one.
        Assert.Equal(interstitials.Length > 0, run.Restart.cooldownADs < 1f);
        Assert.False(run.Screen.Basic.getReward.Interactable);
        // The buttons open again within a second of the return, and the amount paid must still be
        // 60 after that.
        run.Seconds(1f);
        Assert.True(run.Screen.Basic.getReward.Interactable && run.Screen.Triple.getReward!.Interactable);
        Assert.Equal(60, run.Paid);
    }

    [Fact]
    public void A_won_bonus_level_offers_the_triple_reward_first_and_the_basic_two_seconds_later()
    {
        using var run = new Run(5, g => g.gameBonus = true, adReady: true);
        GameController.coinCollected = 17;
        run.Controller.FinishLevel(true);

        // Three times the 17 collected coins gives 51 on the triple button, while the basic button
        // already holds its 17 but stays invisible.
        Assert.Equal((1f, true, "51"), (run.Screen.Group(run.Screen.Triple).Alpha, run.Screen.Group(run.Screen.Triple).Interactable, run.Screen.Triple.counter!.Text));
        Assert.Equal((0f, "收集  17"), (run.Screen.Group(run.Screen.Basic).Alpha, run.Screen.Basic.counter!.Text));
        Assert.Equal(0f, run.Screen.Group(run.Screen.Double).Alpha);
        // The checks at 1.9 s and 2.1 s enclose the two-second delay.
        run.Seconds(1.9f);
        Assert.Equal(0f, run.Screen.Group(run.Screen.Basic).Alpha);
        run.Seconds(0.2f);
        Assert.Equal(1f, run.Screen.Group(run.Screen.Basic).Alpha);
    }

    [Fact]
    public void The_triple_reward_pays_only_after_the_video_and_spares_the_player_an_interstitial()
    {
        using var run = new Run(5, g => g.gameBonus = true, adReady: true);
        GameController.coinCollected = 17;
        run.Controller.FinishLevel(true);
        // Eighty seconds is past the leave limit, so without a restart by the video the return to
        // the menu would show an interstitial.
        run.Restart.cooldownADs = 80f;
        // With the default 0.01 s the cooldown would be open again long before the check at the
        // end of the sequence. Sixty seconds keeps its restart visible.
        run.Access.cooldownADs = 60f;

        // A video that fails pays nothing and leaves the button usable.
        Assert.True(run.Tap(run.Screen.Triple));
        // The triple button asks for its video under an event named for doubling, and the reports
        // carry that name.
        Assert.Equal([("DoubleCoinEndLevel", "multyply_currency_bonus")], run.Ads.Rewarded);
        run.Ads.Fail();
        run.Host.Frames(2);
        Assert.Equal((0, false, true), (run.Paid, run.Screen.Triple.Pending, run.Screen.Triple.getReward!.Interactable));

        // A completion reported together with a failure wins.
        Assert.True(run.Tap(run.Screen.Triple));
        // Both events arrive before the next frame, so the button finds them together when it is
        // updated.
        run.Ads.Complete();
        run.Ads.Fail();
        run.Host.Frames(1);
        Assert.Equal(51, run.Paid);
        Assert.False(run.Screen.Triple.getReward.Interactable || run.Screen.Basic.getReward!.Interactable);
        run.Seconds(3.1f);
        Assert.Equal(LevelStateTypes.MainMenu, GlobalStates.levelState);
        Assert.Empty(run.Ads.Interstitials);
        Assert.True(run.Restart.cooldownADs < 1f);
        Assert.False(run.Access.accessShowInterstitial);
        Assert.Equal(51, run.Paid);

        // The failure that trailed the completed video does not end the next request before it has begun.
        run.Seconds(1.1f);
        Assert.True(run.Tap(run.Screen.Triple));
        run.Host.Frames(2);
        // No event has been raised for this request, so a leftover failure is what would have
        // cleared Pending during the two frames.
        Assert.True(run.Screen.Triple.Pending);
    }

    [Fact]
    public void A_lost_police_level_shows_only_the_busted_title_and_retry_and_the_menu_puts_the_screen_back()
    {
        using var run = new Run(6, g => g.gameWithCops = true);
        run.Controller.FinishLevel(false);

        var s = run.Screen;
        Assert.Equal((false, true, true), (s.Title.GameObject.ActiveSelf, s.Busted.GameObject.ActiveSelf, s.Retry.GameObject.ActiveSelf));
        Assert.Equal((0f, false), (s.Group(s.Basic).Alpha, s.Group(s.Basic).Interactable));
        // Twice the police level's 60. The counter is filled although this button is not what the
        // player is shown.
        Assert.Equal("120", s.Double.counter!.Text);

        // Retry reaches the menu within the single frame of the tap, without the three-second
        // sequence of the paying buttons.
        run.Tap(s.Retry);
        Assert.Equal(["level_lose"], run.Ads.Interstitials);
        Assert.True(run.Restart.cooldownADs < 0.1f);
        Assert.Equal(LevelStateTypes.MainMenu, GlobalStates.levelState);
        Assert.Equal(6, GlobalVariables.levelOfGame);
        // The loss had hidden the title. The menu makes the objects active again, as the fixture
        // built them, ready for a level that ends differently.
        Assert.True(s.Title.GameObject.ActiveSelf && s.Busted.GameObject.ActiveSelf && s.Basic.GameObject.ActiveSelf && s.Retry.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_title_and_table_follow_the_race_and_a_new_start_clears_the_table()
    {
        using var run = new Run(3);
        var c = run.Controller;
        c.gameWithAI = true;
        c.AIcount = 1;
        c.FinishLevel(true);
        // One opponent makes a race of two. It has not arrived, so its row keeps the dash, and the
        // third and fourth rows are hidden.
        Assert.Equal(["Player", "-", "-", "-"], run.Screen.Names());
        Assert.Equal((false, false), (run.Screen.Table.thirdPlace!.ActiveSelf, run.Screen.Table.fourthPlace!.ActiveSelf));
        // The win has already moved the game on to level 4, yet the title must name the level just
        // played.
        Assert.Equal("<size=70%>关卡- 3</size>\n<color=#00FF00>完成</color>  ", run.Screen.Title.message!.Text);

        run.Host.States!.RaiseStartLevel(4);
        Assert.Equal((0f, "-"), (run.Screen.Table.cg!.Alpha, run.Screen.Names()[0]));
    }

    /// <summary>
    /// The limit lies above 40 s and at or below 50 s. Level 3 shows none even after 500 s.
    /// </summary>
    public static readonly TheoryData<int, float, bool> Leaves = new()
    {
        { 6, 50f, true },
        { 6, 40f, false },
        { 3, 500f, false },
    };

    [Theory]
    [MemberData(nameof(Leaves))]
    public void Leaving_a_level_shows_an_interstitial_only_late_enough_and_from_level_5(int level, float sinceLast, bool shown)
    {
        using var run = new Run(level);
        run.Host.Frames(1);
        // Set after the frame, so the time compared on leaving is exactly the case's.
        run.Restart.cooldownADs = sinceLast;
        run.Host.States!.SelectMainMenu();

        Assert.Equal(shown ? ["level_leave"] : Array.Empty<string>(), run.Ads.Interstitials);
        Assert.Equal(shown, run.Restart.cooldownADs < 1f);
        Assert.False(run.Controller.gameIsPlay);
    }

    /// <summary>
    /// Both ways out pay 60, even after a loss. Next adds an interstitial from level 5 on, under
    /// the placement level_win although the level was lost, and NextWithoutAds shows none.
    /// </summary>
    [Theory]
    [InlineData(false, 4, new string[0])]
    [InlineData(false, 5, new[] { "level_win" })]
    [InlineData(true, 5, new string[0])]
    public void The_gift_panels_way_out_pays_the_fixed_amount(bool withoutAds, int level, string[] interstitials)
    {
        using var run = new Run(level);
        run.Controller.FinishLevel(false);
        if (withoutAds) run.Controller.NextWithoutAds();
        else run.Controller.Next();

        Assert.Equal((60, LevelStateTypes.MainMenu), (run.Paid, GlobalStates.levelState));
        Assert.Equal(interstitials, run.Ads.Interstitials);
    }

    [Theory]
    [InlineData(1, 0f)]
    [InlineData(2, 1f)]
    public void The_garage_button_and_chapter_strip_appear_from_level_2(int level, float alpha)
    {
        using var host = LevelHost.First(level);
        var garage = host.MainScene!.CreateObject("Garage").AddComponent<CanvasGroup>();
        var strip = host.MainScene.CreateObject("Strip").AddComponent<CanvasGroup>();
        // The component must be in the main scene before the level opens, since its groups are
        // checked right after that first frame.
        host.MainScene.CreateObject("Interface").AddComponent(new ShowMainButtonAndInterface { garageButton = garage, levelChapter = strip });
        host.OpenLevel();

        Assert.Equal((alpha, alpha, level > 1, level > 1), (garage.Alpha, strip.Alpha, garage.Interactable, strip.BlocksInput));
    }

    [Theory]
    [InlineData(BiomType.Day, 0.6705883f)]
    [InlineData(BiomType.Desert, 0.945098f)]
    [InlineData(BiomType.Night, 0.07058821f)]
    public void A_level_played_through_the_menus_takes_its_biomes_fog(BiomType biome, float red)
    {
        using var host = LevelHost.First(3);
        // The fog colour is static and white has a red of 1, which no case expects, so a match
        // means this level wrote it.
        RenderSettings.FogColor = Color.White;
        var level = host.Engine.Scenes.CreateScene("Level_Biome");
        level.CreateObject("ChangeEnvironment").AddComponent<ThrottleLine.Game.Environment.ChangeEnvironment>();
        var controller = new GameController { Biom = biome };
        level.CreateObject("GameController").AddComponent(controller);
        host.Frames(1);

        Assert.Equal(red, RenderSettings.FogColor.R, 5);
    }

    [Fact]
    public void Police_damage_stops_when_the_level_finishes()
    {
        using var host = LevelHost.First(3);
        var level = host.Engine.Scenes.CreateScene("Level_Police");
        var damage = level.CreateObject("PoliceCar").AddComponent<ThrottleLine.Game.Opponents.CopDamager>();
        var controller = new GameController();
        level.CreateObject("GameController").AddComponent(controller);
        host.Frames(1);
        // Shows that the controller found the damager at its start. Without this, the false values
        // at the end would prove nothing.
        Assert.True(controller.copDamagerIsUse);

        controller.FinishLevel(true);
        Assert.Equal((false, false), (damage.active, controller.copDamagerIsUse));
    }
}
