/*
 * Checks how level files are read, from the shipped content down to deliberately broken text. Most
 * tests write small JSON files into a scratch folder, point a LevelLoader at it and look at the
 * level or at the ContentException that comes back. The loader throws on a bad file, while
 * LevelCatalog collects such failures in Problems and keeps the levels that did load. An error is
 * located by its file and by a JSON pointer to the faulty place.
 */
using ThrottleLine.Game.Content;

namespace ThrottleLine.Game.Tests.Content;

public sealed class LevelFileTests
{
    /// <summary>
    /// A small valid level that several tests share. It leaves out the sidewalk and the box's mass
    /// so that defaults have to fill them, and the catalog test relies on its name T and number 5.
    /// </summary>
    private const string Good = """
        { "name": "T", "number": 5, "road": { "points": [[0,0,0],[0,0,50],[20,0,80]], "width": 8 },
          "objects": [ { "type": "box", "position": [0, 3, 10], "size": [1, 1, 1] } ] }
        """;

    [Fact]
    public void Every_shipped_level_and_car_template_loads()
    {
        var catalog = new LevelCatalog(new LevelLoader(ContentPaths.Root));
        // Comparing the messages and not just a count makes a failure print what is wrong with
        // which level.
        Assert.Empty(catalog.Problems.Select(p => p.Message));
        Assert.NotNull(catalog.ByNumber(0));
        var cars = new CarTemplateLoader(ContentPaths.Root);
        foreach (var file in Directory.GetFiles(cars.CarsFolder, "*.json"))
            Assert.NotEmpty(cars.Load(file).Wheels.Anchors);
    }

    [Fact]
    public void A_good_file_reads_with_defaults_filled_in()
    {
        var dir = ContentPaths.ScratchWith(("t.json", Good));
        var level = new LevelLoader(dir).Load(Path.Combine(dir, "levels", "t.json"));
        Assert.Equal(5, level.Number);
        Assert.Equal(3, level.Road.Points.Count);
        // The file gives neither this width nor the mass checked below, so both values come from
        // the reading code.
        Assert.Equal(1.5f, level.Road.Sidewalk.Width);
        Assert.Equal("box", level.Objects[0].Type);
        Assert.Equal(20f, level.Objects[0].Mass);
    }

