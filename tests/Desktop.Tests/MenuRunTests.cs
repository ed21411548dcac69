/*
 * Plays the game through its menus without a window and checks states, scenes, saved preferences
 * and the analytics log. Start builds a session on a fresh data folder, RunUntil advances it by
 * fixed frames until a condition holds, and Close ends it and returns its JSON report. Tests
 * without autoplay tap the interface themselves; the others let the session's MenuAutoplay press
 * the buttons and drive. GlobalStates, GlobalVariables and the log are static and shared by the
 * process, which is why the class belongs to the in-process engine collection.
 */
using ThrottleLine.Game.Services.Ads;
using ThrottleLine.Game.Ui;
using System.Text.Json;
using Quendrix.Vornell;
using ThrottleLine.Game.Development;
using ThrottleLine.Game.Services;
using ThrottleLine.Platform;
using ThrottleLine.Platform.Ui;
using Xunit;
using Xunit.Abstractions;

namespace ThrottleLine.Desktop.Tests;

/// <summary>
/// Headless runs through the menus, in this process: the real launcher, content and main scene, advanced with
/// the headless host's fixed frames, so a whole trip from the logo to a level and back takes seconds.
/// </summary>
[Collection(InProcessEngineCollection.Name)]
public sealed class MenuRunTests : IDisposable
{
    private readonly ITestOutputHelper _output;
    /// <summary>
    /// Holds the preferences and the analytics log of one test. xUnit makes a new instance for each
    /// test, so no progress carries over.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("throttle-menu-").FullName;

    public MenuRunTests(ITestOutputHelper output) => _output = output;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Both kinds of run use the same seed and no tape. A test that needs earlier progress must
    /// write the preferences file before calling this.
    /// </summary>
    private GameSession Start(bool autoplay)
    {
        var options = new RunOptions { Headless = true, Menu = true, Autoplay = autoplay, DataDirectory = _dir, Seed = 3 };
        var content = ContentLocator.Find(AppContext.BaseDirectory, Environment.CurrentDirectory);
        Assert.NotNull(content);
        var session = new GameSession(options, options.ToRunSettings(content), tape: null, "headless");
        Assert.True(session.Launched);
        return session;
    }

    /// <summary>Advances headless frames until <paramref name="done"/>, failing after <paramref name="seconds"/> of run time.</summary>
    private static void RunUntil(GameSession session, Func<bool> done, double seconds, string what)
    {
        // The limit is counted in the game's run time, not real time, so a slow machine does not
        // make a test fail.
        double limit = session.RunTime + seconds;
        // The condition is checked before the first frame, so one that already holds costs no
        // time. It is called once per frame and may act as well as look, as MainMenuReady does
        // when it accepts the consent panel.
        while (!done())
        {
            Assert.True(session.RunTime < limit, $"no {what} within {seconds} s (at run time {session.RunTime:0.00} s, state {GlobalStates.levelState})");
            session.Advance(HeadlessRunner.FrameSeconds);
        }
    }

    /// <summary>The main menu can be played; a fresh install's consent panel, in front of it, is accepted first.</summary>
    private static bool MainMenuReady(Engine engine) =>
        !AcceptedConsent(engine)
        && GlobalStates.levelState == LevelStateTypes.MainMenu
        && MenuAutoplay.LevelScene(engine) is { IsLive: true }
        && MenuAutoplay.CanTap(engine, MenuAutoplay.PlayButtonName);

    /// <summary>
    /// True only for the call that really taps the button. MainMenuReady then answers false for
    /// that frame and looks at the menu from the next one on; with no panel showing, this is false
    /// and does not hold it up.
    /// </summary>
    private static bool AcceptedConsent(Engine engine) =>
        MenuAutoplay.CanTap(engine, AdsLayout.ConsentAcceptButtonName) && UiSystem.For(engine).Tap(AdsLayout.ConsentAcceptButtonName);

