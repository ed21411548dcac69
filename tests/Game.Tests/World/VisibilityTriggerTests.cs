/*
 * Checks the volumes that hide or show scenery when a car passes through. Volume builds the shared
 * trigger box, each test adds the trigger component under test, and cars from the rig are then
 * driven through it. The opponent goes first, so that a wrong reaction to it is seen before the
 * player has changed anything.
 */
using System.Numerics;
using ThrottleLine.Game.World;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Tests.World;

[Collection("GameHost")]
public sealed class VisibilityTriggerTests
{
    private static readonly Vector3 At = new(0f, 1f, 10f);

    private static GameObject Volume(RoadsideRig rig)
    {
        var volume = rig.Scene.CreateObject("Volume");
        volume.Position = At;
        volume.AddComponent(new BoxCollider { Size = new Vector3(10f, 4f, 2f), IsTrigger = true });
        return volume;
    }

    [Theory]
    [InlineData("hideObjectTrigger")]
    [InlineData("hideObjects")]
    [InlineData("hideTrigger")]
    public void Scenery_is_hidden_when_the_player_passes_and_never_for_an_opponent(string kind)
    {
        var rig = new RoadsideRig();
        var scenery = rig.Scene.CreateObject("Scenery");
        // The scenery stands 30 units to the side, outside the volume, which reaches only 5 units
        // either way along X.
        scenery.Position = new Vector3(30f, 0f, 0f);
        var renderer = scenery.AddComponent(new MeshRenderer());
        var volume = Volume(rig);
        // The null entry in the first list checks that a missing object is passed over without
        // stopping the others from being hidden.
        var trigger = volume.AddComponent<PlayerTrigger>(kind switch
        {
            "hideObjectTrigger" => new HideObjectTrigger { objectsForHide = [scenery, null] },
            "hideObjects" => new HideObjects { objectsForHide = [scenery] },
            _ => new HideTrigger { meshesForHide = [renderer] },
        });
        // Covers both ways of hiding, switching the object off and making only its renderer
        // invisible.
        bool Shown() => scenery.ActiveSelf && renderer.Visible;

        // At 20 units per second a car covers about 10 units in the run, against a volume only 2
        // deep.
        rig.Car("Opponent", At, speed: 20f);
        rig.Run(0.5f);
        Assert.True(Shown());
        rig.Car("Player", At, speed: 20f);
        rig.Run(0.5f);
        Assert.False(Shown());
        Assert.False(trigger.activePlayer);
        // Hidden meshes keep their object (and its colliders) alive.
        Assert.Equal(kind == "hideTrigger", scenery.ActiveSelf);
    }

    [Fact]
    public void Scenery_shown_by_a_trigger_stands_for_the_first_three_frames_then_waits_for_the_player()
    {
        var rig = new RoadsideRig();
        var scenery = rig.Scene.CreateObject("Scenery");
        var volume = Volume(rig);
        volume.AddComponent(new ShowTrigger { objectsForShow = [scenery] });
        var seen = new List<bool>();
        for (int i = 0; i < 5; i++)
        {
            rig.Engine.Frame(RoadsideRig.Frame);
            seen.Add(scenery.ActiveSelf);
        }
        // Made before frame 0: drawn in frames 0, 1 and 2, and hidden once the third is drawn.
        Assert.Equal([true, true, false, false, false], seen);
        rig.Car("Player", At, speed: 20f);
        rig.Run(0.5f);
        Assert.True(scenery.ActiveSelf);
    }
}
