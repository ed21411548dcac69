/*
 * Checks that PointLineCreator stores the position of the player's car in one list at each press
 * and in another at each release. With a GlobalStatesController in the scene, recording begins
 * only once the level start is raised; without one, it is on from the beginning. Input and
 * position are set between steps, and the next step does the recording.
 */
using System.Numerics;
using Quendrix.Vornell;
using ThrottleLine.Game.RacingLine;
using ThrottleLine.Game.Vehicle;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Tests.RacingLine;

[Collection("GameHost")]
public sealed class PointLineCreatorTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Presses_and_releases_record_where_the_players_car_was(bool throughTheMenus)
    {
        var s = new RoadScene();
        // At rest, the car stays where Move puts it, so the recorded points can be compared
        // exactly.
        s.Body.Velocity = Vector3.Zero;
        var states = throughTheMenus ? s.Scene.CreateObject("GlobalStates").AddComponent<GlobalStatesController>() : null;
        // Another car, found after the player's: only the tag decides.
        var other = s.Scene.CreateObject("Opponent");
        other.AddComponent<Rigidbody>().UseGravity = false;
        other.AddComponent<CarController>();
        var creator = s.Scene.CreateObject("PointLine").AddComponent<PointLineCreator>();
        var input = s.Engine.Input;
        // The creator needs a step to find the car before any input is played.
        s.Steps(1);
        Assert.Same(s.Car, creator.carController);

        Tap(s, new Vector3(0f, 0.5f, 5f));
        if (states != null)
        {
            Assert.Empty(creator.linePointsTap);
            states.RaiseStartLevel(1);
        }

        // Pressing at z = 10 and letting go at z = 20 sends one point to each list, which shows
        // that the two are filled separately.
        Move(s, new Vector3(1f, 0.5f, 10f));
        input.SetPrimarySource(PointerSource.Script, true);
        s.Steps(1);
        Move(s, new Vector3(2f, 0.5f, 20f));
        input.SetPrimarySource(PointerSource.Script, false);
        s.Steps(1);
        Tap(s, new Vector3(3f, 0.5f, 30f));

        // The tap at z = 5 came before the level start, so it counts only in the run without
        // menus.
        var before = throughTheMenus ? Array.Empty<Vector3>() : [new Vector3(0f, 0.5f, 5f)];
        Assert.Equal([.. before, new Vector3(1f, 0.5f, 10f), new Vector3(3f, 0.5f, 30f)], creator.linePointsTap);
        Assert.Equal([.. before, new Vector3(2f, 0.5f, 20f), new Vector3(3f, 0.5f, 30f)], creator.linePointsRelease);
    }

    private static void Move(RoadScene s, Vector3 position) => s.Car.GameObject.Position = position;

    /// <summary>A press and release within one frame: both count in that frame.</summary>
    private static void Tap(RoadScene s, Vector3 position)
    {
        Move(s, position);
        s.Engine.Input.SetPrimarySource(PointerSource.Script, true);
        s.Engine.Input.SetPrimarySource(PointerSource.Script, false);
        s.Steps(1);
    }
}