    private JsonElement Close(GameSession session)
    {
        var output = new StringWriter();
        // The argument is evaluated first, so the session has ended before its report is written.
        // The whole output is then parsed as a single JSON value, so any extra text in it would
        // fail the test.
        Assert.Equal(0, session.Report(output, session.End()));
        _output.WriteLine(output.ToString());
        return JsonDocument.Parse(output.ToString()).RootElement;
    }

    [Fact]
    public void From_the_logo_play_starts_the_level_and_home_returns_to_the_main_menu_with_a_fresh_level_scene()
    {
        var session = Start(autoplay: false);
        var engine = session.Engine;
        var ui = UiSystem.For(engine);
        var states = new List<LevelStateTypes> { GlobalStates.levelState };
        // Adds a state only when it differs from the last one noted, so the list is the sequence
        // of changes and not one entry per frame.
        engine.FrameEnded += () => { if (states[^1] != GlobalStates.levelState) states.Add(GlobalStates.levelState); };

        RunUntil(session, () => MainMenuReady(engine), 20, "main menu with its level behind it");
        var events = new List<string>();
        var controller = GlobalStatesController.Instance!;
        // These handlers are attached once the menu is ready, so events from the launch are not in
        // the list.
        controller.StartLevelAction += level => events.Add($"start {level}");
        controller.EndLevelAction += victory => events.Add($"end {victory}");
        controller.ReturnToMenuAction += () => events.Add("return");
        var oldScene = MenuAutoplay.LevelScene(engine)!;
        // The list is copied while the scene is still loaded, so that the objects can be checked
        // after it has been unloaded.
        var oldRoots = oldScene.RootObjects.ToList();

        Assert.True(ui.Tap("PlayButton"));
        RunUntil(session, () => GlobalStates.levelState == LevelStateTypes.Gameplay, 1, "gameplay after the play button");
        RunUntil(session, () => MenuAutoplay.CanTap(engine, "HomeButton"), 2, "home button on the head-up display");
        Assert.True(ui.Tap("HomeButton"));
        // The new scene has the same name as the old one, so only comparing the objects tells that
        // it was exchanged.
        RunUntil(session, () => MenuAutoplay.LevelScene(engine) is { IsLive: true } s && s != oldScene, 20, "fresh level scene");
        RunUntil(session, () => MainMenuReady(engine), 5, "main menu after the level was exchanged");

        Assert.Equal([LevelStateTypes.None, LevelStateTypes.MainMenu, LevelStateTypes.Gameplay, LevelStateTypes.MainMenu], states);
        // There is no "end" entry: going home abandons the level and must not count as a win or a
        // loss.
        Assert.Equal(["start 1", "return"], events);
        // Going home from a level abandons it, and the level is reported as left.
        Assert.Contains(File.ReadAllLines(Path.Combine(_dir, LocalAnalyticsSdk.FileName)),
            l => l.Contains("\"level_finish\"") && l.Contains("\"result\":\"leave\""));
        Assert.True(oldScene.IsUnloaded);
        Assert.All(oldRoots, o => Assert.True(o.IsDestroyed, $"{o.Name} of the old level scene survived"));
        // Exactly one loaded scene may bear the level's name; a second would mean the old level
        // still ran behind the new one.
        Assert.Single(engine.Scenes.LoadedScenes, s => s.Name == oldScene.Name);

        var line = Close(session);
        Assert.Equal("MainMenu", line.GetProperty("state").GetString());
        Assert.Equal(oldScene.Name, line.GetProperty("levelScene").GetString());
        Assert.Equal(0, line.GetProperty("errors").GetInt32());
    }

