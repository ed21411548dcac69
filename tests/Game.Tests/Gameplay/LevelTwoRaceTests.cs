/*
 * Runs level 2 for 20 s of game time with no pointer input and no autoplay, then checks where both
 * cars have got to. The opponent comes from SetSkinForAI, and its place on the road is found by
 * projecting its position onto the SplineTrack's path. The player's progress comes from the
 * LevelRunMonitor, and both must be past a quarter of the way.
 */
using ThrottleLine.Game.Development;
using ThrottleLine.Game.Level;
using ThrottleLine.Platform;
using ThrottleLine.Platform.Splines;

namespace ThrottleLine.Game.Tests.Gameplay;

/// <summary>Level 2, the first race, run alone: the opponent is placed, revealed and really drives the road.</summary>
[Collection("GameHost")]
public sealed class LevelTwoRaceTests
{
    [Fact]
    public void The_opponent_races_along_the_road_beside_the_player()
    {
        var engine = new Engine(new EngineOptions { Seed = 1 });
        Assert.True(GameLauncher.Launch(engine, new RunSettings { ContentRoot = ContentPaths.Root, Level = 2, Headless = true }));
        LevelRunMonitor? run = null;
        // Always runs all 1200 frames; the checks look only at the state at the end.
        for (int i = 0; i < 60 * 20; i++)
        {
            engine.Frame(1f / 60f);
            run ??= engine.FindObjectOfType<LevelRunMonitor>();
        }
        var opponents = engine.FindObjectOfType<SetSkinForAI>()!.Opponents;
        var opponent = Assert.Single(opponents);
        Assert.True(opponent.Car.Root.ActiveInHierarchy, "the opponent is revealed");
        var path = engine.FindObjectOfType<SplineTrack>()!.Path!;
        // Percent is a fraction, so 0.25 is a quarter of the road and the message prints it as 25
        // %.
        double opponentProgress = path.Project(opponent.Car.Root.Position).Percent;
        Assert.True(opponentProgress > 0.25, $"the opponent reached only {opponentProgress:P0} of the road in 20 s");
        Assert.True(run!.Progress > 0.25);
        Assert.Equal(0, engine.ErrorCount);
    }
}
