/*
 * Teleports a player car through two finish triggers in one hosted level and checks that the win
 * is settled once, by the first crossing. The triggers and the car stand in a road scene of their
 * own, built before the level controller joins its scene. The start is raised through the menus'
 * states, so the run has a clock and a level_finish report to compare.
 */
using System.Numerics;
using Quendrix.Vornell;
using ThrottleLine.Game.Level;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Tests.Level.Finish;

[Collection("GameHost")]
public sealed class FinishLineTests
{
    [Fact]
    public void The_player_crossing_the_finish_first_wins_reports_it_and_moves_on_to_the_next_level()
    {
        using var host = LevelHost.First(5);
        FinishController? finish = null;
        Rigidbody? car = null;
        var controller = host.OpenLevel(setUp: g =>
        {
            var scene = host.Engine.Scenes.CreateScene("Level_05_Road");
            finish = FinishScene.Trigger(scene, "Finish", new Vector3(0f, 1f, 50f)).AddComponent<FinishController>();
            FinishScene.Trigger(scene, "SecondFinish", new Vector3(0f, 1f, 80f)).AddComponent<FinishController>();
            car = FinishScene.Car(scene, "Player", new Vector3(0f, 1f, 0f));
        });
        host.States!.RaiseStartLevel(5);
        host.Frames(90);

        // Ninety frames of 1/60 s have put about 1.5 s on the clock, which the report gives as
        // "1".
        car!.Teleport(new Vector3(0f, 1f, 50f), Quaternion.Identity);
        host.Frames(3);
        car.Teleport(new Vector3(0f, 1f, 80f), Quaternion.Identity);
        host.Frames(3);

        Assert.Equal((false, 2), (finish!.activePlayer, finish.totalPlace));
        Assert.True(controller.isFinishing);
        Assert.Equal(
            [("level_finish", """{"level_number":"5","level_name":"Level_05","level_count":"1","level_diff":"medium","level_loop":"0","level_random":"0","level_type":"normal","game_mode":"classic","result":"win","time":"1","progress":"100","continue":"0"}""")],
            host.Reports("level_finish"));
        // A second counted crossing would make this 7.
        Assert.Equal(6, GlobalVariables.levelOfGame);
        Assert.Equal(6, host.OnDisk().GetInt("LevelOfGame"));
    }
}
