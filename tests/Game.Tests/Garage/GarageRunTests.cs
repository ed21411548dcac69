/*
 * Runs the garage through a menu session and checks drawing, selecting, the alarm dot, the wheels
 * set per car and the rewarded video. Start writes a preferences file with the wanted coins and
 * owned cars into the test's folder before it launches a MenuRun there, so the game loads that
 * state. The tests then tap buttons by name, run frames until an effect is due and look at the
 * live objects, the stored preferences or both. CarAccess.Instance and GlobalVariables are static,
 * so the class sits in the GameHost collection, whose tests xUnit does not run in parallel with
 * one another.
 */
using Quendrix.Vornell;
using ThrottleLine.Game.Garage;
using ThrottleLine.Game.Tests.Framework.Menus;
using ThrottleLine.Game.Ui;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Tests.Garage;

/// <summary>The garage through the menus, as the player meets it: opened from the menu, a car drawn, a car selected.</summary>
[Collection("GameHost")]
public sealed class GarageRunTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each gets a folder of its own and no saved
    /// coins or cars carry over.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("throttleline-garage-").FullName;

    public void Dispose()
    {
        // Runs after the test body, whose using declaration has by then ended the MenuRun. An
        // IOException leaves the folder behind rather than failing the test.
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }

    private MenuRun Start(int coins, string common = "1", string epic = "0")
    {
        // Only double braces insert a value here; single ones are JSON. Ownership is a
        // colon-separated list of flags by car index: in "1:1:0" cars 0 and 1 are owned and car 2
        // is not.
        File.WriteAllText(Path.Combine(_folder, "preferences.json"), $$"""
            { "gdpr": 1, "FirstLaunch": 1, "SetGlobalVariablesValue": 1, "LevelOfGame": 3, "SoftCurrency1": {{coins}},
              "CarAccessV1": 1, "CarAccessCommon": "{{common}}", "CarAccessEpic": "{{epic}}", "CarAccessSecret": "0", "CarSelected": "0:0" }
            """);
        return new MenuRun(_folder, "Level3");
    }

    [Fact]
    public void A_common_draw_for_150_coins_adds_exactly_one_car_spends_the_coins_once_and_saves_both()
    {
        using var run = Start(150);
        run.Tap("GarageButton");
        var garage = run.Engine.FindObjectOfType<GarageFrameController>()!;
        var draw = run.Engine.FindObjectOfType<GarageGetRandomCar>()!;
        Assert.Equal(0, garage.SelectedGroup);
        run.Tap(GarageLayout.RandomButtonName);
        Assert.True(draw.Drawing);
        run.RunUntil(() => !draw.Drawing, 600);
        run.Frames(5);

        var access = CarAccess.Instance!;
        Assert.Equal(2, access.GetOpenedCar(0));
        Assert.Equal(0, GlobalVariables.softCurrency1);
        var stored = run.Engine.Preferences;
        // The test does not fix which car comes out, so it counts flags: car 0 was owned and the
        // draw adds one, which makes two.
        Assert.Equal(2, stored.GetString(CarAccess.CommonKey).Split(':').Count(p => p == "1"));
        Assert.Equal(0, stored.GetInt("SoftCurrency1"));
        // Not enough coins for a second draw: the button is dimmed and a tap does nothing.
        run.Tap(GarageLayout.RandomButtonName);
        Assert.False(draw.Drawing);

        // The new car can be selected; the player's car takes it at once.
        int won = access.carAccessCommon.FindIndex(1, owned => owned);
        run.Tap(GarageLayout.FrameName(won));
        Assert.Equal((0, won), (access.carSelectedGroup, access.carSelectedSkin));
        Assert.Equal($"0:{won}", stored.GetString(CarAccess.SelectedKey));
        Assert.Equal((0, won), run.Engine.FindObjectOfType<CarSkin>()!.Applied);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 6)]
    [InlineData(3, 10)]
    [InlineData(8, 20)]
    [InlineData(9, 20)]
    public void A_draw_hops_by_the_table_of_cars_left(int closed, int steps) => Assert.Equal(steps, GarageGetRandomCar.StepsFor(closed));

    [Fact]
    public void With_two_cars_left_the_highlight_alternates_and_never_lands_twice_in_a_row()
    {
        using var run = Start(1000, common: "1:1:1:1:1:1:1:0:0");
        run.Tap("GarageButton");
        run.Tap(GarageLayout.RandomButtonName);
        var draw = run.Engine.FindObjectOfType<GarageGetRandomCar>()!;
        run.RunUntil(() => !draw.Drawing, 600);
        var picks = draw.LastDrawPicks;
        // Cars 0 to 6 are owned, which leaves 7 and 8, and two closed cars mean six hops. The last
        // hop is the car won, so the opened count goes from 7 to 8.
        Assert.Equal(6, picks.Count);
        for (int i = 1; i < picks.Count; i++) Assert.NotEqual(picks[i - 1], picks[i]);
        Assert.All(picks, p => Assert.InRange(p, 7, 8));
        Assert.Equal(8, CarAccess.Instance!.GetOpenedCar(0));
        Assert.True(CarAccess.Instance.carAccessCommon[picks[^1]]);
    }

    [Fact]
    public void The_dots_show_a_group_with_a_car_left_that_the_coins_reach_and_a_complete_group_never()
    {
        using var run = Start(350, common: "1:1:1:1:1:1:1:1:0");
        var menuDot = run.Engine.FindObjectOfType<AlarmPointGarageButton>()!;
        Assert.True(menuDot.IsShown);
        // One coin fewer than 350 hides the dot, which pins the price with one common car left at
        // exactly 350.
        GlobalVariables.SetCurrency(CurrencyTypes.Soft1, 349, false);
        run.Frames(2);
        Assert.False(menuDot.IsShown);
        var access = CarAccess.Instance!;
        access.carAccessCommon[8] = true;
        GlobalVariables.SetCurrency(CurrencyTypes.Soft1, 5000, false);
        run.Frames(2);
        // Common complete; epic (800) and secret (1500) still have cars left.
        Assert.True(menuDot.IsShown);
        Assert.False(GarageAlarm.Due(access, 0, 5000));
    }

    [Fact]
    public void Secret_car_6_drives_on_big_wheels_secret_car_8_is_shorter_and_any_other_car_takes_the_usual_wheels_back()
    {
        using var run = Start(0);
        var skin = run.Engine.FindObjectOfType<CarSkin>()!;
        var access = CarAccess.Instance!;
        (int, int, float, float, float)[] cases = [(2, 6, 0.6f, 0.05f, 1f), (1, 3, 0.3f, 0.45f, 1f), (2, 8, 0.3f, 0.45f, 0.8f)];
        // The order matters: car 3 of group 1 follows the big-wheeled car on the same CarSkin, so
        // its 0.3 and 0.45 show that 0.6 and 0.05 do not stick.
        foreach (var (group, car, radius, rest, length) in cases)
        {
            access.SetSelected(group, car);
            skin.SetSkin();
            run.Frames(1);
            var model = skin.GameObject.FindChild("CarModel")!;
            Assert.Equal((radius, rest, length), (skin.carController!.RadiusWheel, skin.carController.RestLength, model.LocalScale.Z));
        }
    }

    [Fact]
    public void The_video_button_wakes_within_3_s_of_a_video_loading_and_a_watched_video_pays_200_once()
    {
        using var run = Start(0);
        var ads = new ThrottleLine.Game.Tests.Level.Finish.ScriptedAds { Ready = false }.Install(run.Engine.Scenes.CreateScene("Ads"));
        run.Tap("GarageButton");
        var button = run.Engine.FindObjectOfType<GarageGetCurrencyByAds>()!;
        run.Frames(200);
        Assert.False(button.Offered);
        ads.Ready = true;
        run.Frames(185);
        Assert.True(button.Offered);

        run.Tap(GarageLayout.VideoButtonName);
        Assert.Equal([(GarageGetCurrencyByAds.RewardedEvent, GarageGetCurrencyByAds.Placement)], ads.Rewarded);
        ads.Complete();
        // A second ending for the same video: the balance must stay at 200, neither paid again nor
        // taken back.
        ads.Fail();
        run.Frames(2);
        Assert.Equal(200, GlobalVariables.softCurrency1);
        Assert.Equal(200, run.Engine.Preferences.GetInt("SoftCurrency1"));
        // The draw button notices the coins at once: 150 for a common car is now affordable.
        Assert.True(run.Engine.FindObjectOfType<GarageGetRandomCar>()!.buttonGetCar!.Interactable);
    }
}
