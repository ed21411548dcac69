/*
 * Runs the game in process three times, each with different advert settings, and checks what the
 * level 6 bonus pays. A case prepares its data directory, starts a session over it and advances
 * frame by frame until the main menu shows with the level counter at 6 or more. On the way it
 * compares the game state with the previous frame's to sample the coin balance around the payout.
 * The analytics log, the leftover panels and the play button are checked only after that loop,
 * since they depend on the finished run.
 */
using Quendrix.Vornell;
using ThrottleLine.Game.Development;
using ThrottleLine.Game.Level;
using ThrottleLine.Game.Services;
using ThrottleLine.Platform;
using ThrottleLine.Platform.Ui;
using Xunit;
using Xunit.Abstractions;

namespace ThrottleLine.Desktop.Tests;

/// <summary>
/// The campaign played through the menus by autoplay up to level 6, with the house adverts as shipped, switched
/// off in the player's settings file, and failing every load: adverts never block progress, and pay as they say.
/// </summary>
[Collection(InProcessEngineCollection.Name)]
public sealed class AdvertisingCampaignTests : IDisposable
{
    private readonly ITestOutputHelper _output;
    /// <summary>
    /// xUnit builds a new instance for each case, so no case sees another's settings file or
    /// analytics log.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("throttle-ads-").FullName;

    public AdvertisingCampaignTests(ITestOutputHelper output) => _output = output;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Theory]
    [InlineData("shipped", null)]
    [InlineData("off", """{ "advertising": { "enabled": false } }""")]
    [InlineData("failing", """{ "advertising": { "houseAds": { "loadFailureRate": 1 } } }""")]
    public void Autoplay_reaches_level_6_and_the_bonus_level_pays_three_times_only_for_a_watched_video(string ads, string? playerSettings)
    {
        // Must be written before the session is built over the same directory; with null no file
        // is written.
        if (playerSettings != null) File.WriteAllText(Path.Combine(_dir, GameSettings.FileName), playerSettings);
        var options = new RunOptions { Headless = true, Menu = true, Autoplay = true, DataDirectory = _dir, Seed = 2 };
        var content = ContentLocator.Find(AppContext.BaseDirectory, Environment.CurrentDirectory)!;
        var session = new GameSession(options, options.ToRunSettings(content), tape: null, "headless");
        Assert.True(session.Launched);

        // -1 means not seen yet. If the result screen is missed, bonusCoins stays negative and the
        // check after the loop fails.
        int coinsBeforeBonusPay = -1, bonusCoins = -1, paidForBonus = -1;
        var previous = LevelStateTypes.None;
        while (!(GlobalVariables.levelOfGame >= 6 && GlobalStates.levelState == LevelStateTypes.MainMenu))
        {
            // Ends a stuck run with its level and state instead of looping forever.
            Assert.True(session.RunTime < 600, $"stuck at level {GlobalVariables.levelOfGame}, state {GlobalStates.levelState}");
            session.Advance(HeadlessRunner.FrameSeconds);
            var state = GlobalStates.levelState;
            // Only the frame that enters the result screen counts, so the balance is taken once,
            // before the payout.
            if (state == LevelStateTypes.FinalMenu && previous != state && GlobalVariables.levelOfGame == 6)
            {
                coinsBeforeBonusPay = GlobalVariables.softCurrency1;
                bonusCoins = GameController.coinCollected;
            }
            // The payout is the rise in balance across the result screen: with 10 bonus coins, 100
            // becoming 130 gives 30, the tripled pay, and 110 gives 10, the plain pay. This same
            // frame ends the loop.
            if (state == LevelStateTypes.MainMenu && previous == LevelStateTypes.FinalMenu && coinsBeforeBonusPay >= 0 && paidForBonus < 0)
                paidForBonus = GlobalVariables.softCurrency1 - coinsBeforeBonusPay;
            previous = state;
        }
        session.Advance(HeadlessRunner.FrameSeconds);

        var log = File.ReadAllLines(Path.Combine(_dir, "analytics.jsonl"));
        var adEvents = log.Where(l => l.Contains("\"video_ads_")).ToList();
        _output.WriteLine(string.Join('\n', adEvents));
        Assert.True(bonusCoins > 0);
        switch (ads)
        {
            case "shipped":
                Assert.Equal(3 * bonusCoins, paidForBonus);
                // All three strings must stand on one log line, so they describe a single event.
                Assert.Contains(adEvents, l => l.Contains("\"rewarded\"") && l.Contains("multyply_currency_bonus") && l.Contains("\"watched\""));
                Assert.Contains(adEvents, l => l.Contains("\"interstitial\"") && l.Contains("level_win"));
                // No interstitial before the player has reached level 5.
                Assert.DoesNotContain(adEvents, l => l.Contains("\"interstitial\"") && l.Contains("video_ads_watch") && (l.Contains("\"level_number\":\"1\"") || l.Contains("\"level_number\":\"2\"") || l.Contains("\"level_number\":\"3\"")));
                break;
            case "off":
                Assert.Empty(adEvents);
                Assert.Equal(bonusCoins, paidForBonus);
                break;
            case "failing":
                // Other advert events may still be logged here; only a started video is ruled out.
                Assert.DoesNotContain(adEvents, l => l.Contains("video_ads_started"));
                Assert.Equal(bonusCoins, paidForBonus);
                break;
        }
        // Nothing of the adverts is left in front of the game.
        Assert.All(session.Engine.FindObjectsOfType<CanvasGroup>().Where(g => g.Name is "HouseAd" or "ConsentPanel"), g => Assert.False(g.BlocksInput));
        // Allows 20 more seconds of run time for the button to become tappable; the assertion
        // after the loop decides.
        double limit = session.RunTime + 20;
        while (!MenuAutoplay.CanTap(session.Engine, MenuAutoplay.PlayButtonName) && session.RunTime < limit) session.Advance(HeadlessRunner.FrameSeconds);
        Assert.True(MenuAutoplay.CanTap(session.Engine, MenuAutoplay.PlayButtonName));
        Assert.Equal(0, session.Engine.ErrorCount);
        session.End();
    }
}
