/*
 * Gives the tests their content folders: the real one, found by walking up from the test binaries,
 * and scratch copies holding the real schemas beside made-up levels. Root is worked out once, when
 * the class is first used, and ScratchWith depends on it for the schemas.
 */
namespace ThrottleLine.Game.Tests;

/// <summary>Finds the repository's content folder from the test's output folder.</summary>
internal static class ContentPaths
{
    public static string Root { get; } = Find();

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            // The schema has to be there too, so an unrelated folder named content on the way up
            // is passed over.
            if (File.Exists(Path.Combine(candidate, "level.schema.json"))) return candidate;
        }
        throw new DirectoryNotFoundException("content/ not found above " + AppContext.BaseDirectory);
    }

    /// <summary>A scratch content folder with the real schemas and the given level files.</summary>
    public static string ScratchWith(params (string Name, string Json)[] levels)
    {
        // The random name keeps tests that run at the same time out of each other's folders.
        var dir = Path.Combine(Path.GetTempPath(), "tl-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(dir, "levels"));
        Directory.CreateDirectory(Path.Combine(dir, "cars"));
        foreach (var schema in new[] { "level.schema.json", "car.schema.json" })
            File.Copy(Path.Combine(Root, schema), Path.Combine(dir, schema));
        foreach (var (name, json) in levels) File.WriteAllText(Path.Combine(dir, "levels", name), json);
        return dir;
    }
}
