/*
 * Runs the demo scene several times and compares hashes of its final state, first inside one
 * process and then against a child process. The child loads this same assembly as a startup hook,
 * takes the step count from an environment variable and answers with the hash on standard output.
 * The last test backs up the other two: it shows that cars and crates really move, as equal hashes
 * of a motionless scene would prove little.
 */
using System.Diagnostics;

namespace ThrottleLine.Platform.Tests.Physics;

[Collection("GameHost")]
public sealed class DeterminismTests
{
    private const int Steps = 1500;

    [Fact]
    public void The_same_scene_built_twice_ends_in_the_same_state_bit_for_bit()
    {
        ulong first = DemoScene.Run(Steps);
        ulong second = DemoScene.Run(Steps);
        Assert.Equal(first, second);
        Assert.NotEqual(first, DemoScene.Run(Steps - 1)); // the hash does follow the state
    }

    [Fact]
    public void Another_process_running_the_same_scene_ends_in_the_same_state()
    {
        string assembly = typeof(DeterminismTests).Assembly.Location;
        var start = new ProcessStartInfo("dotnet", ["exec", assembly])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.Environment["DOTNET_STARTUP_HOOKS"] = assembly;
        start.Environment[StartupHook.StepsVariable] = Steps.ToString();
        using var process = Process.Start(start)!;
        // Both pipes are drained while the child runs; if one filled up unread, the child would
        // block on writing and the wait would time out.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(120_000), "the second process did not finish");
        Assert.True(process.ExitCode == 0, $"the second process failed: {errors.Result}");

        // Sixteen digits keep leading zeros, so the two texts compare as the full 64-bit hash.
        Assert.Equal(DemoScene.Run(Steps).ToString("x16"), output.Result.Trim());
    }

    [Fact]
    public void The_demo_scene_really_moves_collides_and_drives()
    {
        var scene = DemoScene.Build();
        var cars = scene.Scene.RootObjects.Select(o => o.GetComponent<HoverCar>()).OfType<HoverCar>().ToList();
        var crates = scene.Scene.RootObjects.Where(o => o.Name.StartsWith("crate")).ToList();
        var crateStart = crates.Select(c => c.Position).ToList();
        scene.Step(Steps);
        Assert.Equal(4, cars.Count);
        Assert.All(cars, car => Assert.True(car.Hits > 400, $"{car.Name} was not held up by its rays ({car.Hits} hits)"));
        Assert.Contains(crates.Select((c, i) => (c.Position - crateStart[i]).Length()), d => d > 2f);
    }
}
