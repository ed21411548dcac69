using ThrottleLine.Game.Development;
using ThrottleLine.Reliability.Tests.Content;
using Xunit.Abstractions;

namespace ThrottleLine.Reliability.Tests.Soak;

/// <summary>Many levels in a row through the menus leave nothing behind: no errors, and a heap that stays level.</summary>
[Collection(EngineCollection.Name)]
public sealed class CampaignSoakTests(ITestOutputHelper output)
{
    /// <summary>
    /// A campaign cut to its first four levels, so that the replays (levels 3 and 4 in turn) begin after four:
    /// eight levels in all. The 50-level soak of the whole campaign is in bench/.
    /// </summary>
    [Fact]
    public void Level_after_level_through_the_menus_nothing_is_logged_as_an_error_and_the_heap_between_levels_stays_level()
    {
        using var content = new ContentCopy();
        foreach (var file in Directory.GetFiles(Path.Combine(content.Root, "levels"), "level*.json"))
            if (int.Parse(Path.GetFileNameWithoutExtension(file)["level".Length..]) > 4) File.Delete(file);
        using var data = new Scratch();

        var soak = CampaignSoak.Run(content.Root, data.Path, levels: 8);
        for (int i = 0; i < soak.HeapBetweenLevels.Count; i++) output.WriteLine($"{i + 1,3} {soak.Levels[i],-8} {soak.HeapBetweenLevels[i] / 1e6:0.00} MB");

        // A lost race is played again, so the replays need not alternate.
        Assert.Equal(["Level1", "Level2", "Level3", "Level4"], soak.Levels.Distinct());
        Assert.All(soak.Levels.Skip(4), l => Assert.Contains(l, new[] { "Level3", "Level4" }));
        Assert.Equal(8, soak.HeapBetweenLevels.Count);
        Assert.Equal(0, soak.Errors);
        Assert.InRange(soak.GrowthOverReplays(), -1, 0.10);
    }
}
