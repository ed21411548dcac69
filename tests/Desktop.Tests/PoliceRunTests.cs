/*
 * Tests the police levels in two ways. PoliceRuns plays levels 9, 11 and 12 with several seeds and
 * drivers, and PoliceRunTests judges the recorded results, sharing one PoliceRuns as its class
 * fixture. PoliceMenuTests instead steps a GameSession frame by frame from the main menu through
 * an arrest to the retry. That test reads and changes static game state, such as GlobalStates and
 * CarInputSystem.Instance, so its collection matters: xUnit does not run tests of one collection
 * in parallel.
 */
using System.Numerics;
using Quendrix.Vornell;
using ThrottleLine.Game.Development;
using ThrottleLine.Game.Level;
using ThrottleLine.Game.Opponents;
using ThrottleLine.Game.Vehicle;
using ThrottleLine.Platform;
using Xunit;
using Xunit.Abstractions;

namespace ThrottleLine.Desktop.Tests;

/// <summary>Every police level run alone and headless over seeds 1 to 5 by the three drivers.</summary>
public sealed class PoliceRuns() : DriverRuns(Levels, Seeds, seconds: 120)
{
    public static readonly int[] Levels = [9, 11, 12];
    public static readonly int[] Seeds = [1, 2, 3, 4, 5];

    /// <summary>One row per run: finished, busted, how far, how many police cars were wrecked.</summary>
    public string Table()
    {
        var table = new System.Text.StringBuilder("level seed player    finished busted progress wrecked\n");
        // Sorting by driver before seed puts the seeds of one driver under each other, so an odd
        // run stands out.
        foreach (var key in Keys.OrderBy(k => k.Level).ThenBy(k => k.Driver).ThenBy(k => k.Seed))
        {
            var l = Line(key.Level, key.Seed, key.Driver);
            table.AppendLine($"{key.Level,5} {key.Seed,4} {key.Driver,-9} {l.GetProperty("finished").GetBoolean(),8} {l.GetProperty("busted").GetBoolean(),6} {l.GetProperty("progress").GetDouble(),8:0.0} {l.GetProperty("policeWrecked").GetInt32(),7}");
        }
        return table.ToString();
    }
}

[Collection(GameHostCollection.Name)]
public sealed class PoliceRunTests(PoliceRuns runs, ITestOutputHelper output) : IClassFixture<PoliceRuns>
{
    /// <summary>
    /// Repeats PoliceRuns.Levels in the form xUnit needs for a theory. A level added here must be
    /// added there too, or the fixture is not asked to play it.
    /// </summary>
    public static readonly TheoryData<int> Levels = new() { 9, 11, 12 };

    [Theory]
    [MemberData(nameof(Levels))]
    public void Reading_the_line_escapes_holding_from_the_start_is_caught_and_every_run_ends(int level)
    {
        // Written before the first assertion so that a failing test still shows the whole table.
        output.WriteLine(runs.Table());
        foreach (int seed in PoliceRuns.Seeds)
        {
            var auto = runs.Line(level, seed, "auto");
            // The log goes into the message because the table alone does not show where the driver
            // lost time or crashed.
            Assert.True(auto.GetProperty("finished").GetBoolean() && !auto.GetProperty("busted").GetBoolean(), $"seed {seed}: the line-reader was not away\n{runs.Log(level, seed, "auto")}");
            Assert.True(auto.GetProperty("pursuitStarted").GetBoolean(), $"seed {seed}");
            Assert.True(auto.GetProperty("policeCars").GetInt32() >= 4, $"seed {seed}");
            // The upper bound catches a wreck counted twice: with 4 police cars, 5 wrecks would
            // fail.
            Assert.InRange(auto.GetProperty("policeWrecked").GetInt32(), 0, auto.GetProperty("policeCars").GetInt32());
            // A throttle held from the start slides into the roadside of a tight corner, and the police are there.
            Assert.True(runs.Line(level, seed, "hold").GetProperty("busted").GetBoolean(), $"seed {seed}: holding from the start was not caught");
            foreach (var player in DriverRuns.Drivers)
            {
                var run = runs.Line(level, seed, player);
                // A try always ends: at the finish, or caught; caught means stopped short of the finish.
                Assert.True(run.GetProperty("finished").GetBoolean() != run.GetProperty("busted").GetBoolean(), $"seed {seed} {player}\n{runs.Log(level, seed, player)}");
                // An outcome alone is not enough; a run that reached the finish or an arrest while
                // reporting errors still fails.
                Assert.Equal(0, run.GetProperty("errors").GetInt32());
            }
        }
    }

    [Fact]
    public void Never_holding_gets_the_player_caught_at_a_road_block()
    {
        output.WriteLine(runs.Table());
        // A cruising car is too slow to smash through a road block; the police brought up behind it catch it there.
        foreach (int level in PoliceRuns.Levels)
        {
            // One level with at least two arrests among its five seeds is enough. With one arrest
            // on level 9 and two on level 11 the test passes there, and level 12 is not looked at;
            // it fails only when no level reaches two.
            var busted = PoliceRuns.Seeds.Where(seed => runs.Line(level, seed, "cruise").GetProperty("busted").GetBoolean()).ToList();
            output.WriteLine($"level {level}: cruising caught with seeds {string.Join(", ", busted)}");
            if (busted.Count >= 2) return;
        }
        Assert.Fail("cruising was caught on no police level twice");
    }
}

