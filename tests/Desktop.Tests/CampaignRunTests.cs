using System.Text;
using Quendrix.Vornell;
using ThrottleLine.Game.Content;
using ThrottleLine.Game.Level;
using ThrottleLine.Platform;
using Xunit;
using Xunit.Abstractions;

namespace ThrottleLine.Desktop.Tests;

/// <summary>
/// The whole first campaign played through the menus by the line-reading autoplay, in this process on the
/// headless host's fixed frames: every level is won within three tries, and the run goes on past the last one.
/// </summary>
[Collection(InProcessEngineCollection.Name)]
public sealed class CampaignRunTests : IDisposable
{
    private const int MaxTries = 3;

    private readonly ITestOutputHelper _output;
    private readonly string _dir = Directory.CreateTempSubdirectory("throttle-campaign-").FullName;

    public CampaignRunTests(ITestOutputHelper output) => _output = output;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private sealed record Attempt(int Level, string Scene, bool Victory, float Seconds, int Place, float Hardness);

    [Fact]
    public void Autoplay_wins_every_campaign_level_within_three_tries_and_carries_on_past_the_last()
    {
        var content = ContentLocator.Find(AppContext.BaseDirectory, Environment.CurrentDirectory);
        Assert.NotNull(content);
        int campaign = new LevelCatalog(new LevelLoader(content!)).Levels.Count(l => l.Number >= 1);
        Assert.True(campaign >= 8, $"the campaign has {campaign} levels");

        var options = new RunOptions { Headless = true, Menu = true, Autoplay = true, DataDirectory = _dir, Seed = 7 };
        var session = new GameSession(options, options.ToRunSettings(content!), tape: null, "headless");
        Assert.True(session.Launched);
        var engine = session.Engine;
        var attempts = new List<Attempt>();
        GlobalStatesController? listened = null;
        void Ended(bool victory)
        {
            // Raised as the result screen opens, before the controller counts the player's own place.
            var gc = engine.FindObjectOfType<GameController>()!;
            var level = LevelBase.Instance!;
            attempts.Add(new Attempt(level.levelNumber, level.levelName, victory, gc.timerGame, gc.gameWithAI ? gc.totalPlace : 0, GameController.opponentHardness));
        }

        // Enough run time for every level to take all its tries; the campaign normally ends far sooner.
        double limit = campaign * MaxTries * 150.0;
        while (GlobalVariables.levelOfGame <= campaign + 1 && session.RunTime < limit)
        {
            if (GlobalStatesController.Instance is { } states && states != listened)
            {
                states.EndLevelAction += Ended;
                listened = states;
            }
            session.Advance(HeadlessRunner.FrameSeconds);
            Assert.DoesNotContain(attempts.GroupBy(a => a.Level), g => g.Count() > MaxTries);
        }
        session.End();

        var table = new StringBuilder("level scene      tries  result  seconds  place  hardness\n");
        foreach (var a in attempts)
            table.AppendLine($"{a.Level,5} {a.Scene,-10} {attempts.Count(b => b.Level == a.Level),5}  {(a.Victory ? "win" : "lose"),-6} {a.Seconds,7:0.0}  {a.Place,5}  {a.Hardness,8:0.00}");
        _output.WriteLine(table.ToString());

        for (int level = 1; level <= campaign; level++)
        {
            var tries = attempts.Where(a => a.Level == level).ToList();
            Assert.True(tries.Count is >= 1 and <= MaxTries, $"level {level} took {tries.Count} tries\n{table}");
            Assert.True(tries[^1].Victory, $"level {level} was not won\n{table}");
        }
        // Past the campaign the secondary list takes over: the level after the last is still played.
        Assert.Contains(attempts, a => a.Level == campaign + 1);
    }
}
