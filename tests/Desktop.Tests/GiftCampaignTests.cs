/*
 * Plays the campaign in this process with autoplay until the stored gift progress reaches 40,
 * noting the level number each time the stored value changes. The session, its preferences and the
 * final check share one temporary folder.
 */
using System.Text.Json;
using Quendrix.Vornell;
using ThrottleLine.Game.Garage;
using Xunit;

namespace ThrottleLine.Desktop.Tests;

/// <summary>The gift bar through the menus: every won level from the second fills it by 20 %, kept in the preferences.</summary>
[Collection(InProcessEngineCollection.Name)]
public sealed class GiftCampaignTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("throttle-gift-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Winning_levels_1_to_3_stores_no_gift_for_the_first_then_20_and_40_percent()
    {
        File.WriteAllText(Path.Combine(_dir, "preferences.json"), """{ "gdpr": 1 }""");
        var options = new RunOptions { Headless = true, Menu = true, Autoplay = true, DataDirectory = _dir, Seed = 2 };
        var content = ContentLocator.Find(AppContext.BaseDirectory, Environment.CurrentDirectory)!;
        var session = new GameSession(options, options.ToRunSettings(content), tape: null, "headless");
        var seen = new List<(int Level, int Progress)>();
        // The same -1 is the default passed to GetInt below, so nothing is noted until the key has
        // been stored.
        int last = -1;
        while (last < 40)
        {
            // Bounds the loop in run time, so a level that autoplay cannot win fails the test
            // instead of looping forever.
            Assert.True(session.RunTime < 500, $"stuck at level {GlobalVariables.levelOfGame}");
            session.Advance(HeadlessRunner.FrameSeconds);
            int stored = session.Engine.Preferences.GetInt(GiftAfterLevel.ProgressKey, -1);
            if (stored != last) seen.Add((GlobalVariables.levelOfGame, last = stored));
        }
        session.End();
        // The level number has already moved on when the gift is stored, so the win of level 2
        // appears as (3, 20).
        Assert.Equal([(1, 0), (3, 20), (4, 40)], seen.Where(s => s.Progress >= 0).Select(s => (s.Level, s.Progress)).Distinct().Take(3));
        var saved = JsonDocument.Parse(File.ReadAllText(Path.Combine(_dir, "preferences.json"))).RootElement;
        Assert.Equal((0, 40), (saved.GetProperty("GiftID").GetInt32(), saved.GetProperty("GiftProgress").GetInt32()));
    }
}
