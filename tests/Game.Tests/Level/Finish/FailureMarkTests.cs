/*
 * Checks how the outcome of earlier attempts lowers the opponents' hardness at the next level
 * start. Each attempt runs in its own launch, made by Relaunch from the previous one, so the
 * effect has to survive a restart. The loop opens a level, notes the hardness, plays the attempt
 * out and returns to the menu.
 */
using Quendrix.Vornell;
using ThrottleLine.Game.Level;
using ThrottleLine.Platform.Ui;

namespace ThrottleLine.Game.Tests.Level.Finish;

[Collection("GameHost")]
public sealed class FailureMarkTests
{
    /// <summary>How one attempt ends: finished won or lost, or left for the menu with the progress bar at that fill.</summary>
    public sealed record Attempt(bool? Victory, float Progress);

    public static readonly TheoryData<string, Attempt[], float[]> Runs = new()
    {
        { "two losses at level 5", [new(false, 0.6f), new(false, 0.4f), new(null, 0.1f)], [1f, 0.95f, 0.90f] },
        {
            "a win, then a leave before half way at the next level",
            [new(true, 1f), new(null, 0.3f), new(null, 0.1f)], [1f, 1f, 0.95f]
        },
        { "leaving past half way counts as a failure", [new(null, 0.5f), new(null, 0.49f), new(null, 0.1f)], [1f, 0.95f, 0.95f] },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void Failed_attempts_slow_the_opponents_of_the_same_level(string name, Attempt[] attempts, float[] hardness)
    {
        _ = name;
        var seen = new List<float>();
        var host = LevelHost.First(5);
        foreach (var attempt in attempts)
        {
            var bar = new UiImage();
            var main = host.States!.GameObject.Scene!;
            main.CreateObject("LevelProgress").AddComponent(new FieldGameProgress { progressAmount = bar });
            main.CreateObject("CheckFailed").AddComponent<CheckFailed>();
            main.CreateObject("ProgressImage").AddComponent(bar);
            var controller = host.OpenLevel();
            // Read before the attempt is played, so each value reflects only the attempts before
            // it: the two losses appear as 0.95 and 0.90 in the second and third values, and the
            // last attempt's own outcome is not seen.
            seen.Add(GameController.opponentHardness);

            host.States.RaiseStartLevel(GlobalVariables.levelOfGame);
            bar.FillAmount = attempt.Progress;
            if (attempt.Victory is { } victory) controller.FinishLevel(victory);
            host.States.RaiseReturnToMenu();
            host = host.Relaunch(GlobalVariables.levelOfGame);
        }
        host.Dispose();

        // Rounding to two places removes float noise; 0.95 × 0.95 = 0.9025 would also pass as
        // 0.90.
        Assert.Equal(hardness, seen.Select(h => MathF.Round(h, 2)));
    }
}
