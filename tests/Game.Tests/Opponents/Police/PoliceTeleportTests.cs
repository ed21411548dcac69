/*
 * Drives the player into a teleport volume and checks which police cars are sent to the point near
 * z = 300. Three cars stand 20, 40 and 60 m behind the volume, and only the middle one is both far
 * enough away and still driving. Positions are recorded after two settling frames and compared
 * after the entry, with turboStart showing which car was given its full-throttle start. A second
 * entry then shows that the volume has been used up.
 */
using System.Numerics;
using ThrottleLine.Game.Opponents;
using ThrottleLine.Game.Tests.Vehicle.Stuck;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Tests.Opponents.Police;

/// <summary>A teleport volume across the straight test road, with police cars at chosen distances from the player driving into it.</summary>
[Collection("GameHost")]
public sealed class PoliceTeleportTests
{
    private static readonly Vector3 Point = new(0f, StuckScene.RestHeight, 300f);

    [Fact]
    public void Far_behind_police_cars_land_near_the_point_at_full_throttle_and_near_or_stopped_ones_stay()
    {
        var s = new StuckScene();
        var player = s.AddCar(new Vector3(0f, StuckScene.RestHeight, 140f), Quaternion.Identity);
        // 20 m and 40 m behind the volume, and a stopped one 60 m behind.
        var cops = new[] { 130f, 110f, 90f }.Select((z, i) => PoliceCarFactory.BuildChaser(s.Scene, s.Road, PoliceTemplate.Value, 4 + i,
            new Vector3(0f, StuckScene.RestHeight, z), Quaternion.Identity, player.Car.Controller).GetComponent<CarInputSystemCops>()!).ToArray();
        // At 60 m this car is farther off than the one that gets moved, so only its stopped state
        // can keep it in place.
        cops[2].SetInactive();
        var point = s.Scene.CreateObject("TeleportPoint");
        point.Position = Point;
        var volume = s.Scene.CreateObject("Teleport");
        volume.Position = new Vector3(0f, 1.5f, 150f);
        volume.AddComponent(new BoxCollider { Size = new Vector3(14f, 4f, 2f), IsTrigger = true });
        var teleport = volume.AddComponent(new TeleportByPolice { pointForTeleport = point, policeForTeleport = cops });
        s.Frames(2);
        var before = cops.Select(c => c.Position).ToArray();

        // Puts the player straight into the volume's centre; the single frame after it is enough
        // for the entry to take effect.
        player.Body.Teleport(new Vector3(0f, StuckScene.RestHeight, 150f), Quaternion.Identity);
        s.Frames(1);

        Assert.False(teleport.activePlayer);
        Assert.True(Vector3.Distance(before[0], cops[0].Position) < 2f, "the car 20 m behind was moved");
        Assert.False(cops[0].turboStart);
        Assert.True(cops[1].turboStart);
        // Scatter applies to X and Z separately, so each axis is checked by itself, with half a
        // metre to spare.
        Assert.InRange(cops[1].Position.X - Point.X, -TeleportByPolice.Scatter - 0.5f, TeleportByPolice.Scatter + 0.5f);
        Assert.InRange(cops[1].Position.Z - Point.Z, -TeleportByPolice.Scatter - 0.5f, TeleportByPolice.Scatter + 0.5f);
        Assert.True(Vector3.Distance(before[2], cops[2].Position) < 2f, "the stopped car was moved");
        Assert.False(cops[2].turboStart);

        // It fires once: the moved car left far behind again stays where it is on a second entry.
        var moved = cops[1].Position;
        // The player has to be out of the volume for two frames first, or the next teleport would
        // not be a new entry.
        player.Body.Teleport(new Vector3(0f, StuckScene.RestHeight, 140f), Quaternion.Identity);
        s.Frames(2);
        player.Body.Teleport(new Vector3(0f, StuckScene.RestHeight, 150f), Quaternion.Identity);
        s.Frames(1);
        Assert.True(Vector3.Distance(moved, cops[1].Position) < 2f);
    }
}
