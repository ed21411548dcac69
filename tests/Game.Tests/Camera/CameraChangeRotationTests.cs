/*
 * Drives two bodies through a trigger zone with CameraChangeRotation and checks that the rig's
 * commonRotation turns only when the one tagged Player first enters. The opponent arrives first
 * and must change nothing, then the player crosses and the turn runs to its end, then the player
 * returns and must not set it off again. The checks depend on positions, speeds and frame counts
 * together, so changing one means recalculating the others.
 */
using System.Numerics;
using ThrottleLine.Game.Vehicle;
using ThrottleLine.Platform;
using static ThrottleLine.Game.Tests.CameraRig.RigScene;

namespace ThrottleLine.Game.Tests.CameraRig;

[Collection("GameHost")]
public sealed class CameraChangeRotationTests
{
    private static readonly Vector3 RaceView = new(35f, 0f, 0f);
    private static readonly Vector3 Diagonal = new(30f, -135f, 0f);

    [Fact]
    public void Only_the_first_entry_of_the_player_turns_the_race_view()
    {
        var s = new RigScene(new CameraRigSettings { WeightTranslateCurve = Straight, CommonRotation = RaceView });
        var zone = s.Scene.CreateObject("TurnZone");
        zone.Position = new Vector3(0f, 0f, 20f);
        var volume = zone.AddComponent<BoxCollider>();
        volume.Size = new Vector3(12f, 4f, 1f);
        volume.IsTrigger = true;
        var turn = zone.AddComponent(new CameraChangeRotation { setCommonRotation = Diagonal, timeChange = 0.5f });
        // An opponent reaches the zone first, in the next lane; its collider sits on its car's root too.
        Body(s, "Opponent", new Vector3(-3f, 0f, 6f), 10f);
        var player = Body(s, "Player", new Vector3(3f, 0f, 0f), 10f);

        // After 1.5 s the opponent, at z = 21, overlaps the zone (19.5 to 20.5), while the player,
        // at z = 15, has its nose at 17.
        s.Frames(90);
        Assert.Same(s.Rig, turn.cameraController);
        Assert.True(turn.activePlayer);
        Assert.Equal(RaceView, s.Rig.commonRotation);

        s.Frames(90);
        Assert.False(turn.activePlayer);
        AssertNear(Diagonal, s.Rig.commonRotation, 1e-3f);

        // Back through the zone the other way: the zone has had its turn.
        s.Rig.commonRotation = RaceView;
        // The player is near z = 30 here; 150 frames at -10 bring it to about z = 5, back across
        // the zone.
        player.Velocity = new Vector3(0f, 0f, -10f);
        s.Frames(150);
        Assert.True(player.GameObject.Position.Z < 15f);
        Assert.Equal(RaceView, s.Rig.commonRotation);
    }

    private static Rigidbody Body(RigScene s, string tag, Vector3 position, float speed)
    {
        var car = s.Scene.CreateObject(tag + "Car");
        car.Tag = tag;
        car.Position = position;
        car.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 1f, 4f);
        var body = car.AddComponent<Rigidbody>();
        // There is no floor, so gravity would pull the car down and out of the zone's height.
        body.UseGravity = false;
        body.Velocity = new Vector3(0f, 0f, speed);
        return body;
    }
}