    [Fact]
    public void Pressing_play_reports_the_level_start_to_the_analytics_log_without_an_error()
    {
        var errors = new List<string>();
        void Listen(LogLevel level, string message) { if (level == LogLevel.Error) errors.Add(message); }
        // Attached before the session starts, so errors during the launch count too.
        Log.Written += Listen;
        try
        {
            var session = Start(autoplay: false);
            RunUntil(session, () => MainMenuReady(session.Engine), 20, "main menu with its level behind it");
            Assert.True(UiSystem.For(session.Engine).Tap("PlayButton"));
            RunUntil(session, () => GlobalStates.levelState == LevelStateTypes.Gameplay, 1, "gameplay after the play button");
            Close(session);
        }
        finally
        {
            Log.Written -= Listen;
        }

        // The log holds one JSON object per line, so each line is parsed by itself. It is read
        // only after the session has been closed.
        var names = File.ReadAllLines(Path.Combine(_dir, LocalAnalyticsSdk.FileName))
            .Select(l => JsonDocument.Parse(l).RootElement.GetProperty("name").GetString())
            .ToList();
        Assert.Contains("level_start", names);
        Assert.Empty(errors);
    }

    [Fact]
    public void Autoplay_presses_play_drives_each_fresh_level_and_lets_go_in_the_menus()
    {
        var session = Start(autoplay: true);
        var engine = session.Engine;
        var player = session.MenuAutoplay!;
        // The menu player lives in the kept scene and so outlasts each level, while its driver
        // belongs to the level scene and is replaced along with it.
        Assert.Equal(SceneManager.KeptSceneName, player.GameObject.Scene!.Name);

        RunUntil(session, () => GlobalStates.levelState == LevelStateTypes.Gameplay, 20, "gameplay from autoplay");
        Assert.Equal(1, player.PlayTaps);
        var firstScene = MenuAutoplay.LevelScene(engine)!;
        RunUntil(session, () => player.Driver is { Holding: true }, 3, "the driver holding");
        Assert.Same(firstScene, player.Driver!.GameObject.Scene);
        var monitor = engine.FindObjectOfType<LevelRunMonitor>()!;
        // Holding alone does not prove that the car moves, so the run must also get past 1 % of
        // the level.
        RunUntil(session, () => monitor.Progress > 0.01, 10, "progress along the level");

        RunUntil(session, () => MenuAutoplay.CanTap(engine, "HomeButton"), 2, "home button on the head-up display");
        // The test goes home in the middle of autoplay's drive, to see the player drop its driver
        // and then start again by itself.
        Assert.True(UiSystem.For(engine).Tap("HomeButton"));
        RunUntil(session, () => GlobalStates.levelState == LevelStateTypes.MainMenu, 1, "main menu after home");
        Assert.Null(player.Driver);
        // The driver is gone already, but its release reaches the input only with another frame.
        session.Advance(HeadlessRunner.FrameSeconds);
        Assert.False(engine.Input.PrimaryHeld, "the driver's finger must be off in the menus");

        RunUntil(session, () => GlobalStates.levelState == LevelStateTypes.Gameplay, 20, "the second level started by autoplay");
        Assert.Equal(2, player.PlayTaps);
        RunUntil(session, () => player.Driver != null, 1, "a driver for the fresh level");
        // A driver still attached to the first scene would be steering a level that has been
        // unloaded.
        Assert.NotSame(firstScene, player.Driver!.GameObject.Scene);
        Assert.Equal("Gameplay", Close(session).GetProperty("state").GetString());
    }

    /// <summary>A player who has got as far as <paramref name="level"/>, as the preference file of an earlier run leaves it.</summary>
    private void SavedProgress(int level) =>
        File.WriteAllText(Path.Combine(_dir, "preferences.json"),
            $"{{\"SetGlobalVariablesValue\": 1, \"LevelOfGame\": {level}, \"WorldOfGame\": 1, \"PlayerName\": \"Player100001\", \"ShowADs\": 1, \"ShowUI\": 1}}");

    /// <summary>
    /// Reads the file from disk at each call, so the checks see what was really saved and not the
    /// values in memory.
    /// </summary>
    private JsonElement SavedPreferences() => JsonDocument.Parse(File.ReadAllText(Path.Combine(_dir, "preferences.json"))).RootElement;

    private static string ResultTitle(Engine engine) => engine.FindObjectOfType<ThrottleLine.Game.Level.TempLevelStatus>()!.message!.Text;

