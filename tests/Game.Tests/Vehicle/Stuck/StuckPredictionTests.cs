/*
 * Boxes a car in at full throttle until its stuck reset starts, then samples the player's
 * prediction line over the next 1.1 s. The stuck car is either the player's own or an opponent's,
 * while the line is built for the player's car in both cases, which shows whose reset blanks it.
 */
using System.Numerics;
using ThrottleLine.Game.RacingLine;

namespace ThrottleLine.Game.Tests.Vehicle.Stuck;

[Collection("GameHost")]
public sealed class StuckPredictionTests
{
    [Theory]
    [InlineData(0, false, true)]
    [InlineData(0, true, true)]
    // The line is the player's: an opponent put back elsewhere leaves it alone.
    [InlineData(1, false, false)]
    public void A_reset_of_the_players_car_hides_its_prediction_line_for_a_second_and_restarts_its_trail(
        int id, bool byCheckpoint, bool blanked)
    {
        var s = new StuckScene();
        float h = StuckScene.RestHeight;
        var position = new Vector3(0f, h, 50f);
        StuckCar stuck, player;
        if (id == 0)
        {
            s.AddPlayerInput();
            s.Hold(true);
            stuck = player = s.AddCar(position, Quaternion.Identity, byCheckpoint: byCheckpoint);
        }
        else
        {
            s.AddOpponentInput().tapAmount = 1f;
            stuck = s.AddCar(position, Quaternion.Identity, id, byCheckpoint);
            player = s.AddCar(new Vector3(10f, h, 100f), Quaternion.Identity);
        }
        // Each wall is 1 thick, so the near faces stand at z = 52.15 and 47.85, leaving the car at
        // z = 50 no run-up in either direction.
        s.AddWall(new Vector3(0f, 1.5f, 52.1f + 0.55f), new Vector3(10f, 3f, 1f));
        s.AddWall(new Vector3(0f, 1.5f, 47.9f - 0.55f), new Vector3(10f, 3f, 1f));
        var line = RacingLineFactory.Build(s.Scene, s.Road, player.Car, player.StuckReset.pathTargetController!, new RacingLineSettings());

        Assert.True(s.FramesUntilReset(stuck, 300) > 0);
        var active = new List<bool> { line.PredictionRenderer.active };
        int frame = 0;
        // These frames count toward the sampling times below, so the car has to be shown again
        // within 30 frames.
        while (!stuck.Shown)
        {
            s.Frames(1);
            frame++;
        }
        var shownAt = stuck.Root.Position;
        var trail = line.Trail.positions[0];
        foreach (int until in new[] { 30, 54, 66 })
        {
            // The times are totals since the reset, so just the difference is run: from 30 to 54
            // is 24 frames, ending at 0.9 s.
            s.Frames(until - frame);
            frame = until;
            active.Add(line.PredictionRenderer.active);
        }

        // Looked at 0, 0.5, 0.9 and 1.1 s after the reset.
        Assert.Equal(blanked ? new[] { false, false, false, true } : new[] { true, true, true, true }, active);
        if (blanked)
        {
            // When the car is first shown again the trail starts afresh 0.7 below it, wherever it has got to by then.
            Assert.Equal(shownAt.Y - 0.7f, trail.Y, 1e-3f);
            Assert.Equal(shownAt.Z, trail.Z, 1e-3f);
        }
    }
}
