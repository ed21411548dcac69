using ThrottleLine.Game.Development;
using Xunit.Abstractions;

namespace ThrottleLine.Reliability.Tests.Soak;

/// <summary>Many levels in a row through the menus leave nothing behind: no errors, and a heap that stays level.</summary>
[Collection(EngineCollection.Name)]
public sealed class CampaignSoakTests(ITestOutputHelper output)
{
    /// <summary>Twelve levels: the eight once, then the first replays of the campaign. The 50-level soak is in bench/.</summary>
    [Fact]
    public void Level_after_level_through_the_menus_nothing_is_logged_as_an_error_and_the_heap_between_levels_stays_level()
    {
        using var data = new Scratch();
        var soak = CampaignSoak.Run(HeadlessGame.ContentRoot, data.Path, levels: 12);
        for (int i = 0; i < soak.HeapBetweenLevels.Count; i++) output.WriteLine($"{i + 1,3} {soak.Levels[i],-8} {soak.HeapBetweenLevels[i] / 1e6:0.00} MB");

        Assert.Equal(12, soak.HeapBetweenLevels.Count);
        Assert.Equal(0, soak.Errors);
        Assert.InRange(soak.GrowthOverReplays(), -1, 0.10);
    }
}
