/*
 * Builds level 1 from its content file and checks what holds the car before play and what releases
 * it. The nested Level class starts an engine, with or without the menus' controller and level
 * record, loads the scene under its registered name and steps frames until the level controller
 * appears. With menus, the level waits until the test raises the start. Without them it starts by
 * itself, and neither the clock nor the level_start report runs.
 */
using Quendrix.Vornell;
using ThrottleLine.Game.Content;
using ThrottleLine.Game.Level;
using ThrottleLine.Game.Services;
using ThrottleLine.Game.Tests.Services;
using ThrottleLine.Game.Vehicle;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Tests.Level;

/// <summary>Level 1 as its file builds it, started through the menus' play or opened on its own.</summary>
[Collection("GameHost")]
public sealed class LevelStartTests
{
    private const float Frame = 1f / 60f;
    /// <summary>
    /// The car is held along the ground but not in height, so it can still settle on the road. The
    /// test compares the whole value, so any further frozen axis would fail it.
    /// </summary>
    private const RigidbodyConstraints HeldOnTheLine = RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionZ;

    private sealed class Level : IDisposable
    {
        public Level(bool withMenus)
        {
            // A fixed seed keeps the engine's random numbers the same from run to run.
            Engine = new Engine(new EngineOptions { Seed = 1 });
            GlobalVariables.SetLevelIndex(1, saveValue: false);
            Analytics = new AnalyticsTape(LocalAnalyticsSdk.Instance);
            if (withMenus)
            {
                var main = Engine.Scenes.CreateScene("MainSceneTest");
                States = main.CreateObject("GlobalStatesController").AddComponent<GlobalStatesController>();
                main.CreateObject("LevelBase").AddComponent<LevelBase>();
            }
            var file = new LevelCatalog(new LevelLoader(ContentPaths.Root)).ByNumber(1)!;
            var cars = new CarTemplateLoader(ContentPaths.Root);
            // Registering ties the file's name to its builder, so it must come before the load
            // that asks for the scene by that name.
            Engine.Scenes.Register(file.Name, scene => LevelSceneBuilder.Build(scene, file, cars));
            Engine.Scenes.LoadSceneAsync(file.Name);
            // The scene arrives some frames after the request. The wait ends at 600 frames, ten
            // seconds of game time, so a failed load ends in the assertion below and not in an
            // endless loop.
            for (int i = 0; i < 600 && Controller == null; i++)
            {
                Engine.Frame(Frame);
                Controller = Engine.FindObjectOfType<GameController>();
            }
            Assert.NotNull(Controller);
            // One more frame lets the new objects start before the car and camera are looked up.
            Frames(1);
            Player = Engine.FindWithTag("Player")!.GetComponent<Rigidbody>()!;
            Camera = Engine.FindObjectOfType<CameraController>()!;
        }

        public Engine Engine { get; }
        public AnalyticsTape Analytics { get; }
        public GlobalStatesController? States { get; }
        public GameController? Controller { get; }
        public Rigidbody Player { get; }
        public CameraController Camera { get; }

        public void Frames(int count)
        {
            for (int i = 0; i < count; i++) Engine.Frame(Frame);
        }

        public void Dispose() => Analytics.Dispose();
    }

    [Fact]
    public void Through_the_menus_the_level_waits_for_play_then_releases_the_car_and_reports_the_start()
    {
        using var level = new Level(withMenus: true);
        var controller = level.Controller!;
        Assert.True(controller.launchByGeneralMenu);
        // Half a second without a start must change nothing: car held, input off, camera weight
        // and clock at zero.
        level.Frames(30);
        Assert.Equal(HeldOnTheLine, level.Player.Constraints);
        Assert.False(CarInputSystem.Instance!.active);
        Assert.Equal(0f, level.Camera.weightGameCamera);
        Assert.Equal(0f, controller.timerGame);
        Assert.DoesNotContain(level.Analytics.Lines, l => l.Name == "level_start");

        level.States!.RaiseStartLevel(1);
        level.Frames(30);

        Assert.Equal(RigidbodyConstraints.None, level.Player.Constraints);
        Assert.True(CarInputSystem.Instance!.active);
        // After half a second the camera is part of the way to the game view, so the range rules
        // out both no blend and an instant cut.
        Assert.InRange(level.Camera.weightGameCamera, 0.01f, 0.99f);
        // Thirty frames of 1/60 s make 0.5 s, so the clock began with the start and not with the
        // thirty frames of waiting.
        Assert.Equal(30 * Frame, controller.timerGame, 3);
        Assert.Equal(
            [("level_start", """{"level_number":"1","level_name":"Level1","level_count":"1","level_diff":"easy","level_loop":"0","level_random":"0","level_type":"normal","game_mode":"classic"}""")],
            level.Analytics.Lines.Where(l => l.Name == "level_start"));
    }

    [Fact]
    public void On_its_own_the_level_starts_at_once_without_a_report_or_a_clock()
    {
        using var level = new Level(withMenus: false);
        level.Frames(30);
        Assert.False(level.Controller!.launchByGeneralMenu);
        Assert.Equal(RigidbodyConstraints.None, level.Player.Constraints);
        Assert.True(CarInputSystem.Instance!.active);
        Assert.InRange(level.Camera.weightGameCamera, 0.01f, 0.99f);
        // The car has been free for half a second, yet the clock stands still because the run did
        // not come from the menus.
        Assert.Equal(0f, level.Controller.timerGame);
        Assert.DoesNotContain(level.Analytics.Lines, l => l.Name == "level_start");
    }
}
