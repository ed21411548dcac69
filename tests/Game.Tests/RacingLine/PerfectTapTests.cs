using System.Numerics;
using Quendrix.Vornell;
using ThrottleLine.Game.Level;
using ThrottleLine.Game.RacingLine;
using ThrottleLine.Game.Tests.Level.Finish;
using ThrottleLine.Game.Tests.World;
using ThrottleLine.Game.World;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Tests.RacingLine;

[Collection("GameHost")]
public sealed class PerfectTapTests
{
    private const float Frame = 1f / 60f;
    private static readonly Vector3 Outside = new(40f, 1f, 0f);

    /// <summary>A level with the player's car, the watcher and zones from level-file entries, each zone at z = 20 m, 40 m, ...</summary>
    private sealed class Level
    {
        public Engine Engine { get; }
        public Scene Scene { get; }
        public Rigidbody Player { get; }
        public PerfectTap Watcher { get; }

        public Level(bool activeFunction, params bool[] zones) : this(new Engine(new EngineOptions { Seed = 7 }), activeFunction, zones) { }

        public Level(Engine engine, bool activeFunction, params bool[] zones)
        {
            Engine = engine;
            Scene = engine.Scenes.CreateScene("Level" + engine.Scenes.LoadedScenes.Count);
            Player = FinishScene.Car(Scene, "Player", Outside);
            for (int i = 0; i < zones.Length; i++)
                PlacedKinds.Place(Scene, $$"""{ "type": "perfectZone", "position": [0, 0, {{20 * (i + 1)}}], "tapOrRelease": {{(zones[i] ? "true" : "false")}} }""");
            Watcher = PlacedKinds.Place(Scene, $$"""{ "type": "perfectTap", "position": [0, 0, 0], "activeFunction": {{(activeFunction ? "true" : "false")}} }""").GetComponent<PerfectTap>()!;
            Frames(1);
            GameController.coinCollected = 0;
        }

        public void Frames(int n)
        {
            for (int i = 0; i < n; i++) Engine.Frame(Frame);
        }

        public void DriveTo(Vector3 at)
        {
            Player.Teleport(at, Quaternion.Identity);
            Frames(3);
        }

        /// <summary>Presses ("down") or releases ("up") the screen, one frame each.</summary>
        public void Play(params string[] actions)
        {
            foreach (var a in actions)
            {
                Engine.Input.SetPrimarySource(PointerSource.Script, a == "down");
                Frames(1);
            }
        }
    }

    public static readonly TheoryData<string, bool, bool, string[], int> Timings = new()
    {
        { "pressing twice in a press zone pays once", true, false, ["down", "up", "down"], 10 },
        { "a release then a press in a press zone: only the press counts", true, true, ["up", "down"], 10 },
        { "a release in a release zone pays", false, true, ["up", "down", "up"], 10 },
        { "a press in a release zone pays nothing", false, false, ["down"], 0 },
    };

    [Theory]
    [MemberData(nameof(Timings))]
    public void A_zone_pays_once_for_the_matching_press_or_release(string name, bool pressZone, bool heldBefore, string[] actions, int coins)
    {
        _ = name;
        var level = new Level(true, pressZone);
        if (heldBefore) level.Play("down");
        level.DriveTo(new Vector3(0f, 1f, 20f));
        level.Play(actions);
        Assert.Equal(coins, GameController.coinCollected);
        Assert.Equal(coins / 10, level.Watcher.perfectHits);
        if (coins > 0) Assert.Contains(PerfectMessage.Instance!.textPerfect!.Text, new[] { "PERFECT!", "AWESOME!", "GREAT!" });
    }

    /// <summary>
    /// A press and a release within one frame while the car is in a press zone and a release zone at once (two
    /// overlapping zones): the release test runs in the frame the press was granted, so both pay.
    /// </summary>
    [Fact]
    public void The_press_and_the_release_tests_both_run_in_one_frame()
    {
        var level = new Level(true, true);
        PlacedKinds.Place(level.Scene, """{ "type": "perfectZone", "position": [0, 0, 20], "tapOrRelease": false }""");
        level.DriveTo(new Vector3(0f, 1f, 20f));
        level.Engine.Input.SetPrimarySource(PointerSource.Script, true);
        level.Engine.Input.SetPrimarySource(PointerSource.Script, false);
        level.Frames(1);
        Assert.Equal((20, 2), (GameController.coinCollected, level.Watcher.perfectHits));
    }

    /// <summary>A computer car in a zone arms nothing; the player's flags clear only on leaving or on a grant, never by waiting.</summary>
    [Fact]
    public void Only_the_player_s_car_arms_a_zone_and_its_flag_clears_on_exit_or_grant()
    {
        var level = new Level(true, true);
        var opponent = FinishScene.Car(level.Scene, "Opponent", new Vector3(-40f, 1f, 0f));
        level.Frames(1);
        opponent.Teleport(new Vector3(0f, 1f, 20f), Quaternion.Identity);
        level.Frames(3);
        Assert.False(PerfectTap.tap);
        level.Play("down", "up");
        Assert.Equal(0, GameController.coinCollected);

        level.DriveTo(new Vector3(0f, 1f, 20f));
        level.Frames(120);
        Assert.True(PerfectTap.tap);
        level.DriveTo(Outside);
        Assert.False(PerfectTap.tap);
        level.DriveTo(new Vector3(0f, 1f, 20f));
        level.Play("down");
        Assert.False(PerfectTap.tap);
        Assert.Equal(10, GameController.coinCollected);
    }

    /// <summary>
    /// A car inside a press zone when its level is unloaded leaves the flag set: the first press of the next level
    /// pays there, though that level's car is nowhere near a zone.
    /// </summary>
    [Fact]
    public void A_flag_left_set_at_a_level_s_end_pays_the_first_press_of_the_next()
    {
        var first = new Level(true, true);
        first.DriveTo(new Vector3(0f, 1f, 20f));
        first.Engine.Scenes.UnloadScene(first.Scene.Name);
        first.Frames(2);
        var next = new Level(first.Engine, true);
        Assert.True(PerfectTap.tap);
        next.Play("down");
        Assert.Equal((10, 1), (GameController.coinCollected, next.Watcher.perfectHits));
    }

    /// <summary>With perfect rewards off a zone pays nothing and the finish throws no coin burst; with them on the finish throws one.</summary>
    [Theory]
    [InlineData(false, 0, false)]
    [InlineData(true, 10, true)]
    public void A_level_without_perfect_rewards_pays_nothing_and_its_finish_throws_no_coins(bool on, int coins, bool burst)
    {
        var level = new Level(on, true);
        var line = FinishScene.Trigger(level.Scene, "FinishLine", new Vector3(0f, 1f, 80f));
        line.AddComponent<FinishEffect>();
        level.Frames(1);
        level.DriveTo(new Vector3(0f, 1f, 20f));
        level.Play("down");
        var coinsBurst = level.Player.GameObject.FindChild("ParticleCoin")!.GetComponent<ParticleCoin>()!;
        coinsBurst.psCoin!.Stop(clear: true);
        level.Frames(30);
        level.DriveTo(new Vector3(0f, 1f, 80f));
        Assert.Equal(coins + 5, GameController.coinCollected);
        Assert.Equal(burst, coinsBurst.psCoin.IsEmitting || coinsBurst.psCoin.ParticleCount > 0);
    }
}
