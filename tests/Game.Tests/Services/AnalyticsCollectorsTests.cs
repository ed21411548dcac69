/*
 * Drives simple bodies through trigger volumes and checks what the analytics components record and
 * send. Tap points sample the throttle and pointer into AnalyticsInfo, which sends nothing until
 * SendData is called; level steps are numbered by DeepAnalytics and report as the player passes.
 * Cars move by velocity alone, without gravity, and tests change input or direction once a
 * position is reached. A tape is opened just before the events of interest.
 */
using System.Numerics;
using Quendrix.Vornell;
using ThrottleLine.Game.Services;
using ThrottleLine.Game.Vehicle;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Tests.Services;

[Collection("GameHost")]
public sealed class AnalyticsCollectorsTests
{
    private const float Dt = 1f / 60f;

    [Fact]
    public void Tap_points_sample_the_player_once_each_and_the_first_level_reports_them_in_order()
    {
        var engine = new Engine();
        var scene = engine.Scenes.CreateScene("level");
        var info = scene.CreateObject("Analytics").AddComponent<AnalyticsInfo>();
        var throttle = scene.CreateObject("Input").AddComponent<CarInputSystem>();
        Point(scene, z: 10f);
        Point(scene, z: 20f);
        // The opponent is faster and reaches both points first, so the two samples expected below
        // also show that only the player triggers them.
        Body(scene, "Opponent", x: -3f, speed: 12f);
        var player = Body(scene, "Player", x: 0f, speed: 10f);
        Frame(engine);
        Assert.Same(info, AnalyticsInfo.Instance);
        // Hold the throttle still, so the samples show what the points read.
        throttle.Enabled = false;

        // Input changes halfway between the points: the one at z 10 reads 0.57 with the pointer
        // down, the one at z 20 reads 1.4999 with it up, which is stored as 1.49.
        throttle.tapAmount = 0.57f;
        engine.Input.SetPrimarySource(PointerSource.Script, true);
        Frames(engine, until: () => player.GameObject.Position.Z > 15f);
        throttle.tapAmount = 1.4999f;
        engine.Input.SetPrimarySource(PointerSource.Script, false);
        Frames(engine, until: () => player.GameObject.Position.Z > 25f);
        // Back through both points: they have had their turn.
        player.Velocity = new Vector3(0f, 0f, -10f);
        Frames(engine, until: () => player.GameObject.Position.Z < 0f);

        Assert.Equal([0.57f, 1.49f], info.tapAmounts);
        Assert.Equal([1, 0], info.input);

        using var tape = new AnalyticsTape(LocalAnalyticsSdk.Instance);
        info.SendData();
        Assert.Equal(
        [
            ("Tech", """{"Tutorial":{"Level 1":{"Amounts 1":"0.57"}}}"""),
            ("Tech", """{"Tutorial":{"Level 1":{"Input 1":"1"}}}"""),
            ("Tech", """{"Tutorial":{"Level 1":{"Amounts 2":"1.49"}}}"""),
            ("Tech", """{"Tutorial":{"Level 1":{"Input 2":"0"}}}"""),
        ], tape.Lines);
        Assert.Equal([1, 1, 1, 1], tape.Sends);
    }

    /// <summary>
    /// The amount is cut, not rounded: 0.999 gives 0.99. As floats, 0.57 and 0.29 lie slightly
    /// below their decimal values, so a plain floor of the exact hundredfold would give 0.56 and
    /// 0.28; these cases guard against that.
    /// </summary>
    [Theory]
    [InlineData(0.57f, 0.57f)]
    [InlineData(0.6f, 0.6f)]
    [InlineData(0.999f, 0.99f)]
    [InlineData(1.5f, 1.5f)]
    [InlineData(0.004f, 0f)]
    [InlineData(0.29f, 0.29f)]
    public void A_throttle_amount_is_cut_to_two_decimals(float amount, float expected) =>
        Assert.Equal(expected, AnalyticsTrigger.RoundDownToHundredths(amount));

    [Fact]
    public void Level_steps_are_numbered_in_hierarchy_order_and_report_once_with_the_level()
    {
        var engine = new Engine();
        GlobalVariables.Initialization();
        GlobalVariables.SetLevelIndex(7, false);
        var scene = engine.Scenes.CreateScene("level");
        var root = scene.CreateObject("Steps");
        var first = Step(scene, root, z: 50f);
        var group = scene.CreateObject("Group", root);
        var nested = Step(scene, group, z: 60f);
        var hidden = Step(scene, root, z: 70f);
        // Hidden before the numbering runs, this step keeps ID 0 and uses up no number, so the
        // next one gets 3, not 4.
        hidden.GameObject.SetActive(false);
        // Nearest to the start yet numbered last, since numbers follow the hierarchy and not the
        // road. It is also the only step the player reaches below.
        var third = Step(scene, root, z: 10f);
        // Added after all the steps exist, so that the numbering finds them.
        root.AddComponent<DeepAnalytics>();
        Frame(engine);

        Assert.Equal([(true, 1), (true, 2), (false, 0), (true, 3)],
            new[] { first, nested, hidden, third }.Select(s => (s.active, s.ID)));

        using var tape = new AnalyticsTape(LocalAnalyticsSdk.Instance);
        var player = Body(scene, "Player", x: 0f, speed: 10f);
        Frames(engine, until: () => player.GameObject.Position.Z > 20f);
        // Turning back at 20 takes the player through the step at z 10 a second time, which must
        // not send a second report.
        player.Velocity = new Vector3(0f, 0f, -10f);
        Frames(engine, until: () => player.GameObject.Position.Z < 0f);

        Assert.Equal([("Tech", """{"DeepAnalytics":{"Level 7":"step 3"}}""")], tape.Lines);
        Assert.Equal([1], tape.Sends);
        Assert.False(third.active);
    }

    private static void Point(Scene scene, float z)
    {
        var point = scene.CreateObject("TapPoint");
        point.Position = new Vector3(0f, 0f, z);
        Volume(point);
        point.AddComponent<AnalyticsTrigger>();
    }

    private static DeepAnalyticsStep Step(Scene scene, GameObject parent, float z)
    {
        var step = scene.CreateObject("Step", parent);
        step.Position = new Vector3(0f, 0f, z);
        Volume(step);
        return step.AddComponent<DeepAnalyticsStep>();
    }

    /// <summary>A volume across all lanes, so that every car drives through it.</summary>
    private static void Volume(GameObject obj)
    {
        var box = obj.AddComponent<BoxCollider>();
        box.Size = new Vector3(12f, 4f, 1f);
        box.IsTrigger = true;
    }

    private static Rigidbody Body(Scene scene, string tag, float x, float speed)
    {
        var car = scene.CreateObject(tag + "Car");
        car.Tag = tag;
        car.Position = new Vector3(x, 0f, 0f);
        car.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 1f, 4f);
        var body = car.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Velocity = new Vector3(0f, 0f, speed);
        return body;
    }

    private static void Frame(Engine engine) => engine.Frame(Dt);

    private static void Frames(Engine engine, Func<bool> until)
    {
        // Gives up after 600 frames, 10 s of game time, so a car that never arrives fails the test
        // instead of hanging it. One more frame runs once the condition holds.
        for (int i = 0; i < 600 && !until(); i++) engine.Frame(Dt);
        Assert.True(until(), "the car never got there");
        engine.Frame(Dt);
    }
}
