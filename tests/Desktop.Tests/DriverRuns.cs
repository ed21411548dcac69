using System.Collections.Concurrent;
using System.Text.Json;

namespace ThrottleLine.Desktop.Tests;

/// <summary>
/// Levels played headless as separate processes, all started together, by three drivers: "hold" presses at the start
/// and never lets go, "cruise" never presses, "auto" is the built-in driver that reads the line. Each run keeps its
/// closing line and, for a failing assertion, its exit code and output.
/// </summary>
public abstract class DriverRuns : IDisposable
{
    public static readonly string[] Drivers = ["hold", "cruise", "auto"];

    private readonly string _dir = Path.Combine(Path.GetTempPath(), $"drivers-{Guid.NewGuid():N}");
    private readonly ConcurrentDictionary<(int Level, int Seed, string Driver), (JsonElement Line, string Log)> _runs = new();

    protected DriverRuns(IEnumerable<int> levels, IEnumerable<int> seeds, double seconds)
    {
        Directory.CreateDirectory(_dir);
        var hold = Path.Combine(_dir, "hold.tape");
        File.WriteAllText(hold, "0 down\n");
        var jobs = levels.SelectMany(l => seeds.SelectMany(s => Drivers.Select(d => (l, s, d)))).ToArray();
        // A third of the cores: the other test projects run beside these processes, some of them against a clock.
        Parallel.ForEach(jobs, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(2, Environment.ProcessorCount / 3) }, job =>
        {
            var (level, seed, driver) = job;
            string[] args = ["--headless", "--level", $"{level}", "--seconds", $"{seconds}", "--seed", $"{seed}", "--data-dir", Path.Combine(_dir, $"{level}-{seed}-{driver}")];
            if (driver == "auto") args = [.. args, "--autoplay"];
            if (driver == "hold") args = [.. args, "--input", hold];
            var result = GameProcess.Run(args);
            _runs[job] = (JsonDocument.Parse(result.LastOutputLine).RootElement.Clone(),
                $"{driver} level {level} seed {seed}: exit {result.ExitCode}\n{result.StandardOutput}\n{result.StandardError}");
        });
    }

    public IEnumerable<(int Level, int Seed, string Driver)> Keys => _runs.Keys;

    public JsonElement Line(int level, int seed, string driver) => _runs[(level, seed, driver)].Line;

    public string Log(int level, int seed, string driver) => _runs[(level, seed, driver)].Log;

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
        GC.SuppressFinalize(this);
    }
}
