using System.Collections.Concurrent;
using System.Text.Json;
using Xunit;
using Xunit.Abstractions;

namespace ThrottleLine.Desktop.Tests;

/// <summary>
/// Every level of the first campaign run alone, headless, with seed 1: once by a player who never holds (the car
/// cruises at 0.6) and once by the built-in driver that reads the line. The runs are separate processes, started
/// together once for the whole class.
/// </summary>
public sealed class CampaignRuns : IDisposable
{
    public static readonly int[] Levels = [1, 2, 3, 4, 5, 6, 7, 8];

    private readonly string _dir = Path.Combine(Path.GetTempPath(), $"campaign-{Guid.NewGuid():N}");
    private readonly ConcurrentDictionary<(int Level, bool Autoplay), (JsonElement Line, string Log)> _runs = new();

    public CampaignRuns()
    {
        var jobs = Levels.SelectMany(level => new[] { (level, false), (level, true) }).ToArray();
        Parallel.ForEach(jobs, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(2, Environment.ProcessorCount) }, job =>
        {
            var (level, autoplay) = job;
            var data = Path.Combine(_dir, $"{level}-{autoplay}");
            string[] args = ["--headless", "--level", $"{level}", "--seconds", "120", "--seed", "1", "--data-dir", data];
            var result = GameProcess.Run(autoplay ? [.. args, "--autoplay"] : args);
            var log = $"exit {result.ExitCode}\n{result.StandardOutput}\n{result.StandardError}";
            _runs[(level, autoplay)] = (JsonDocument.Parse(result.LastOutputLine).RootElement.Clone(), log);
        });
    }

    public JsonElement Line(int level, bool autoplay, ITestOutputHelper output)
    {
        var (line, log) = _runs[(level, autoplay)];
        output.WriteLine(log);
        return line;
    }

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }
}

[Collection(GameHostCollection.Name)]
public sealed class CampaignRaceTests(CampaignRuns runs, ITestOutputHelper output) : IClassFixture<CampaignRuns>
{
    /// <summary>Half the road and the sidewalk beside it: an opponent's centre further out has left the road.</summary>
    private const double RoadAndSidewalk = 4 + 1.5;

    /// <summary>The whole ground beside the road as well: a car further out has left the level.</summary>
    private const double WholeGround = RoadAndSidewalk + 6;

    public static readonly TheoryData<int> Races = new() { 2, 3, 4, 6, 7, 8 };

    public static readonly TheoryData<int> Drives = new() { 1, 5 };

    [Theory]
    [MemberData(nameof(Races))]
    public void A_race_is_lost_by_never_holding_and_won_by_reading_the_line(int level)
    {
        var cruise = runs.Line(level, autoplay: false, output);
        Assert.True(cruise.GetProperty("finished").GetBoolean());
        var ahead = Opponents(cruise).Where(o => o.GetProperty("finishSeconds").ValueKind == JsonValueKind.Number).ToList();
        Assert.NotEmpty(ahead);
        Assert.True(cruise.GetProperty("place").GetInt32() > 1);
        double cruiseTime = cruise.GetProperty("finishSeconds").GetDouble();
        double firstOpponent = ahead.Min(o => o.GetProperty("finishSeconds").GetDouble());
        Assert.True(cruiseTime - firstOpponent > 1.5, $"cruising finished {cruiseTime:0.0} s, the first opponent {firstOpponent:0.0} s");

        var auto = runs.Line(level, autoplay: true, output);
        Assert.True(auto.GetProperty("finished").GetBoolean());
        Assert.Equal(1, auto.GetProperty("place").GetInt32());
        Assert.Equal(0, auto.GetProperty("opponentsFinished").GetInt32());
        // A few seconds' lead: the nearest opponent is still a good stretch short of the line.
        double nearest = Opponents(auto).Min(o => o.GetProperty("metresToFinish").GetDouble());
        Assert.True(nearest > 20, $"the nearest opponent was {nearest:0} m from the finish");

        // Left alone the opponents keep to the road. A player overtaking through a corner may bump one wide onto
        // the grass (and be bumped wide as well); it drives back without having to be put back on the road.
        foreach (var (run, limit) in new[] { (cruise, RoadAndSidewalk), (auto, WholeGround) })
        {
            Assert.Equal(0, run.GetProperty("errors").GetInt32());
            Assert.All(Opponents(run), o =>
            {
                Assert.Equal(0, o.GetProperty("resets").GetInt32());
                Assert.InRange(o.GetProperty("maxDistanceFromCentre").GetDouble(), 0, limit);
            });
        }
    }

    [Theory]
    [MemberData(nameof(Drives))]
    public void A_level_without_opponents_is_finished_on_the_road_by_both_drivers(int level)
    {
        foreach (bool autoplay in new[] { false, true })
        {
            var run = runs.Line(level, autoplay, output);
            Assert.True(run.GetProperty("finished").GetBoolean(), $"autoplay {autoplay}");
            Assert.False(run.GetProperty("leftRoad").GetBoolean(), $"autoplay {autoplay}");
            Assert.False(run.TryGetProperty("opponents", out _));
            Assert.True(run.GetProperty("coinsCollected").GetInt32() > 0, $"autoplay {autoplay}");
            // From the launch to the level's first running frame, in wall milliseconds.
            Assert.InRange(run.GetProperty("loadMs").GetDouble(), 0.1, 60_000);
        }
    }

    private static IEnumerable<JsonElement> Opponents(JsonElement line) => line.GetProperty("opponents").EnumerateArray();
}
