/*
 * Compares the closing lines of runs already played by three drivers: "hold", "cruise" and "auto".
 * TapeRuns passes levels, seeds and a time limit to DriverRuns, and xUnit shares that one fixture
 * among the tests, which look up results by level, seed and driver. Race tests ask who finished
 * first and how, drive tests compare times, and the last test checks the counts of roadside
 * objects.
 */
using System.Text.Json;
using Xunit;
using Xunit.Abstractions;

namespace ThrottleLine.Desktop.Tests;

/// <summary>
/// Every race and drive of the campaign played headless by three drivers over two seeds: one that holds from the start and
/// never lets go, one that never holds (cruise), and the built-in driver that reads the line. The runs are separate
/// processes, started together once for the whole class. tools/race-tapes.py plays the same over more seeds.
/// </summary>
public sealed class TapeRuns() : DriverRuns(Levels, Seeds, seconds: 150)
{
    public static readonly int[] Seeds = [1, 2];

    /// <summary>The races and drives of the campaign; the police chases have their own runs.</summary>
    public static readonly int[] Levels = [.. CampaignRuns.Levels, 10];

    /// <summary>
    /// Writes the run's log to the test output before the lookup, so a failed assertion comes with
    /// the log of the run it judged.
    /// </summary>
    public JsonElement Line(int level, int seed, string driver, ITestOutputHelper output)
    {
        output.WriteLine(Log(level, seed, driver));
        return Line(level, seed, driver);
    }
}

[Collection(GameHostCollection.Name)]
public sealed class TapeOutcomeTests(TapeRuns runs, ITestOutputHelper output) : IClassFixture<TapeRuns>
{
    /// <summary>The campaign's races.</summary>
    public static readonly TheoryData<int> Races = new() { 2, 3, 4, 6, 7, 8 };

    /// <summary>
    /// These levels have no opponents, so they are judged by time and not by place.
    /// </summary>
    public static readonly TheoryData<int> Drives = new() { 1, 5, 10 };

    [Theory]
    [MemberData(nameof(Races))]
    public void Holding_from_the_start_loses_a_race_cruising_loses_it_and_reading_the_line_wins_it(int level)
    {
        foreach (int seed in TapeRuns.Seeds)
        {
            // IsFirst is false for a run that did not finish as well as for a lower place, so
            // either counts as losing.
            Assert.False(IsFirst(runs.Line(level, seed, "hold", output)), $"seed {seed}: holding from the start won");
            var auto = runs.Line(level, seed, "auto", output);
            Assert.True(IsFirst(auto), $"seed {seed}: the line-reader did not win");
            // The win has to be driven: a run in which the car was put back after getting stuck
            // does not pass.
            Assert.Equal(0, auto.GetProperty("playerStuckResets").GetInt32());
        }
    }

    [Theory]
    [MemberData(nameof(Races))]
    public void In_every_race_holding_runs_into_the_roadside_and_finishes_behind_the_line_reader_and_cruising_never_wins(int level)
    {
        foreach (int seed in TapeRuns.Seeds)
        {
            var hold = runs.Line(level, seed, "hold", output);
            var auto = runs.Line(level, seed, "auto", output);
            Assert.True(hold.GetProperty("playerHits").GetInt32() > 0, $"seed {seed}: holding hit nothing");
            Assert.True(auto.GetProperty("finished").GetBoolean(), $"seed {seed}");
            // A holder that never finished counts as behind, and its finishSeconds is then not
            // read. If both finished, the holder's time must be strictly longer.
            Assert.True(!hold.GetProperty("finished").GetBoolean() || hold.GetProperty("finishSeconds").GetDouble() > auto.GetProperty("finishSeconds").GetDouble(),
                $"seed {seed}: holding finished no later than the line-reader");
            Assert.False(IsFirst(runs.Line(level, seed, "cruise", output)), $"seed {seed}: cruising won");
        }
    }

    [Theory]
    [MemberData(nameof(Drives))]
    public void Without_opponents_holding_from_the_start_costs_at_least_a_seventh_of_the_time(int level)
    {
        foreach (int seed in TapeRuns.Seeds)
        {
            var hold = runs.Line(level, seed, "hold", output);
            var auto = runs.Line(level, seed, "auto", output);
            Assert.True(auto.GetProperty("finished").GetBoolean());
            Assert.Equal(0, auto.GetProperty("playerStuckResets").GetInt32());
            // Not finishing costs more than any ratio could show, so such a seed passes without a
            // comparison of times.
            if (!hold.GetProperty("finished").GetBoolean()) continue;
            double ratio = hold.GetProperty("finishSeconds").GetDouble() / auto.GetProperty("finishSeconds").GetDouble();
            // A seventh more would be a ratio of about 1.143, and 1.15 lies just above it: against
            // 60 seconds for the line-reader, holding must take at least 69.
            Assert.True(ratio >= 1.15, $"seed {seed}: holding took {ratio:0.000} times the line-reader's time");
        }
    }

    [Fact]
    public void The_closing_line_counts_the_roadside_by_kind()
    {
        // One known run, level 3 with seed 1, is enough here because the counts are by kind of
        // object. Kinds that are absent read as 0 through GetValueOrDefault.
        var auto = runs.Line(3, 1, "auto", output);
        var placed = auto.GetProperty("objectsPlaced").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetInt32());
        Assert.True(placed.GetValueOrDefault("barrier") > 0);
        Assert.Equal(1, placed.GetValueOrDefault("bomb"));
        Assert.Contains(placed.Keys, k => k.StartsWith("trap", StringComparison.Ordinal));
        // Cruising through the same level and seed must touch nothing, so the hits counted for
        // holding come from the way it drives.
        Assert.Equal(0, runs.Line(3, 1, "cruise", output).GetProperty("playerHits").GetInt32());
    }

    /// <summary>
    /// A line without a "place" counts as first once finished; with one, the place must be 1.
    /// </summary>
    private static bool IsFirst(JsonElement line) =>
        line.GetProperty("finished").GetBoolean() && (!line.TryGetProperty("place", out var place) || place.GetInt32() == 1);
}