    /// <summary>
    /// Each row breaks one thing. A bad value is reported at its own field, such as /road/width for
    /// -2, and an unknown field at its own name. A missing field has no place of its own, so the
    /// pointer names the object that lacks it: /objects/0 for an aiZone without a zone, and the
    /// empty pointer, meaning the whole document, for a level without a road. Two equal road points
    /// are reported at the second one, /road/points/1.
    /// </summary>
    [Theory]
    [InlineData("""{ "name": "T", "number": 1, "road": { "points": [[0,0,0],[0,0,5]], "width": -2 } }""", "/road/width")]
    [InlineData("""{ "name": "T", "number": 1, "road": { "points": [[0,0,0],[0,0]], "width": 8 } }""", "/road/points/1")]
    [InlineData("""{ "name": "T", "number": 1, "road": { "points": [[0,0,0],[0,0,5]], "width": 8 }, "objects": [ { "type": "box", "position": [0,1,0], "mass": "heavy" } ] }""", "/objects/0/mass")]
    [InlineData("""{ "name": "T", "number": 1, "road": { "points": [[0,0,0],[0,0,5]], "width": 8 }, "objects": [ { "type": "trigger", "position": [0,1,0] } ] }""", "/objects/0")]
    [InlineData("""{ "name": "T", "number": 1, "road": { "points": [[0,0,0],[0,0,5]], "width": 8 }, "objects": [ { "type": "rocket", "position": [0,1,0] } ] }""", "/objects/0/type")]
    [InlineData("""{ "name": "T", "number": 1, "road": { "points": [[0,0,0],[0,0,5]], "width": 8, "colour": "#ffffff" } }""", "/road/colour")]
    [InlineData("""{ "name": "T", "number": 1, "road": { "points": [[0,0,0],[0,0,0]], "width": 8 } }""", "/road/points/1")]
    [InlineData("""{ "name": "T", "number": 1 }""", "")]
    [InlineData("""{ "name": "T", "number": 1, "road": { "points": [[0,0,0],[0,0,5]], "width": 8 }, "objects": [ { "type": "aiZone", "position": [0,1,0], "size": [14,4,2], "zone": "D" } ] }""", "/objects/0/zone")]
    [InlineData("""{ "name": "T", "number": 1, "road": { "points": [[0,0,0],[0,0,5]], "width": 8 }, "objects": [ { "type": "aiZone", "position": [0,1,0], "size": [14,4,2] } ] }""", "/objects/0")]
    [InlineData("""{ "name": "T", "number": 1, "road": { "points": [[0,0,0],[0,0,5]], "width": 8 }, "objects": [ { "type": "coin", "position": [0,1,0], "zone": "A" } ] }""", "/objects/0/zone")]
    [InlineData("""{ "name": "T", "number": 1, "road": { "points": [[0,0,0],[0,0,5]], "width": 8 }, "opponents": [ { "percent": 0.1, "speedDial": 0 } ] }""", "/opponents/0/speedDial")]
    [InlineData("""{ "name": "T", "number": 1, "road": { "points": [[0,0,0],[0,0,5]], "width": 8 }, "objects": [ { "type": "policeRadio", "position": [0,1,0], "size": [14,4,20], "mode": "Loud" } ] }""", "/objects/0/mode")]
    [InlineData("""{ "name": "T", "number": 1, "road": { "points": [[0,0,0],[0,0,5]], "width": 8 }, "objects": [ { "type": "policeRadio", "position": [0,1,0] } ] }""", "/objects/0")]
    public void A_broken_file_names_the_file_and_the_bad_field(string json, string pointer)
    {
        var dir = ContentPaths.ScratchWith(("broken.json", json));
        var path = Path.Combine(dir, "levels", "broken.json");
        var e = Assert.Throws<ContentException>(() => new LevelLoader(dir).Load(path));
        Assert.Equal(path, e.File);
        Assert.Equal(pointer, e.Pointer);
        Assert.Contains(path, e.Message);
    }

    [Fact]
    public void Text_that_is_not_json_is_reported_with_its_line()
    {
        // The \n puts the missing value on the second line of the text, which is the line the
        // message has to name.
        var dir = ContentPaths.ScratchWith(("bad.json", "{ \"name\": \"T\",\n  \"number\": }"));
        var e = Assert.Throws<ContentException>(() => new LevelLoader(dir).Load(Path.Combine(dir, "levels", "bad.json")));
        Assert.Contains("line 2", e.Message);
    }

    [Fact]
    public void A_broken_level_is_left_out_and_the_others_stay_playable()
    {
        // Of the three files, a.json is valid, b.json has a road of a single point, and c.json
        // differs from a.json only in its name, so it claims number 5 a second time.
        var dir = ContentPaths.ScratchWith(
            ("a.json", Good),
            ("b.json", """{ "name": "B", "number": 6, "road": { "points": [[0,0,0]], "width": 8 } }"""),
            ("c.json", Good.Replace("\"T\"", "\"C\"")));
        var catalog = new LevelCatalog(new LevelLoader(dir));
        // The first file to claim a number keeps it: T stays, and C is turned away although its
        // text is valid by itself.
        Assert.Equal(new[] { "T" }, catalog.Levels.Select(l => l.Name));
        Assert.Equal(2, catalog.Problems.Count);
        Assert.Contains(catalog.Problems, p => p.File.EndsWith("b.json") && p.Pointer == "/road/points");
        Assert.Contains(catalog.Problems, p => p.File.EndsWith("c.json") && p.Pointer == "/number"); // same number as a.json
    }

    [Fact]
    public void A_missing_schema_fails_cleanly()
    {
        // The folder is made by hand because ContentPaths.ScratchWith would copy the schemas into
        // it.
        var dir = Path.Combine(Path.GetTempPath(), "tl-empty-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        // The constructor itself must throw, so a folder without a schema is noticed before a
        // level is asked for.
        var e = Assert.Throws<ContentException>(() => new LevelLoader(dir));
        Assert.EndsWith("level.schema.json", e.File);
    }
}
