using ThrottleLine.Game.Content;

namespace ThrottleLine.Game.Tests.Content;

public sealed class ContentChecksTests
{
    private static string Level(int number, string width) =>
        $$"""{ "name": "C{{number}}", "number": {{number}}, "road": { "points": [[0,0,0],[0,0,50],[20,0,80]], "width": {{width}} } }""";

    [Fact]
    public void A_file_that_passed_is_kept_for_the_next_run_and_a_changed_or_broken_one_is_checked_again()
    {
        // A number no other test uses, so this process has not seen these bytes before.
        int number = 7000 + Random.Shared.Next(1000);
        var dir = ContentPaths.ScratchWith(("c.json", Level(number, "8")));
        var file = Path.Combine(dir, "levels", "c.json");
        var kept = Path.Combine(dir, "data");
        var schema = File.ReadAllBytes(Path.Combine(dir, "level.schema.json"));

        Assert.Equal(number, new LevelLoader(dir, new ContentChecks(kept)).Load(file).Number);
        string key = ContentChecks.Key(schema, File.ReadAllBytes(file));
        Assert.Equal([key], File.ReadAllLines(Path.Combine(kept, ContentChecks.FileName)));
        Assert.True(new ContentChecks(kept).HasPassed(key));

        // Edited to a bad width: new bytes, so the schema is asked again, and every time, since failures are not kept.
        File.WriteAllText(file, Level(number, "-3"));
        for (int run = 0; run < 2; run++)
        {
            var e = Assert.Throws<ContentException>(() => new LevelLoader(dir, new ContentChecks(kept)).Load(file));
            Assert.Equal("/road/width", e.Pointer);
        }
        Assert.Single(File.ReadAllLines(Path.Combine(kept, ContentChecks.FileName)));
    }
}
