/*
 * Builds a small but complete race for the tests and steps it at 60 frames per second. The
 * constructor makes the engine, then the optional menus scene, then the level scene, and ends with
 * a frame of zero length, so tests begin with a scene that has already had its first update. With
 * menus the race waits for the start event raised through States; without them it is already
 * running. Tests then advance time with Frames or RunUntil and read the state through the
 * properties. The race must be disposed, since it holds an analytics recording.
 */
using System.Numerics;
using Quendrix.Vornell;
using ThrottleLine.Game.Content;
using ThrottleLine.Game.Level;
using ThrottleLine.Game.Opponents;
using ThrottleLine.Game.Services;
using ThrottleLine.Game.Tests.Services;
using ThrottleLine.Game.Vehicle;
using ThrottleLine.Platform;
using ThrottleLine.Platform.Splines;
using ThrottleLine.Platform.Ui;

namespace ThrottleLine.Game.Tests.Level.Opponents;

/// <summary>
/// A race level on a straight 400 m road: the player's car, name tags, the opponents' placement with a start
/// place per opponent, and the level controller, optionally behind a main scene with the menus' controller.
/// </summary>
internal sealed class RaceScene : IDisposable
{
    public const float Frame = 1f / 60f;
    private const float RoadLength = 400f;

    private static readonly CarTemplateLoader Cars = new(ContentPaths.Root);

    /// <param name="loaded">Load the level scene the way the game does, all of it coming alive at the end of the load.</param>
    public RaceScene(int opponents, int seed = 1, bool withMenus = true, bool loaded = false)
    {
        // The seed fixes the engine's random numbers, so a test can ask for different races by
        // number and still repeat them.
        Engine = new Engine(new EngineOptions { Seed = seed });
        GlobalVariables.SetLevelIndex(1, saveValue: false);
        Analytics = new AnalyticsTape(LocalAnalyticsSdk.Instance);
        // The menus' scene is made before the level, so its states controller already exists when
        // the level's objects look for one.
        if (withMenus)
        {
            var main = Engine.Scenes.CreateScene("MainSceneTest");
            States = main.CreateObject("GlobalStatesController").AddComponent<GlobalStatesController>();
            main.CreateObject("LevelBase").AddComponent<LevelBase>();
        }

        if (loaded)
        {
            Engine.Scenes.Register("Level_07", scene =>
            {
                Fill(scene, opponents);
                return [];
            });
            Engine.Scenes.LoadSceneAsync("Level_07");
            // The load finishes over several frames, so frames are run until the controller turns
            // up. The limit of 600 frames is 10 seconds of game time and keeps a failed load from
            // looping forever.
            for (int i = 0; i < 600 && Engine.FindObjectOfType<GameController>() == null; i++) Engine.Frame(Frame);
        }
        else Fill(Engine.Scenes.CreateScene("Level_07"), opponents);
        Controller = Engine.FindObjectOfType<GameController>()!;
        Placement = Engine.FindObjectOfType<SetSkinForAI>()!;
        // Lets the new objects take their first update without moving any timer, so times measured
        // by a test start from zero.
        Engine.Frame(0f);
    }

    /// <summary>
    /// Order matters when the scene is filled directly: the track, the tags and the marker
    /// controller are built before the placement that refers to them, and the level controller
    /// comes last, when the opponents it counts are in place.
    /// </summary>
    private void Fill(Scene scene, int opponents)
    {
        var ground = scene.CreateObject("Road-Surface");
        ground.Layer = GameLayers.Ground;
        // The box is 1 m thick and centred at -0.5, so its top lies at height 0. It is 500 m long
        // around z = 200 and so reaches 50 m past both ends of the road.
        ground.Position = new Vector3(0f, -0.5f, RoadLength / 2);
        ground.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, RoadLength + 100f);
        var track = scene.CreateObject("RoadSpline").AddComponent(new SplineTrack
        {
            Path = new SplinePath([new Vector3(0, 0, 0), new Vector3(0, 0, 200), new Vector3(0, 0, RoadLength)]),
        });

        var sedan = Cars.LoadByName("Sedan");
        // The car starts 0.3 m above its resting height and 10 m down the road, so it settles onto
        // the ground instead of starting inside it.
        var player = CarFactory.Build(scene, sedan, new Vector3(0f, CarFactory.RestingHeight(sedan) + 0.3f, 10f), Quaternion.Identity);
        PlayerBody = player.Body;
        scene.CreateObject("CarInputSystem").AddComponent<CarInputSystem>();

        var canvas = UiKit.Canvas(scene, "Tags").GameObject;
        // There are three tags whatever the number of opponents, which lets a test check that a
        // spare tag stays off.
        Tags = Enumerable.Range(1, 3).Select(k => MarkerAI.Create(canvas, "Tag" + k)).ToArray();
        var markers = scene.CreateObject("MarkerController").AddComponent(new MarkerController { markerAI = Tags, carAI = new GameObject?[3] });

        var tags = Tags;
        // The length of startPercent sets how many opponents are placed. Three opponents get 0.02,
        // 0.03 and 0.04, and none gets an empty array.
        scene.CreateObject("SetSkinForAI").AddComponent(new SetSkinForAI
        {
            track = track,
            startPercent = Enumerable.Range(0, opponents).Select(k => 0.02 + 0.01 * k).ToArray(),
            startOffset = [-3f, 3f, 0f],
            marks = tags.Cast<MarkerAI?>().ToArray(),
            markerController = markers,
            skin1 = Cars.LoadByName("Skin1"),
            skin2 = Cars.LoadByName("Skin2"),
            skin3 = Cars.LoadByName("Skin3"),
            skin4 = Cars.LoadByName("Skin4"),
        });
        scene.CreateObject("GameController").AddComponent(new GameController());
    }

    public Engine Engine { get; }
    public AnalyticsTape Analytics { get; }
    public GlobalStatesController? States { get; }
    public GameController Controller { get; private set; }
    public SetSkinForAI Placement { get; private set; }
    public MarkerAI[] Tags { get; private set; } = [];
    public Rigidbody PlayerBody { get; private set; } = null!;

    public SearchForOpponent? Search => Engine.FindObjectOfType<SearchForOpponent>();

    /// <summary>
    /// Opponent ids start at 1, not 0. The sequence is lazy, so each pass looks the drivers up
    /// again.
    /// </summary>
    public IEnumerable<CarInputSystemAI> Drivers => Enumerable.Range(1, Placement.AIcount).Select(id => SetSkinForAI.Driver(id)!);

    /// <summary>
    /// Both halves of the release are needed: a body that is no longer frozen and an input system
    /// that accepts driving.
    /// </summary>
    public bool PlayerReleased => PlayerBody.Constraints == RigidbodyConstraints.None && CarInputSystem.Instance!.active;

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Engine.Frame(Frame);
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds, at most <paramref name="seconds"/>; the seconds it took.</summary>
    public float RunUntil(Func<bool> condition, float seconds)
    {
        // The condition is tested before the first frame, so one that already holds returns 0. A
        // limit of 3.1 s allows about 186 frames before the assertion fails the test.
        int frames = 0;
        while (!condition())
        {
            Assert.True(frames * Frame < seconds, $"Still waiting after {seconds} s.");
            Engine.Frame(Frame);
            frames++;
        }
        return frames * Frame;
    }

    public void Dispose() => Analytics.Dispose();
}
