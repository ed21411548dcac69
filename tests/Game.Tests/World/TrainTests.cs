/*
 * Checks the train from its movement up to a whole level crossing. The first tests drive a
 * TrainController directly through StartTrain and compare distance, axis and stopping time. The
 * next puts a TrainTrigger in front of a counting component to see which cars start the train and
 * how often. The last two place a complete crossing from JSON, where a car has to set the train
 * off by driving, and sample the crossing lamps frame by frame.
 */
using System.Numerics;
using ThrottleLine.Game.Tests.Level.Finish;
using ThrottleLine.Game.World;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Tests.World;

[Collection("GameHost")]
public sealed class TrainTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Pins each direction to its world axis: Up and Down run along x, Left and Right along z, with
    /// Down and Right the positive ways.
    /// </summary>
    public static readonly TheoryData<TrainMoveDirection, Vector3> Axes = new()
    {
        { TrainMoveDirection.Up, -Vector3.UnitX },
        { TrainMoveDirection.Down, Vector3.UnitX },
        { TrainMoveDirection.Left, -Vector3.UnitZ },
        { TrainMoveDirection.Right, Vector3.UnitZ },
    };

    /// <summary>
    /// The controller sits on the root and moves a kinematic child body, so tests read positions
    /// from the body. One frame is run before returning, so the components have been through a
    /// frame when StartTrain is called. The start at (5, 0, 5) makes distances relative: subtract
    /// it before comparing.
    /// </summary>
    private static (Engine, TrainController, Rigidbody) Train(TrainMoveDirection direction, float speed, float timeMove)
    {
        var engine = new Engine();
        var scene = engine.Scenes.CreateScene("Train");
        var root = scene.CreateObject("TrainBase");
        var train = scene.CreateObject("Train", root);
        train.Position = new Vector3(5f, 0f, 5f);
        train.AddComponent(new BoxCollider { Size = new Vector3(3f, 3f, 12f), Center = new Vector3(0f, 2f, 0f) });
        var body = train.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false, NeverSleep = true });
        var controller = root.AddComponent(new TrainController { trainSpeed = speed, timeMove = timeMove, trainDirection = direction, trainObject = body });
        engine.Frame(Frame);
        return (engine, controller, body);
    }

    /// <summary>With speed 2 the train covers 2 m per second along its axis for its 10 s, then stands; frames without a physics step lose nothing.</summary>
    [Theory]
    [MemberData(nameof(Axes))]
    public void A_train_moves_along_its_axis_for_its_time_and_then_stands(TrainMoveDirection direction, Vector3 axis)
    {
        var (engine, controller, body) = Train(direction, 2f, 10f);
        var start = body.GameObject.Position;
        controller.StartTrain();
        for (int i = 0; i < 60 * 5; i++) engine.Frame(Frame);
        var halfway = body.GameObject.Position - start;
        // Five more seconds would finish the 10 s run; seven overrun it by 2 s. A train that
        // failed to stop would be near 24 m instead of 20 m.
        for (int i = 0; i < 60 * 7; i++) engine.Frame(Frame);
        var moved = body.GameObject.Position - start;

        Assert.Equal(10f, Vector3.Dot(halfway, axis), 0.15f);
        Assert.Equal(20f, Vector3.Dot(moved, axis), 0.05f);
        // Taking away the part along the axis leaves the sideways drift, which must be nil.
        Assert.Equal(0f, (moved - Vector3.Dot(moved, axis) * axis).Length(), 0.001f);
        Assert.False(controller.activeTrainMove);
    }

    /// <summary>The frame whose time reaches the train's moving time still moves; every frame after it stands.</summary>
    [Fact]
    public void The_frame_that_reaches_the_moving_time_is_the_last_that_moves()
    {
        var (engine, controller, _) = Train(TrainMoveDirection.Right, 6f, 0.2f);
        controller.StartTrain();
        var targets = new List<(float Z, bool Moving, float Time)>();
        for (int i = 0; i < 30; i++)
        {
            engine.Frame(Frame);
            targets.Add((controller.newPosition.Z, controller.activeTrainMove, controller.timeDelta));
        }
        // The last moving frame is searched for, not fixed, because timeDelta is a sum of rounded
        // frame times: 0.2 s is nominally 12 frames, but the sum may land a hair to either side.
        // If the train never stopped, the index would be -1 and the next line would fail the test.
        int last = targets.FindIndex(t => !t.Moving);
        Assert.True(targets[last].Time >= 0.2f && targets[last - 1].Time < 0.2f);
        Assert.True(targets[last].Z > targets[last - 1].Z, "the frame that reaches the time moves too");
        Assert.All(targets.Skip(last), t => Assert.Equal(targets[last].Z, t.Z));
        // Frames are counted from 0, so last + 1 of them moved the train. With last = 11 that is 6
        // × 12 / 60 = 1.2 m, from z = 5 to 6.2.
        Assert.Equal(6f * (last + 1) * Frame, targets[last].Z - 5f, 0.001f);
    }

    public static readonly TheoryData<string[], bool> Entries = new()
    {
        { ["Opponent"], false },
        { ["Opponent", "Player"], true },
        { ["Player", "Player"], true },
    };

    /// <summary>Only the player's car starts the train, once however often it enters; another car leaves the trigger armed.</summary>
    [Theory]
    [MemberData(nameof(Entries))]
    public void Only_the_player_s_car_starts_the_train_and_only_once(string[] tags, bool started)
    {
        var engine = new Engine();
        var scene = engine.Scenes.CreateScene("Trigger");
        var root = scene.CreateObject("TrainBase");
        var starts = 0;
        var controller = root.AddComponent(new CountingStart(() => starts++));
        var trigger = FinishScene.Trigger(scene, "TrainTrigger", new Vector3(0f, 1f, 20f));
        // Nothing here assigns trainController. The volume hangs under the root that carries the
        // controller, and the check below expects it to have picked up that very one. Its world
        // position is kept so that it stays at z = 20, where the cars are sent.
        trigger.SetParent(root, worldPositionStays: true);
        var volume = trigger.AddComponent<TrainTrigger>();
        var cars = tags.Select((tag, i) => FinishScene.Car(scene, tag, new Vector3(10f * (i + 1) + 20f, 1f, 0f))).ToList();
        engine.Frame(Frame);
        foreach (var car in cars)
            foreach (float z in new[] { 20f, 0f, 20f, 0f })
            {
                car.Teleport(new Vector3(0f, 1f, z), Quaternion.Identity);
                for (int i = 0; i < 3; i++) engine.Frame(Frame);
            }
        Assert.Same(controller.Controller, volume.trainController);
        Assert.Equal(started ? 1 : 0, starts);
        Assert.Equal(!started, volume.active);
    }

    /// <summary>A train controller that counts its starts.</summary>
    private sealed class CountingStart(Action onStart) : Component
    {
        public TrainController Controller { get; } = new();

        protected override void OnCreate() => GameObject.AddComponent(Controller);

        protected override void OnFrame()
        {
            // The controller's moving flag is taken as the sign of a start. Clearing it before
            // counting means one start is counted once, and a later start would raise it again and
            // be seen.
            if (!Controller.activeTrainMove) return;
            Controller.activeTrainMove = false;
            onStart();
        }
    }

    /// <summary>
    /// A crossing from a level-file entry: the train comes along +x as a car drives through the crossing on +z and
    /// another waits short of the track. The crossing car is struck and thrown along the train's way; the waiting one is untouched.
    /// </summary>
    [Fact]
    public void At_the_crossing_a_car_that_crosses_is_hit_and_one_that_waits_is_safe()
    {
        var engine = new Engine(new EngineOptions { Seed = 3 });
        var scene = engine.Scenes.CreateScene("Crossing");
        var go = PlacedKinds.Place(scene, """
            { "type": "train", "name": "train", "position": [-12, 0, 0], "direction": "Down", "speed": 20, "timeMove": 6, "wagons": 3,
              "triggerPosition": [3, 1, -14], "triggerSize": [6, 4, 2], "crossing": [0, 0, 0], "roadHeading": 0 }
            """);
        var controller = go.GetComponent<TrainController>()!;
        // Also tagged Player, so it is its place and not its tag that spares it: it stands still
        // at z = -8, short of the track, and at x = -4, beside the trigger, which spans x = 0 to
        // 6.
        var waiting = FinishScene.Car(scene, "Player", new Vector3(-4f, 1.5f, -8f));
        var crossing = FinishScene.Car(scene, "Player", new Vector3(3f, 1.5f, -18f));
        // At 10 m/s the car gets from z = -18 to the trigger's centre at z = -14 in about 0.4 s
        // and would reach the track at z = 0 after 1.8 s, well within the 4 s simulated. No
        // StartTrain call is made: the car itself has to set the train off.
        crossing.Velocity = new Vector3(0f, 0f, 10f);
        engine.Frame(Frame);

        for (int i = 0; i < 60 * 4; i++) engine.Frame(Frame);

        Assert.Equal(1, controller.playerHits);
        // The car drives along x = 3 and has no sideways speed of its own, so ending beyond x = 6
        // means that the train carried it along +x.
        Assert.True(crossing.GameObject.Position.X > 6f, $"the crossing car is at {crossing.GameObject.Position}");
        Assert.Equal(new Vector3(-4f, 1.5f, -8f), waiting.GameObject.Position);
    }

    /// <summary>The lamp pairs light in turn every 0.75 s, the right pair first.</summary>
    [Fact]
    public void Crossing_lights_alternate_every_three_quarters_of_a_second_right_pair_first()
    {
        var engine = new Engine();
        var scene = engine.Scenes.CreateScene("Lights");
        var post = scene.CreateObject("Post");
        var renderers = Enumerable.Range(0, 4).Select(i => scene.CreateObject("Lamp" + i, post).AddComponent(new MeshRenderer { Visible = false })).ToArray();
        post.AddComponent(new TrainSvetofor { light_R = renderers[0], light_R_white = renderers[1], light_L = renderers[2], light_L_white = renderers[3] });
        var seen = new List<string>();
        // Changes are due at 0.75, 1.5, 2.25 and 3 s. The 10 extra frames carry the run to about
        // 3.17 s, past the fourth change despite rounding and well before a fifth at 3.75 s.
        for (int i = 0; i < 60 * 3 + 10; i++)
        {
            engine.Frame(Frame);
            var lit = string.Concat(renderers.Select(r => r.Visible ? "1" : "0"));
            // Keeps a pattern only when it differs from the last one, so the list holds the order
            // of changes. The digits follow the array: two right lamps, then two left.
            if (seen.Count == 0 || seen[^1] != lit) seen.Add(lit);
        }
        Assert.Equal(["0000", "1100", "0011", "1100", "0011"], seen);
    }
}