    [Fact]
    public void Winning_level_1_pays_the_reward_and_saves_level_2_with_the_coins()
    {
        var session = Start(autoplay: true);
        var engine = session.Engine;
        RunUntil(session, () => GlobalStates.levelState == LevelStateTypes.FinalMenu, 90, "the result screen of level 1");
        Assert.Equal(ThrottleLine.Game.Level.TempLevelStatus.TitleText(1, victory: true), ResultTitle(engine));
        // The level number goes up as soon as the result screen shows, before the reward is
        // collected.
        Assert.Equal(2, GlobalVariables.levelOfGame);

        RunUntil(session, () => GlobalStates.levelState == LevelStateTypes.MainMenu, 10, "the menu after the reward button");
        Assert.Equal(1, session.MenuAutoplay!.ResultTaps);
        var saved = SavedPreferences();
        // The file is read while the session is still running, so level and coins must have been
        // saved by the return to the menu and not only at the end.
        Assert.Equal((2, 60), (saved.GetProperty("LevelOfGame").GetInt32(), saved.GetProperty("SoftCurrency1").GetInt32()));
        // The analytics line must name level 1, the level that was won, although the saved
        // progress already says 2.
        Assert.Contains(File.ReadAllLines(Path.Combine(_dir, LocalAnalyticsSdk.FileName)),
            l => l.Contains("\"level_finish\"") && l.Contains("\"result\":\"win\"") && l.Contains("\"level_number\":\"1\""));
        RunUntil(session, () => MenuAutoplay.LevelScene(engine) is { IsLive: true, Name: "Level2" }, 20, "level 2 behind the menu");
        Close(session);
    }

    [Fact]
    public void A_race_driven_at_cruise_is_lost_and_comes_back_with_slower_opponents()
    {
        // Has to come before Start, so that the session opens on level 2 and not on level 1 as a
        // fresh install would.
        SavedProgress(2);
        var session = Start(autoplay: false);
        var engine = session.Engine;
        RunUntil(session, () => MainMenuReady(engine), 20, "main menu with level 2 behind it");
        Assert.Equal(1f, ThrottleLine.Game.Level.GameController.opponentHardness);
        Assert.True(UiSystem.For(engine).Tap(MenuAutoplay.PlayButtonName));
        // After the tap on play nothing presses the screen, so the car only cruises and the
        // opponents win. The long limit leaves room for a whole race at that pace.
        RunUntil(session, () => GlobalStates.levelState == LevelStateTypes.FinalMenu, 150, "the result screen of level 2");
        Assert.Equal(ThrottleLine.Game.Level.TempLevelStatus.TitleText(2, victory: false), ResultTitle(engine));
        var oldScene = MenuAutoplay.LevelScene(engine)!;

        RunUntil(session, () => MenuAutoplay.CanTap(engine, ThrottleLine.Game.Ui.MainSceneLayout.GetRewardButtonName), 3, "the reward button");
        // With autoplay off, the test has to collect the reward itself; the level is loaded again
        // only after that.
        Assert.True(UiSystem.For(engine).Tap(ThrottleLine.Game.Ui.MainSceneLayout.GetRewardButtonName));
        RunUntil(session, () => MenuAutoplay.LevelScene(engine) is { IsLive: true } s && s != oldScene, 20, "the level loaded again");

        Assert.Equal("Level2", MenuAutoplay.LevelScene(engine)!.Name);
        // One loss takes the factor from 1 to 0.95, compared to three decimals because it is a
        // float.
        Assert.Equal(0.95f, ThrottleLine.Game.Level.GameController.opponentHardness, 3);
        var saved = SavedPreferences();
        // The level stays at 2 after a loss, and the eased difficulty is saved with it, so it can
        // outlast this run.
        Assert.Equal((2, "2:9"), (saved.GetProperty("LevelOfGame").GetInt32(), saved.GetProperty("OpponentHardness").GetString()));
        // The payout may be any of three amounts, so the test turns "one of them" into 1 and
        // everything else into 0.
        Assert.Equal(1, saved.GetProperty("SoftCurrency1").GetInt32() is 75 or 50 or 25 ? 1 : 0);
        Close(session);
    }
}
