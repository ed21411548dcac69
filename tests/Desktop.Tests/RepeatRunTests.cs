using System.Text.Json;

namespace ThrottleLine.Desktop.Tests;

/// <summary>
/// A run repeated with the same seed gives the same closing line in every process, every field of it but the
/// clock's: the physics engine raises the contacts of a step in an order that changes from process to process,
/// and a crash's sound once depended on it (a wrecked police car's contact measured from one touching triangle or
/// another: one more medium impact in about half the runs of this chase).
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class RepeatRunTests
{
    private static readonly HashSet<string> ClockFields = ["loadMs", "runMs", "peakMB"];

    [Fact]
    public void A_police_chase_repeated_in_four_processes_closes_with_the_same_line()
    {
        var dir = Path.Combine(Path.GetTempPath(), $"repeat-{Guid.NewGuid():N}");
        try
        {
            var lines = new string[4];
            Parallel.For(0, lines.Length, i =>
            {
                var result = GameProcess.Run(["--headless", "--level", "12", "--autoplay", "--seed", "4", "--data-dir", Path.Combine(dir, $"{i}")]);
                Assert.True(result.ExitCode == 0, $"run {i}: exit {result.ExitCode}\n{result.StandardError}");
                lines[i] = WithoutClock(result.LastOutputLine);
            });
            for (int i = 1; i < lines.Length; i++) Assert.Equal(lines[0], lines[i]);
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    private static string WithoutClock(string line)
    {
        using var doc = JsonDocument.Parse(line);
        var fields = doc.RootElement.EnumerateObject().Where(p => !ClockFields.Contains(p.Name)).Select(p => $"{p.Name}={p.Value.GetRawText()}");
        return string.Join("\n", fields);
    }
}