/// <summary>A police level played through the menus, in this process: caught, the result screen offers only the retry, and the retry plays the same level again.</summary>
[Collection(InProcessEngineCollection.Name)]
public sealed class PoliceMenuTests : IDisposable
{
    /// <summary>
    /// Given to the session as its data directory, so each test starts from an empty folder;
    /// Dispose removes it with whatever the game stored there.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("throttle-police-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Advances the session one frame at a time until the condition holds. The limit is counted on
    /// session.RunTime, and the condition is tested first, so one that already holds costs no frame
    /// and one met on the last allowed frame still passes. A timeout reports state, level and
    /// scene, which tell a stuck menu from a level that did not load.
    /// </summary>
    private static void RunUntil(GameSession session, Func<bool> done, double seconds, string what)
    {
        double limit = session.RunTime + seconds;
        while (!done())
        {
            Assert.True(session.RunTime < limit, $"no {what} within {seconds} s (state {GlobalStates.levelState}, level {GlobalVariables.levelOfGame}, scene {MenuAutoplay.LevelScene(session.Engine)?.Name})");
            session.Advance(HeadlessRunner.FrameSeconds);
        }
    }

    [Fact]
    public void A_caught_player_sees_the_busted_title_and_only_the_retry_which_plays_the_same_level_again()
    {
        var options = new RunOptions { Headless = true, Menu = true, DataDirectory = _dir, Seed = 2 };
        var content = ContentLocator.Find(AppContext.BaseDirectory, Environment.CurrentDirectory);
        Assert.NotNull(content);
        var session = new GameSession(options, options.ToRunSettings(content!), tape: null, "headless");
        var errors = new List<string>();
        // Warnings are collected as well as errors. The list is asserted empty once, when the main
        // menu is up, so it covers the loading up to there.
        void Listen(LogLevel level, string message) { if (level >= LogLevel.Warning) errors.Add(message); }
        Log.Written += Listen;
        try
        {
            PlayCaughtAndRetry(session, errors);
        }
        finally
        {
            // Log.Written is static and would otherwise keep calling Listen, and holding its list,
            // during later tests.
            Log.Written -= Listen;
        }
    }

    private static void PlayCaughtAndRetry(GameSession session, List<string> errors)
    {
        var engine = session.Engine;
        // Stored before the first frame is advanced, so that the game starts with level 9 chosen;
        // the scene name asserted below confirms that it was taken up.
        engine.Preferences.SetInt("SetGlobalVariablesValue", 1);
        engine.Preferences.SetInt("LevelOfGame", 9);
        engine.Preferences.SetInt("gdpr", 1);

        // All three conditions are needed: the state can change before the level scene is live or
        // the button can be tapped, and the Tap below must succeed at its first attempt.
        RunUntil(session, () => GlobalStates.levelState == LevelStateTypes.MainMenu && MenuAutoplay.LevelScene(engine) is { IsLive: true }
            && MenuAutoplay.CanTap(engine, MenuAutoplay.PlayButtonName), 20, "main menu with level 9 behind it");
        Assert.Empty(errors);
        // Kept to tell the reloaded level from this one later, since both scenes are named Level9.
        var scene = MenuAutoplay.LevelScene(engine)!;
        Assert.Equal("Level9", scene.Name);
        Assert.True(ThrottleLine.Platform.Ui.UiSystem.For(engine).Tap(MenuAutoplay.PlayButtonName));
        RunUntil(session, () => GlobalStates.levelState == LevelStateTypes.Gameplay, 2, "gameplay");

        // The player lets go and stands beside a chasing police car: caught after 3 s.
        var police = engine.FindObjectsOfType<PoliceLogic>().First();
        // The chase is switched on directly, so the test need not drive until a police car notices
        // the player.
        police.active = true;
        CarInputSystem.Instance!.SetInactive();
        var player = engine.FindWithTag("Player")!.GetComponent<Rigidbody>()!;
        // Four units to the car's right, facing the same way: close enough to be caught without
        // starting inside it. The velocity is cleared next because the player must stand still.
        player.Teleport(police.Position + police.GameObject.Right * 4f, police.Rotation);
        player.Velocity = Vector3.Zero;
        // Six seconds leave room for the three of the arrest and for the change to the result
        // screen.
        RunUntil(session, () => GlobalStates.levelState == LevelStateTypes.FinalMenu, 6, "result screen");
        Assert.True(police.CaughtPlayer);

        var gc = engine.FindObjectOfType<GameController>()!;
        Assert.True(gc.gameWithCops);
        Assert.True(gc.titleLevelStatusBusted!.GameObject.ActiveSelf);
        Assert.False(gc.titleLevelStatus!.GameObject.ActiveSelf);
        Assert.False(MenuAutoplay.CanTap(engine, ThrottleLine.Game.Ui.MainSceneLayout.GetRewardButtonName));
        // The button may become tappable some time after the state changes, so it is waited for
        // rather than asserted at once.
        RunUntil(session, () => MenuAutoplay.CanTap(engine, "RetryButton"), 3, "retry button");

        Assert.True(ThrottleLine.Platform.Ui.UiSystem.For(engine).Tap("RetryButton"));
        // A live scene alone would match the old level at once; only a different scene object
        // proves that a reload took place.
        RunUntil(session, () => MenuAutoplay.LevelScene(engine) is { IsLive: true } s && s != scene, 20, "the level loaded again");
        Assert.Equal("Level9", MenuAutoplay.LevelScene(engine)!.Name);
        Assert.Equal(9, GlobalVariables.levelOfGame);
        session.End();
    }
}
