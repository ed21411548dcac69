/*
 * Moves a car through a trigger volume by teleporting it, and checks that antiPolice on its
 * StuckReset is true inside the volume and false again past its far end.
 */
using System.Numerics;
using ThrottleLine.Game.Opponents;

namespace ThrottleLine.Game.Tests.Vehicle.Stuck;

[Collection("GameHost")]
public sealed class AntiPoliceTests
{
    [Fact]
    public void The_player_is_in_the_anti_police_stretch_from_entering_it_to_leaving_it()
    {
        var s = new StuckScene();
        var car = s.AddCar(new Vector3(0f, StuckScene.RestHeight, 10f), Quaternion.Identity);
        var stretch = s.Scene.CreateObject("AntiPolice");
        stretch.Position = new Vector3(0f, 1f, 60f);
        stretch.AddComponent(new ThrottleLine.Platform.BoxCollider { Size = new Vector3(14f, 4f, 40f), IsTrigger = true });
        stretch.AddComponent(new AntiPolice { stuckReset = car.StuckReset });
        s.Frames(3);
        var inside = new List<bool>();

        // The volume is 40 long and centred on z = 60, so it spans 40 to 80: 50 and 70 lie inside,
        // 100 beyond.
        foreach (float z in new[] { 50f, 70f, 100f })
        {
            car.Body.Teleport(new Vector3(0f, StuckScene.RestHeight, z), Quaternion.Identity);
            s.Frames(3);
            inside.Add(car.StuckReset.antiPolice);
        }

        Assert.Equal(new[] { true, true, false }, inside);
    }
}
