/*
 * Loads the shipped campaign and counts what is placed on its levels, then feeds the loader broken
 * entries of the same kinds. The campaign test works on whole levels, so it fails when the content
 * changes and not only when the code does. The second test wraps a single entry in an otherwise
 * valid level, so that the reported pointer can only stem from that entry.
 */
using ThrottleLine.Game.Content;

namespace ThrottleLine.Game.Tests.Content;

/// <summary>The campaign's traffic, trains, canisters and perfect zones as the generator lays them out, and the checks on their entries.</summary>
public sealed class RoadLifeContentTests
{
    /// <summary>
    /// Level 0 is left out because it is not part of the campaign, and the rest are sorted by their
    /// number.
    /// </summary>
    private static IReadOnlyList<LevelDefinition> Campaign() =>
        new LevelCatalog(new LevelLoader(ContentPaths.Root)).Levels.Where(l => l.Number >= 1).OrderBy(l => l.Number).ToList();

    private static int Count(LevelDefinition level, string type) => level.Objects.Count(o => o.Type == type);

    [Fact]
    public void The_campaign_has_traffic_trains_and_nitro_on_several_levels_and_perfect_zones_from_level_two()
    {
        var levels = Campaign();
        Assert.True(levels.Count >= 8);
        // Both kinds must occur on the same level to count, since the two conditions are tested
        // together per level.
        Assert.True(levels.Count(l => Count(l, "traffic") > 0 && Count(l, "trafficStart") > 0) >= 2);
        Assert.True(levels.Count(l => Count(l, "train") > 0) >= 2);
        Assert.True(levels.Count(l => Count(l, "nitro") > 0) >= 3);
        foreach (var level in levels)
        {
            var watcher = Assert.Single(level.Objects, o => o.Type == "perfectTap");
            bool on = level.Number >= 2;
            // The fallback is true, so level 1 passes only if its file states false outright. From
            // level 2 on, a missing field would pass as well.
            Assert.Equal(on, watcher.Get("activeFunction", true));
            // The zones stay in the order of the file, on which the alternation check below
            // depends: four zones must read false, true, false, true. A zone without the field
            // reads as false.
            var zones = level.Objects.Where(o => o.Type == "perfectZone").ToList();
            if (!on)
            {
                Assert.Empty(zones);
                continue;
            }
            Assert.True(zones.Count >= 4, $"level {level.Number} has {zones.Count} zones");
            // In road order: release first, then press, then release, ...
            Assert.Equal(zones.Select((_, i) => i % 2 == 1), zones.Select(z => z.Get("tapOrRelease", false)));
        }
    }

    /// <summary>
    /// A fragment of a level, not a document: it has no braces around it and no comma at its end,
    /// so the template it is put into has to supply both.
    /// </summary>
    private const string Road = """ "road": { "points": [[0,0,0],[0,0,5]], "width": 8 } """;

    /// <summary>
    /// The pointer goes as deep as the fault allows. A route with one point is reported at the
    /// route as a whole, a speed of -3 at the speed, and an entry that lacks a required field at
    /// the entry itself. A size on a nitro is reported as a field that does not belong there.
    /// </summary>
    [Theory]
    [InlineData("""{ "type": "train", "position": [0,0,0], "direction": "Sideways", "speed": 10, "triggerPosition": [0,1,0], "triggerSize": [14,4,2], "crossing": [0,0,0] }""", "/objects/0/direction")]
    [InlineData("""{ "type": "train", "position": [0,0,0], "direction": "Up", "speed": 10, "triggerPosition": [0,1,0], "triggerSize": [14,4,2], "crossing": [0,0,0], "wagons": 0 }""", "/objects/0/wagons")]
    [InlineData("""{ "type": "traffic", "position": [0,0,0], "route": [[0,0,0]] }""", "/objects/0/route")]
    [InlineData("""{ "type": "traffic", "position": [0,0,0], "route": [[0,0,0],[0,0,9]], "speed": -3 }""", "/objects/0/speed")]
    [InlineData("""{ "type": "trafficStart", "position": [0,0,0], "size": [14,4,2] }""", "/objects/0")]
    [InlineData("""{ "type": "perfectZone", "position": [0,0,0], "tapOrRelease": "yes" }""", "/objects/0/tapOrRelease")]
    [InlineData("""{ "type": "nitro", "position": [0,0,0], "size": [1,1,1] }""", "/objects/0/size")]
    public void A_broken_entry_is_reported_with_its_pointer(string entry, string pointer)
    {
        // With two dollar signs, single braces are plain JSON text and only double braces are
        // filled in.
        var dir = ContentPaths.ScratchWith(("broken.json", $$"""{ "name": "T", "number": 1, {{Road}}, "objects": [ {{entry}} ] }"""));
        var path = Path.Combine(dir, "levels", "broken.json");
        var e = Assert.Throws<ContentException>(() => new LevelLoader(dir).Load(path));
        Assert.Equal((path, pointer), (e.File, e.Pointer));
    }
}
