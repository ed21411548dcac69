using System.Collections.Concurrent;
using System.Numerics;
using System.Text.Json;
using Quendrix.Vornell;
using ThrottleLine.Game.Development;
using ThrottleLine.Game.Level;
using ThrottleLine.Game.Opponents;
using ThrottleLine.Game.Vehicle;
using ThrottleLine.Platform;
using Xunit;
using Xunit.Abstractions;

namespace ThrottleLine.Desktop.Tests;

/// <summary>Every police level run alone and headless by the line-reading autoplay over seeds 1 to 5, as separate processes started together.</summary>
public sealed class PoliceRuns : IDisposable
{
    public static readonly int[] Levels = [9, 11, 12];
    public static readonly int[] Seeds = [1, 2, 3, 4, 5];

    private readonly string _dir = Path.Combine(Path.GetTempPath(), $"police-{Guid.NewGuid():N}");
    private readonly ConcurrentDictionary<(int Level, int Seed), (JsonElement Line, string Log)> _runs = new();

    public PoliceRuns()
    {
        var jobs = Levels.SelectMany(level => Seeds.Select(seed => (level, seed))).ToArray();
        Parallel.ForEach(jobs, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(2, Environment.ProcessorCount) }, job =>
        {
            var (level, seed) = job;
            var result = GameProcess.Run(["--headless", "--level", $"{level}", "--seconds", "120", "--seed", $"{seed}", "--autoplay",
                "--data-dir", Path.Combine(_dir, $"{level}-{seed}")]);
            _runs[(level, seed)] = (JsonDocument.Parse(result.LastOutputLine).RootElement.Clone(), $"exit {result.ExitCode}\n{result.StandardOutput}\n{result.StandardError}");
        });
    }

    public JsonElement Line(int level, int seed, ITestOutputHelper output)
    {
        var (line, log) = _runs[(level, seed)];
        output.WriteLine(log);
        return line;
    }

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }
}

[Collection(GameHostCollection.Name)]
public sealed class PoliceRunTests(PoliceRuns runs, ITestOutputHelper output) : IClassFixture<PoliceRuns>
{
    public static readonly TheoryData<int> Levels = new() { 9, 11, 12 };

    [Theory]
    [MemberData(nameof(Levels))]
    public void Reading_the_line_escapes_the_police_to_the_finish_on_every_seed(int level)
    {
        foreach (int seed in PoliceRuns.Seeds)
        {
            var run = runs.Line(level, seed, output);
            Assert.True(run.GetProperty("finished").GetBoolean(), $"seed {seed}");
            Assert.False(run.GetProperty("busted").GetBoolean(), $"seed {seed}");
            Assert.True(run.GetProperty("pursuitStarted").GetBoolean(), $"seed {seed}");
            Assert.True(run.GetProperty("policeCars").GetInt32() >= 4, $"seed {seed}");
            Assert.InRange(run.GetProperty("policeWrecked").GetInt32(), 0, run.GetProperty("policeCars").GetInt32());
            Assert.Equal(0, run.GetProperty("errors").GetInt32());
        }
    }
}

/// <summary>A police level played through the menus, in this process: caught, the result screen offers only the retry, and the retry plays the same level again.</summary>
[Collection(InProcessEngineCollection.Name)]
public sealed class PoliceMenuTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("throttle-police-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private static void RunUntil(GameSession session, Func<bool> done, double seconds, string what)
    {
        double limit = session.RunTime + seconds;
        while (!done())
        {
            Assert.True(session.RunTime < limit, $"no {what} within {seconds} s (state {GlobalStates.levelState}, level {GlobalVariables.levelOfGame}, scene {MenuAutoplay.LevelScene(session.Engine)?.Name} live {MenuAutoplay.LevelScene(session.Engine)?.IsLive} play {MenuAutoplay.CanTap(session.Engine, MenuAutoplay.PlayButtonName)})");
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
        var engine = session.Engine;
        var errors = new List<string>();
        Log.Written += (level, message) => { if (level >= LogLevel.Warning) errors.Add(message); };
        engine.Preferences.SetInt("SetGlobalVariablesValue", 1);
        engine.Preferences.SetInt("LevelOfGame", 9);

        RunUntil(session, () => GlobalStates.levelState == LevelStateTypes.MainMenu && MenuAutoplay.LevelScene(engine) is { IsLive: true }, 20,
            "main menu with level 9 behind it");
        Assert.Empty(errors);
        var scene = MenuAutoplay.LevelScene(engine)!;
        Assert.Equal("Level9", scene.Name);
        for (int i = 0; i < 60; i++) session.Advance(HeadlessRunner.FrameSeconds);
        GlobalStatesController.Instance!.SelectGameMenu();
        RunUntil(session, () => GlobalStates.levelState == LevelStateTypes.Gameplay, 2, "gameplay");

        // The player lets go and stands beside a chasing police car: caught after 3 s.
        var police = engine.FindObjectsOfType<PoliceLogic>().First();
        police.active = true;
        CarInputSystem.Instance!.SetInactive();
        var player = engine.FindWithTag("Player")!.GetComponent<Rigidbody>()!;
        player.Teleport(police.Position + police.GameObject.Right * 4f, police.Rotation);
        player.Velocity = Vector3.Zero;
        RunUntil(session, () => GlobalStates.levelState == LevelStateTypes.FinalMenu, 6, "result screen");
        Assert.True(police.CaughtPlayer);

        var gc = engine.FindObjectOfType<GameController>()!;
        Assert.True(gc.gameWithCops);
        Assert.True(gc.titleLevelStatusBusted!.GameObject.ActiveSelf);
        Assert.False(gc.titleLevelStatus!.GameObject.ActiveSelf);
        Assert.False(MenuAutoplay.CanTap(engine, ThrottleLine.Game.Ui.MainSceneLayout.GetRewardButtonName));
        Assert.True(gc.buttonRetry!.GameObject.ActiveSelf);

        gc.buttonRetry.Retry();
        RunUntil(session, () => MenuAutoplay.LevelScene(engine) is { IsLive: true } s && s != scene, 20, "the level loaded again");
        Assert.Equal("Level9", MenuAutoplay.LevelScene(engine)!.Name);
        Assert.Equal(9, GlobalVariables.levelOfGame);
        session.End();
    }
}
